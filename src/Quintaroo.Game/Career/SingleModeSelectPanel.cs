using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Match.Gate;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Career;

/// <summary>
/// The single-player mode screen: the career, quests or a free run, and for quests and free runs the traffic,
/// the road and the time of day. Modes and choices open as the career goes on; a shut one says which stage
/// opens it. Reached from the mode selection.
/// </summary>
public sealed class SingleModeSelectPanel : Screen
{
    public const int CareerMode = 0;
    public const int QuestsMode = 1;
    public const int FreeMode = 4;

    /// <summary>The mode ids in the order the screen offers them.</summary>
    public static IReadOnlyList<int> Modes => Content.Career.CareerTable.ModeIds;

    /// <summary>The career's word on what the career mode is; shown while it is chosen.</summary>
    public Node? StageModeInfoObj { get; set; }

    /// <summary>The stages won of the career's, under the career's word.</summary>
    public Engine.Widgets.Label? CareerProgressText { get; set; }

    /// <summary>The traffic and road choices, shown for quests and free runs.</summary>
    public Node? EnvTrafficParentObj { get; set; }

    public Node? TimeOfDayParentObj { get; set; }

    public ChoiceRow? ModeRow { get; set; }

    public ChoiceRow? TrafficRow { get; set; }

    public ChoiceRow? EnvRow { get; set; }

    public ChoiceRow? TimeOfDayRow { get; set; }

    /// <summary>Stages won before each mode opens, by mode id.</summary>
    public IReadOnlyList<int> StageNeedToUnlockModesArr { get; set; } =
        StageManager.Table.ModeThresholds;

    public IReadOnlyList<int> StageNeedToUnlockEnvsArr { get; set; } =
        StageManager.Table.EnvironmentThresholds;

    public IReadOnlyList<int> StageNeedToUnlockTimeOfDaysArr { get; set; } =
        StageManager.Table.TimeOfDayThresholds;

    public IReadOnlyList<int> StageNeedToUnlockTrafficModesArr { get; set; } =
        StageManager.Table.TrafficModeThresholds;

    private static MainManager? Player => MainManager.Instance;

    private static int P => StageManager.LastUnlockedStageIndex;

    public override ScreenFrame Frame =>
        new() { Camera = GarageView.FromAbove(App), Back = ScreenBack.To<ModeSelectPanel>() };

    private int SelectedMode => Player?.SelectedSingleModeId ?? CareerMode;

    private static bool Locked(IReadOnlyList<int> thresholds, int id) =>
        id >= 0 && id < thresholds.Count && P < thresholds[id];

    private static int Threshold(IReadOnlyList<int> thresholds, int id) =>
        id >= 0 && id < thresholds.Count ? thresholds[id] : 0;

    public override void OnPanelShow()
    {
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        var player = Player;
        ModeRow?.ShowLocks([.. Modes.Select(m => Threshold(StageNeedToUnlockModesArr, m))], P);
        if (player is not null)
        {
            // A choice the career no longer opens (the progress of another account) falls back to the first.
            if (Locked(StageNeedToUnlockEnvsArr, player.SelectedEnvId))
            {
                player.SelectedEnvId = 0;
            }
            if (Locked(StageNeedToUnlockTimeOfDaysArr, player.SelectedTimeOfDayId))
            {
                player.SelectedTimeOfDayId = 0;
            }
            if (Locked(StageNeedToUnlockTrafficModesArr, player.SelectedTrafficModeId))
            {
                player.SelectedTrafficModeId = 0;
            }
        }
        EnvRow?.ShowLocks(StageNeedToUnlockEnvsArr, P);
        TimeOfDayRow?.ShowLocks(StageNeedToUnlockTimeOfDaysArr, P);
        TrafficRow?.ShowLocks(StageNeedToUnlockTrafficModesArr, P);
        updateGUI();
    }

    /// <summary>Shows the groups of the chosen mode and marks every choice made.</summary>
    public void updateGUI()
    {
        var mode = SelectedMode;
        var career = mode == CareerMode;
        StageModeInfoObj?.SetActive(career);
        CareerProgressText?.Text = StageTexts.Fill(
            StageTexts.CareerProgress,
            StageTexts.Number(P),
            StageTexts.Number(StageManager.AllStagesArr.Count)
        );
        EnvTrafficParentObj?.SetActive(!career);
        TimeOfDayParentObj?.SetActive(!career);
        ModeRow?.Select(IndexOfMode(mode));
        EnvRow?.Select(Player?.SelectedEnvId ?? 0);
        TimeOfDayRow?.Select(Player?.SelectedTimeOfDayId ?? 0);
        TrafficRow?.Select(Player?.SelectedTrafficModeId ?? 0);
    }

    private static int IndexOfMode(int mode)
    {
        for (var i = 0; i < Modes.Count; i++)
        {
            if (Modes[i] == mode)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>A tap on a mode: the mode chosen already goes on with it; another becomes the choice.</summary>
    public void OnSingleModeSelectClick(int id)
    {
        if (id == SelectedMode)
        {
            OnContinueClick();
            return;
        }
        Player?.SelectedSingleModeId = id;
        updateGUI();
    }

    /// <summary>Goes on with the chosen mode, unless the career has not opened it yet.</summary>
    public void OnContinueClick()
    {
        var mode = SelectedMode;
        if (Locked(StageNeedToUnlockModesArr, mode))
        {
            LockMessage(Threshold(StageNeedToUnlockModesArr, mode));
            return;
        }
        var player = Player;
        switch (mode)
        {
            case FreeMode:
                player?.SelectedGameMode = GameMode.SingleMode_Free;
                App.Scenes.Load(SceneNames.Game, new GameSceneArgs(GameMode.SingleMode_Free));
                break;
            case QuestsMode:
                player?.SelectedGameMode = GameMode.SingleMode_Quests;
                ScreenRegistry.Current?.Show<SinglePlayPanel>(replace: true);
                break;
            case CareerMode:
                player?.SelectedGameMode = GameMode.SingleMode_Stage;
                ScreenRegistry.Current?.Show<StagePanel>(replace: true);
                break;
        }
    }

    public void OnTrafficModeSelectClick(int id) =>
        Choose(
            id,
            int.MaxValue,
            StageNeedToUnlockTrafficModesArr,
            p => p.SelectedTrafficModeId,
            (p, v) => p.SelectedTrafficModeId = v,
            TrafficRow
        );

    /// <summary>The way mode; nothing reads it, and it is never shut.</summary>
    public void OnWayModeSelectClick(int id) => Player?.SelectedWayModeId = id;

    public void OnEnvSelectClick(int id) =>
        Choose(
            id,
            Content.Career.CareerTable.Environments - 1,
            StageNeedToUnlockEnvsArr,
            p => p.SelectedEnvId,
            (p, v) => p.SelectedEnvId = v,
            EnvRow
        );

    public void OnTimeOfDaySelectClick(int id) =>
        Choose(
            id,
            Content.Career.CareerTable.TimesOfDay - 1,
            StageNeedToUnlockTimeOfDaysArr,
            p => p.SelectedTimeOfDayId,
            (p, v) => p.SelectedTimeOfDayId = v,
            TimeOfDayRow
        );

    // A choice beyond what the game has yet is for an update; a shut one says which stage opens it. Either way
    // the choice made before stays marked.
    private void Choose(
        int id,
        int last,
        IReadOnlyList<int> thresholds,
        Func<MainManager, int> current,
        Action<MainManager, int> set,
        ChoiceRow? row
    )
    {
        if (Player is not { } player)
        {
            return;
        }
        if (id > last)
        {
            PanelManager.Instance?.ShowConfirmPanel(
                StageTexts.Get(StageTexts.AddInUpdate),
                null,
                false,
                0
            );
        }
        else if (Locked(thresholds, id))
        {
            LockMessage(Threshold(thresholds, id));
        }
        else
        {
            set(player, id);
        }
        row?.Select(current(player));
    }

    private static void LockMessage(int threshold) =>
        PanelManager.Instance?.ShowConfirmPanel(
            StageTexts.Fill(StageTexts.ModeLocked, threshold),
            null,
            false,
            0
        );
}
