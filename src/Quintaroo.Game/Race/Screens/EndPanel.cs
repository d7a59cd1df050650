using System.Globalization;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Race.End;
using Quintaroo.Game.Race.Hud;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Race.Screens;

/// <summary>
/// The results screen of a race: the headline, the race's figures and prizes, and what comes next (rematch within
/// its window, retry, the menu, the video prize, reporting the opponent, the tutorial's next step).
/// </summary>
public sealed partial class EndPanel : Screen
{
    private GameSceneManager? scene;

    public Node? Root { get; set; }

    public Label? EndText { get; set; }

    public Label? GameTimeText { get; set; }

    public Label? MaxSpeedText { get; set; }

    public Label? OvertakeText { get; set; }

    public Label? PingText { get; set; }

    public Node? PingParentObj { get; set; }

    public Label? OvertakePrizeText { get; set; }

    public Label? MatchPrizeText { get; set; }

    public Label? TotalPrizeText { get; set; }

    public Node? PrizeInfoParentObj { get; set; }

    public Node? FriendlyGameInfoParentObj { get; set; }

    public Label? FriendlyWinCountText { get; set; }

    public Label? FriendlyLoseCountText { get; set; }

    public Label? OpponentNameText { get; set; }

    /// <summary>The opponent's username, in parentheses under the name; hidden when it has none.</summary>
    public Label? OpponentPlayerIdText { get; set; }

    public Label? InfoText { get; set; }

    /// <summary>In a stage race, what the stage's first win opened or paid; empty otherwise.</summary>
    public Label? StagePrizeInfoText { get; set; }

    public Button? RematchBtnObj { get; set; }

    public Button? RetryBtnObj { get; set; }

    public Button? MenuBtnObj { get; set; }

    public Button? VideoAdBtnObj { get; set; }

    public Button? ReportBtnObj { get; set; }

    public Button? NextTutorialBtnObj { get; set; }

    public Node? WaitTextObj { get; set; }

    public Node? AgainTextObj { get; set; }

    public Node? RematchTextObj { get; set; }

    /// <summary>The rematch note of a league or club race, and of a friendly one.</summary>
    public const string EnergyRematchCode = "end_rematch_energy";

    public const string FriendlyRematchCode = "end_rematch_free";

    public Node? BuyFuelThenRematchTextObj { get; set; }

    public Node? PlayerLeftTextObj { get; set; }

    public Node? YouDisconnectTextObj { get; set; }

    public Look.ProgressBar? RematchTimeSlider { get; set; }

    public ReportPanel? Report { get; set; }

    /// <summary>The player's level, filling from where the race began to where it has brought the player.</summary>
    public Shell.Components.LevelUpMenu? LevelBar { get; set; }

    public int totalPrizeValue { get; private set; }

    public bool adShown { get; private set; }

    public bool decreaseRematchTimeout { get; private set; }

    public float rematchTimeoutRemain { get; private set; }

    public bool IsShown => Root?.ActiveSelf ?? false;

    // When the race ended on this device's clock, -1 while one runs: both players' rematch windows close about
    // the window's length after it.
    private double raceEndedAt = -1;

    // The rematch window has closed without anyone leaving: no rematch is offered for the rest of the results.
    private bool rematchOver;

    protected override void Start()
    {
        scene = GameSceneManager.reference;
        GameSceneManager.OnChangeGameStateEvent += OnStateChanged;
        if (scene is not null)
        {
            scene.RaceEnded += OnRaceEnded;
        }
        RematchBtnObj?.Clicked += OnRematchClick;
        PayRematchBtnObj?.Clicked += OnPayRematchClick;
        RetryBtnObj?.Clicked += OnRetryClick;
        MenuBtnObj?.Clicked += OnMenuClick;
        VideoAdBtnObj?.Clicked += OnVideoAdClick;
        ReportBtnObj?.Clicked += OnReportOpenWindowClick;
        NextTutorialBtnObj?.Clicked += OnNextTutorialClick;
        var mode = scene?.Setup.Mode;
        PrizeInfoParentObj?.SetActive(
            mode
                is GameMode.SingleMode_Stage
                    or GameMode.SingleMode_Quests
                    or GameMode.SingleMode_Free
                    or GameMode.MultiMode_League
                    or GameMode.MultiMode_Club
        );
        FriendlyGameInfoParentObj?.SetActive(mode == GameMode.MultiMode_Friendly);
        ReportBtnObj?.Node.SetActive(mode is GameMode.MultiMode_League or GameMode.MultiMode_Club);
        ShowQuestsIn(mode);
        Hide(WaitTextObj, AgainTextObj);
        Root?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        GameSceneManager.OnChangeGameStateEvent -= OnStateChanged;
        if (scene is not null)
        {
            scene.RaceEnded -= OnRaceEnded;
        }
    }

    private void OnStateChanged(GameState state)
    {
        switch (state)
        {
            case GameState.Started:
                adShown = false;
                raceEndedAt = -1;
                rematchOver = false;
                Hide(WaitTextObj, AgainTextObj);
                StopWindow();
                if (Root is not null)
                {
                    PanelManager.Hide(Root);
                }
                break;
            case GameState.Finished:
                if (Root is not null)
                {
                    PanelManager.ShowOnce(Root);
                }
                FocusWayOn(force: true);
                break;
        }
    }

    private void OnRaceEnded(GameFinishType type, RacePrizes prizes)
    {
        if (scene is null)
        {
            return;
        }
        raceEndedAt = Time.Time;
        UpdateSomeTexts(
            type,
            scene.myGameTime,
            scene.maxSpeed,
            scene.FinishPingTime,
            scene.overTakeCount
        );
        if (prizes.ShowsPrizes)
        {
            UpdatePrizeValues(prizes.OvertakePrize, prizes.MatchPrize);
        }
        FriendlyWinCountText?.Text = Number(scene.FriendlyWinCount);
        FriendlyLoseCountText?.Text = Number(scene.FriendlyLoseCount);
        OpponentNameText?.Text = scene.OpponentNameKnown
            ? OpponentLabels.Name(scene.OpponentName)
            : "";
        SetOpponentPlayerId(scene.OpponentUsername);
        ShowStagePrize(scene.Setup.Mode, type);
        UpdateRematchAndRetryBtns(type);
    }

    // The first win of a stage says what it opened: a new section, a new car or the Platin it pays.
    private void ShowStagePrize(GameMode mode, GameFinishType type)
    {
        var text =
            mode == GameMode.SingleMode_Stage && type == GameFinishType.Single_Stage_Win
                ? App.Scenes.FindFirst<ICareerRaceEnd>()?.PrizeInfo() ?? ""
                : "";
        StagePrizeInfoText?.Text = text;
        StagePrizeInfoText?.Node.SetActive(text.Length > 0);
    }

    public void SetOpponentPlayerId(string? username) =>
        PlayerIdLabel.Show(OpponentPlayerIdText, OpponentLabels.Username(username));

    public void UpdateSomeTexts(
        GameFinishType finishType,
        float gameTime,
        int maxSpeed,
        int pingTime,
        int overtakeCount
    )
    {
        GameTimeText?.Text = EndPanelRules.FormatTime(gameTime);
        MaxSpeedText?.Text = Number(maxSpeed);
        OvertakeText?.Text = Number(overtakeCount);
        PingParentObj?.SetActive(pingTime > GameSceneManager.NoPing);
        PingText?.Text = Number(pingTime);
        InfoText?.Text = "";
        var setup = scene?.Setup;
        if (
            setup is not null
            && EndPanelRules.HeadlineCode(setup.Mode, finishType, setup.TutorialState) is { } code
        )
        {
            EndText?.Text = RaceTexts.Get(code);
        }
    }

    public void UpdatePrizeValues(int overtakePrize, int matchPrize)
    {
        OvertakePrizeText?.Text = Number(overtakePrize);
        MatchPrizeText?.Text = Number(matchPrize);
        totalPrizeValue = overtakePrize + matchPrize;
        TotalPrizeText?.Text = Number(totalPrizeValue);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Hide(params Node?[] nodes)
    {
        foreach (var node in nodes)
        {
            node?.SetActive(false);
        }
    }

    private static void Show(Button? button, bool shown) => button?.Node.SetActive(shown);

    /// <summary>
    /// The opponent left the match after the race. As the rematch window closes that is the window closing on the
    /// opponent's side too, which says nothing of the opponent having gone; at any other time the opponent has left.
    /// </summary>
    public void OpponentLeft()
    {
        if (
            raceEndedAt >= 0
            && Time.Time
                >= raceEndedAt + EndPanelRules.MaxRematchTimeout - EndPanelRules.WindowEndSlack
        )
        {
            // The opponent's window closed a moment before this one: the match is over for this side too, as
            // it would be when this window runs out, which it no longer does.
            if (decreaseRematchTimeout)
            {
                scene?.EndGameMaybeGoToMainScene(false);
            }
            RematchOver();
        }
        else
        {
            UpdateRematchAndRetryBtns(GameFinishType.Multi_PlayerLeft);
        }
    }

    // The window closed with both players still on the results: the rematch is withdrawn, the outcome stands.
    private void RematchOver()
    {
        rematchOver = true;
        Hide(WaitTextObj, AgainTextObj);
        UpdateRematchAndRetryBtns(scene?.FinishType ?? GameFinishType.TimeFinished);
    }

    public void UpdateRematchAndRetryBtns(GameFinishType finishType)
    {
        Show(RematchBtnObj, false);
        Show(PayRematchBtnObj, false);
        Show(RetryBtnObj, false);
        Show(VideoAdBtnObj, false);
        Hide(PlayerLeftTextObj, YouDisconnectTextObj, RematchTextObj, BuyFuelThenRematchTextObj);
        StopWindow();
        var setup = scene?.Setup;
        var tutorial = setup?.TutorialState ?? 2;
        Show(NextTutorialBtnObj, setup?.Mode == GameMode.SingleMode_Free && tutorial <= 1);
        Show(MenuBtnObj, !(setup?.Mode == GameMode.SingleMode_Free && tutorial <= 1));
        if (setup is null || tutorial <= 1)
        {
            return;
        }
        var manager = MainManager.Instance;
        switch (setup.Mode)
        {
            case GameMode.SingleMode_Stage:
                Show(RetryBtnObj, finishType != GameFinishType.Single_Stage_Win);
                break;
            case GameMode.SingleMode_Free:
                Show(RetryBtnObj, true);
                break;
            case GameMode.SingleMode_Quests:
                Show(RetryBtnObj, true);
                Show(VideoAdBtnObj, VideoAvailable);
                break;
            case GameMode.MultiMode_League:
            case GameMode.MultiMode_Club:
                LeaveText(finishType);
                var (offered, withEnergy) = EndPanelRules.LeagueRematch(
                    finishType,
                    manager?.LeagueClubMultiPlayTimeRemainCount ?? 0,
                    manager?.PrizeCar is not null,
                    manager?.EnergyCounts ?? 0,
                    PlatinWallet.Platin,
                    ShopManager.EnergyCost
                );
                if (offered && !rematchOver)
                {
                    OpenWindow(withEnergy);
                }
                else
                {
                    Show(VideoAdBtnObj, VideoAvailable && !adShown);
                }
                break;
            case GameMode.MultiMode_Friendly:
                LeaveText(finishType);
                if (
                    finishType
                        is not (
                            GameFinishType.Multi_PlayerLeft
                            or GameFinishType.Multi_YouDisconnected
                        )
                    && !rematchOver
                )
                {
                    OpenWindow(true, friendly: true);
                }
                break;
        }
        FocusWayOn(force: false);
    }

    // The keyboard on the way on from the results (the rematch, the tutorial's next step, a retry, else the menu),
    // so Enter takes it; kept where the player has put it while that control still shows.
    private void FocusWayOn(bool force)
    {
        if (!IsShown)
        {
            return;
        }
        if (!force && App.Canvas.Highlighted is { IsActiveAndEnabled: true })
        {
            return;
        }
        foreach (
            var button in (ReadOnlySpan<Button?>)
                [RematchBtnObj, NextTutorialBtnObj, RetryBtnObj, MenuBtnObj]
        )
        {
            if (button is { Node.ActiveInHierarchy: true })
            {
                App.Canvas.Highlight(button);
                return;
            }
        }
    }

    private static bool VideoAvailable => false;

    private void LeaveText(GameFinishType finishType)
    {
        if (finishType is GameFinishType.Multi_YouDisconnected or GameFinishType.Multi_PlayerLeft)
        {
            Hide(AgainTextObj, WaitTextObj);
            YouDisconnectTextObj?.SetActive(finishType == GameFinishType.Multi_YouDisconnected);
            PlayerLeftTextObj?.SetActive(finishType == GameFinishType.Multi_PlayerLeft);
        }
    }

    // Between friends a rematch costs nothing; in the league and the club it takes one energy.
    private void OpenWindow(bool canRematch, bool friendly = false)
    {
        Show(RematchBtnObj, true);
        if (RematchTextObj?.GetComponent<Label>() is { } note)
        {
            note.Text = RaceTexts.Get(friendly ? FriendlyRematchCode : EnergyRematchCode);
        }
        RematchTextObj?.SetActive(canRematch);
        BuyFuelThenRematchTextObj?.SetActive(!canRematch);
        rematchTimeoutRemain = EndPanelRules.MaxRematchTimeout;
        decreaseRematchTimeout = true;
        RematchTimeSlider?.Node.SetActive(true);
        RematchTimeSlider?.Value = 1f;
    }

    private void StopWindow()
    {
        decreaseRematchTimeout = false;
        rematchTimeoutRemain = 0f;
        RematchTimeSlider?.Node.SetActive(false);
    }
}
