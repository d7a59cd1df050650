using Quintaroo.Content.Career;
using Quintaroo.Engine;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Garage.Dealer;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.End;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Analytics;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Progress;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Career;

/// <summary>
/// The single-player career: which stage is raced, its target and progress while the race runs, the stage win
/// that ends the race, and what a win pays. The career progress, <see cref="LastUnlockedStageIndex"/>, is the
/// number of stages won (the index of the next one to win); other screens open features by it.
/// </summary>
public sealed partial class StageManager
    : GenericSingletonClass<StageManager>,
        IStagePrizeCars,
        ICareerRaceEnd
{
    /// <summary>Protected store, int: the stages won.</summary>
    public const string LastUnlockedStageKey = "LastUnlockedStage";

    /// <summary>Plain store, int: the pack the career screen showed last.</summary>
    public const string LastSeenStagePackKey = "lastSeenStagePack";

    /// <summary>Plain store, int: the stage the career screen chose last, which is the stage to race.</summary>
    public const string SelectedStageIndexKey = "SelectedStageIndex";

    /// <summary>The Platin prize's reason, claimed once per stage index.</summary>
    public const string PrizeReason = "stage";

    /// <summary>The progression the analytics name the career by.</summary>
    public const string Progression = "OfflineStage";

    /// <summary>Coins a stage won before pays when won again.</summary>
    public const int ReplayCoins = 10;

    public const float FirstWinXp = 2f;

    public const float ReplayXp = 0.5f;

    // The progress at which a stage counts as won, so that sums of steps like 26 × 50/1300 are not cut short.
    private const float WinAt = 0.999f;

    /// <summary>The career, in order; a stage's index here is its stage index (shown as index + 1).</summary>
    public static CareerTable Table => CareerTable.Default;

    public static IReadOnlyList<Stage> AllStagesArr => Table.Stages;

    /// <summary>The stage to race; the career screen sets it.</summary>
    public int SelectedStageIndex { get; set; }

    /// <summary>The running stage's target, taken as the race starts.</summary>
    public float stageValueA { get; private set; }

    /// <summary>The running stage's progress, 0 to 1.</summary>
    public float stageProgress { get; private set; }

    /// <summary>A new stage was won; the career screen takes it to move on to the next.</summary>
    public bool WonLastStage { get; set; }

    /// <summary>The stage the last stage race won, and whether that was its first win; none before one.</summary>
    public StageWin? LastWin { get; private set; }

    /// <summary>The stages won, which is the index of the next stage to win.</summary>
    public static int LastUnlockedStageIndex
    {
        get => App.Current.ProtectedPrefs.GetInt(LastUnlockedStageKey, 0);
        set
        {
            var prefs = App.Current.ProtectedPrefs;
            prefs.SetInt(LastUnlockedStageKey, value);
            prefs.Save();
        }
    }

    int IStagePrizeCars.LastUnlockedStageIndex => LastUnlockedStageIndex;

    (int Coins, int StageNumber) ICareerRaceEnd.OnRaceEnd(
        GameMode mode,
        GameFinishType finishType
    ) => OnRaceEnd(mode, finishType);

    string ICareerRaceEnd.PrizeInfo() => StageResults.PrizeInfo();

    /// <summary>The index of the first stage whose prize is the car, 0 when no stage gives it.</summary>
    public int StageOfPrizeCar(int racerId)
    {
        var stages = Table.Stages;
        for (var i = 0; i < stages.Length; i++)
        {
            if (stages[i].MyPrizeType == StagePrizeType.Racer && stages[i].PrizeValue == racerId)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>The pack the career screen shows.</summary>
    public static int LastSeenStagePackIndex
    {
        get => App.Current.Prefs.GetInt(LastSeenStagePackKey, 0);
        set => App.Current.Prefs.SetInt(LastSeenStagePackKey, value);
    }

    /// <summary>The stage to race, or none when the selection is outside the career.</summary>
    public Stage? SelectedStage => Table.Find(SelectedStageIndex);

    /// <summary>Whether the selected stage is the first one not yet won.</summary>
    public bool SelectedIsNext => SelectedStageIndex == LastUnlockedStageIndex;

    // The stage to race is the one the career screen chose last, so a race opened another way races it too.
    protected override void MyAwake() =>
        SelectedStageIndex = App.Prefs.GetInt(SelectedStageIndexKey, 0);

    protected override void OnEnable()
    {
        GameSceneManager.OnChangeGameStateEvent += OnGameStateChanged;
        RaceProgress.StageEvent += TriggerEvent;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        GameSceneManager.OnChangeGameStateEvent -= OnGameStateChanged;
        RaceProgress.StageEvent -= TriggerEvent;
    }

    private void OnGameStateChanged(GameState state)
    {
        if (state != GameState.Started || !IsInstance)
        {
            return;
        }
        if (SelectedStage is not { } stage)
        {
            App.Log.Warning(
                $"Stage {SelectedStageIndex} is not in the career; the first is raced."
            );
            SelectedStageIndex = 0;
            stage = Table.Stages[0];
        }
        stageValueA = stage.GetValueA();
        if (GameSceneManager.reference?.Setup.Mode == GameMode.SingleMode_Stage)
        {
            updateProgressValue(0f);
            if (SelectedIsNext)
            {
                AnalyticsLog.Progression("Start", Progression, SelectedStageIndex + 1);
            }
        }
    }

    /// <summary>A progress event of the running stage race; ignored once the stage is won or outside a race.</summary>
    public void TriggerEvent(TriggerEventType e)
    {
        if (
            !IsInstance
            || stageProgress >= 1f
            || GameSceneManager.reference is not { } scene
            || scene.Setup.Mode != GameMode.SingleMode_Stage
            || scene.curGameState != GameState.Started
            || SelectedStage is not { } stage
        )
        {
            return;
        }
        var speed = scene.LocalRacer?.GetController()?.GetFakeSpeed() ?? 0f;
        switch (StageRules.Apply(stage.MyStageType, e, stageValueA, stage.ValueB, speed))
        {
            case StageRules.Reset:
                updateProgressValue(0f);
                return;
            case var step and > 0f:
                var progress = stageProgress + step;
                if (progress >= WinAt)
                {
                    progress = 1f;
                    updateProgressValue(progress);
                    onStageComplete(scene, stage);
                    return;
                }
                updateProgressValue(progress);
                return;
        }
    }

    private void updateProgressValue(float value) => stageProgress = Math.Clamp(value, 0f, 1f);

    private void onStageComplete(GameSceneManager scene, Stage stage)
    {
        App.Log.Info("stage " + stage.MyStageType + " completed");
        scene.EndGame(GameFinishType.Single_Stage_Win, GameSceneManager.NoPing);
    }

    /// <summary>
    /// Pays a won stage and answers its coins: a stage won before pays <see cref="ReplayCoins"/> and a little
    /// level; a first win pays its prize (a car, or Platin from the server once per stage), moves the career
    /// on by one and pays the stage's coin prize.
    /// </summary>
    public int GivePrize()
    {
        var index = SelectedStageIndex;
        var manager = MainManager.Instance;
        if (index != LastUnlockedStageIndex || Table.Find(index) is not { } stage)
        {
            manager?.AddXp(ReplayXp);
            LastWin = new StageWin(index, false);
            return GetStageCoinPrizeValue(index, false);
        }
        PayPrize(index, stage);
        LastUnlockedStageIndex = index + 1;
        manager?.AddXp(FirstWinXp);
        WonLastStage = true;
        LastWin = new StageWin(index, true);
        return GetStageCoinPrizeValue(index, true);
    }

    /// <summary>What a stage pays besides coins, on its first win or its skip: the car unlocked, or the Platin claimed.</summary>
    public static void PayPrize(int index, Stage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        switch (stage.MyPrizeType)
        {
            case StagePrizeType.Racer:
                ShopManager.SetUnlockRacer(stage.PrizeValue, true);
                break;
            case StagePrizeType.Diamond:
                PlatinWallet.Earn(PrizeReason, index);
                break;
        }
    }

    /// <summary>
    /// The coins a win of stage <paramref name="stageIndex"/> pays: the first time 200 and 50 more for each stage
    /// before it, every later time <see cref="ReplayCoins"/>.
    /// </summary>
    public static int GetStageCoinPrizeValue(int stageIndex, bool firstTime) =>
        firstTime ? 200 + 50 * Math.Max(0, stageIndex) : ReplayCoins;
}

public sealed partial class StageManager
{
    /// <summary>
    /// The career's side of a race's end: a stage won is paid (its coins are answered), and the start of the
    /// next stage to win is logged as completed or failed. Outside stage races nothing, and 0.
    /// </summary>
    public static (int Coins, int StageNumber) OnRaceEnd(GameMode mode, GameFinishType finishType)
    {
        if (mode != GameMode.SingleMode_Stage || Instance is not { } stages)
        {
            return (0, 0);
        }
        var number = stages.SelectedStageIndex + 1;
        var next = stages.SelectedIsNext;
        if (finishType != GameFinishType.Single_Stage_Win)
        {
            if (next)
            {
                AnalyticsLog.Progression("Fail", Progression, number);
            }
            return (0, number);
        }
        if (next)
        {
            AnalyticsLog.Progression("Complete", Progression, number);
        }
        return (stages.GivePrize(), number);
    }
}

/// <summary>A stage race won: which stage, and whether it was its first win.</summary>
public sealed record StageWin(int StageIndex, bool First);
