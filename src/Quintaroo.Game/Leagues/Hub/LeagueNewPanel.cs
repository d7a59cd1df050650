using System.Globalization;
using System.Numerics;
using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Fuel;
using Quintaroo.Game.Garage.Dealer;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Leagues.Boards;
using Quintaroo.Game.Leagues.Monthly;
using Quintaroo.Game.Look;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Options;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Leagues.Hub;

/// <summary>
/// The online league's hub, reached from the mode selection past the online gate and returned to after a league
/// race. It shows the player's league level against the shown car's, which decides whether a race may start and
/// whether it earns XP, the time left in today's and this month's league, opens the boards, and starts a league
/// race once the fuel check passes. Once a day and once a season it opens the finished period's results by
/// itself, where a prize is announced.
/// </summary>
public sealed class LeagueNewPanel : Screen
{
    public const string NeedInternetCode = "needinternet";
    public const string CheckInternetCode = "CheckInternetConnection";
    public const string NoEnergyCode = "noenergy";
    public const string FirstFuelCode = "league_first_fuel";

    /// <summary>The window colours: levels equal, the car below the player, the car above the player.</summary>
    public const int WindowEqual = 0;
    public const int WindowCarBelow = 1;
    public const int WindowCarAbove = 2;

    private sealed class State
    {
        public int PlayerLvl;
        public bool GetXp = true;
    }

    private static State S => App.Current.StateOf<State>();

    /// <summary>The player's league level, computed on each show.</summary>
    public static int playerLvl => S.PlayerLvl;

    /// <summary>Whether the league race now being started earns league XP; set at each start.</summary>
    public static bool getXP
    {
        get => S.GetXp;
        set => S.GetXp = value;
    }

    /// <summary>The tier rule in force: the car's level must equal the player's for XP.</summary>
    public static bool ActiveTier => OnlineConfig.ActiveTier;

    public IReadOnlyList<int> xpToNextLevel { get; set; } = LeagueLevels.XpToNextLevel;

    public int totalXP { get; private set; }

    /// <summary>XP inside the current level.</summary>
    public int playerXP { get; private set; }

    /// <summary>The shown car's tier + 1.</summary>
    public int carLvl { get; private set; }

    /// <summary>The window colour last set.</summary>
    public int WindowIndex { get; private set; } = -1;

    public bool isTutorialShown { get; private set; }

    public Label? playerTierTxt { get; set; }
    public Label? remainXpTxt { get; set; }
    public Label? lvlInfoTxt { get; set; }
    public ProgressBar? levelSlider { get; set; }

    /// <summary>The window's info texts under the colours: equal, car below, car above; and car below under the tier rule.</summary>
    public Label[] info { get; set; } = [];
    public Label? info_ActiveTier { get; set; }

    /// <summary>The frames that colour the window, one per info text.</summary>
    public Node[] coloredBtns { get; set; } = [];

    public Button? playBtn { get; set; }

    public Label? endTimeInfo { get; set; }
    public Label? endTimeInfoDaily { get; set; }
    public Label? monthlyLeagueTitle { get; set; }

    public Button? spPlayBtn { get; set; }
    public Node? spInfoTxt { get; set; }
    public Node? spPopupBtn { get; set; }
    public ProgressBar? spProgressFill { get; set; }
    public Node? spPopupObj { get; set; }

    public Node? fairPlayPopupObj { get; set; }
    public Toggle? fairPlayToggle { get; set; }

    /// <summary>Each section's lock overlay, shown while the tutorial keeps the section closed.</summary>
    public (LeagueSection Section, Node LockObj)[] sectionLocks { get; set; } = [];

    private double _nextTick;

    private static LeagueHubLinks Links => LeagueHubLinks.Current;

    private static IMainSceneController? Menu =>
        Engine.App.Current.Scenes.FindFirst<IMainSceneController>();

    public override ScreenFrame Frame =>
        App.Scenes.FindFirst<GarageCar>() is { } car
            ? new ScreenFrame
            {
                Camera = new CameraAim(
                    car.ViewPoint,
                    new Vector3(1f, -0.4f, -1f),
                    car.ViewDistance,
                    false
                ),
                Back = ScreenBack.To(ReturnScreen.ModeSelect),
                FuelGauge = !FuelExemption.IsExempt,
                DailyTaskGauge = true,
            }
            : new ScreenFrame
            {
                Back = ScreenBack.To(ReturnScreen.ModeSelect),
                FuelGauge = !FuelExemption.IsExempt,
                DailyTaskGauge = true,
            };

    public override void OnPanelShow()
    {
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        if (AccountManager.Nickname.Length > 0)
        {
            AccountManager.TryRegisterDeferred();
        }
        CalculatePlayerData();
        if (!FuelExemption.IsExempt)
        {
            FuelManager.SyncIfNeeded(null);
        }
        isTutorialShown = Links.TryShowLeagueTutorial(Node);
        foreach (var (section, lockObj) in sectionLocks)
        {
            lockObj.SetActive(!Links.IsUnlocked(section));
        }
        FillFrames();
        SetWindowColor(DetermineWindowColor());
        RefreshSpecial();
        fairPlayToggle?.SetWithoutNotify(Links.FairPlayEnabled);
        fairPlayPopupObj?.SetActive(false);
        _nextTick = 0;
        WriteDailyCountdown();
        OpenResultsOfFinishedPeriod();
    }

    /// <summary>The player's level and the XP inside it from the stored league XP, and the shown car's level.</summary>
    public void CalculatePlayerData()
    {
        var prefs = App.Prefs;
        totalXP = prefs.GetInt(MainManager.PlayerXpKey, 0);
        var (level, inside) = LeagueLevels.LevelFromXp(totalXP, xpToNextLevel);
        S.PlayerLvl = level;
        playerXP = inside;
        FuelExemption.NoteLevel(level);
        var before = prefs.GetInt(FuelExemption.PendingXpKey, 0);
        if (before > 0)
        {
            FuelExemption.NoteLevel(LeagueLevels.LevelFromXp(before, xpToNextLevel).Level);
            prefs.DeleteKey(FuelExemption.PendingXpKey);
        }
        carLvl = (Menu?.shownRacer?.Tier ?? 0) + 1;
    }

    public int DetermineWindowColor() => WindowFor(playerLvl, carLvl);

    /// <summary>The window's colour: the car above the player's level, below it, or equal.</summary>
    public static int WindowFor(int playerLevel, int carLevel) =>
        playerLevel < carLevel ? WindowCarAbove
        : carLevel < playerLevel ? WindowCarBelow
        : WindowEqual;

    /// <summary>
    /// Whether a race earns league XP: under the tier rule only in a car of the player's level, under the old
    /// rule in any car up to it.
    /// </summary>
    public static bool EarnsXp(bool activeTier, int playerLevel, int carLevel) =>
        activeTier ? carLevel == playerLevel : playerLevel >= carLevel;

    public void SetWindowColor(int index)
    {
        WindowIndex = index;
        info_ActiveTier?.Node.SetActive(false);
        for (var i = 0; i < coloredBtns.Length; i++)
        {
            coloredBtns[i].SetActive(i == index);
        }
        for (var i = 0; i < info.Length; i++)
        {
            info[i].Node.SetActive(i == index);
        }
        if (index == WindowCarBelow && ActiveTier && info_ActiveTier is not null)
        {
            info[WindowCarBelow].Node.SetActive(false);
            info_ActiveTier.Node.SetActive(true);
        }
        if (playBtn is not null)
        {
            playBtn.Interactable = index != WindowCarAbove;
        }
    }

    private void FillFrames()
    {
        var level = playerLvl.ToString(CultureInfo.InvariantCulture);
        var bar = xpToNextLevel[Math.Clamp(playerLvl - 1, 0, xpToNextLevel.Count - 1)];
        if (playerTierTxt is not null)
        {
            playerTierTxt.Text = TranslateManager.GetTranslateWith("league_your_level", level);
        }
        if (remainXpTxt is not null)
        {
            remainXpTxt.Text = string.Create(CultureInfo.InvariantCulture, $"{playerXP}/{bar} XP");
        }
        if (levelSlider is not null)
        {
            levelSlider.Value = bar > 0 ? Math.Clamp((float)playerXP / bar, 0f, 1f) : 0f;
        }
        string[] templates = ["league_window_equal", "league_window_below", "league_window_above"];
        for (var i = 0; i < info.Length && i < templates.Length; i++)
        {
            info[i].Text = TranslateManager.GetTranslateWith(templates[i], level);
        }
        if (info_ActiveTier is not null)
        {
            info_ActiveTier.Text = TranslateManager.GetTranslateWith(
                "league_window_below_tier",
                level
            );
        }
        if (lvlInfoTxt is not null)
        {
            lvlInfoTxt.Text =
                playerLvl < LeagueLevels.TopLevel
                    ? TranslateManager.GetTranslateWith(
                        "league_next_level_info",
                        (playerLvl + 1).ToString(CultureInfo.InvariantCulture)
                    )
                    : TranslateManager.GetTranslate("league_top_level_info") ?? "";
        }
        var month = MonthlyLeagueHelper.GetCurrentLeagueInfo();
        if (monthlyLeagueTitle is not null)
        {
            monthlyLeagueTitle.Text = TranslateManager.GetTranslateWith(
                "league_monthly_title",
                month.LeagueName
            );
        }
        if (endTimeInfo is not null)
        {
            endTimeInfo.Text = month.RemainingText;
        }
    }

    // The special competition's play button stands in for the plain one when its race is next.
    private void RefreshSpecial()
    {
        var special = Links.IsSpecialNext;
        playBtn?.Node.SetActive(!special);
        spPlayBtn?.Node.SetActive(special);
        spInfoTxt?.SetActive(special);
        spPopupBtn?.SetActive(special);
        if (special)
        {
            foreach (var text in info)
            {
                text.Node.SetActive(false);
            }
            info_ActiveTier?.Node.SetActive(false);
            if (spPlayBtn is not null)
            {
                spPlayBtn.Interactable = playBtn?.Interactable ?? true;
            }
        }
        if (spProgressFill is not null)
        {
            spProgressFill.Value = special ? 1f : Links.SpecialProgress;
        }
        if (!special)
        {
            spPopupObj?.SetActive(false);
        }
    }

    // At most one of the finished period's results a show, the season's first, and neither over the tutorial or
    // in the minutes after midnight in which the server settles the period.
    private void OpenResultsOfFinishedPeriod()
    {
        if (isTutorialShown)
        {
            return;
        }
        var now = MonthlyLeagueHelper.LocalNow();
        if (App.Prefs.GetInt(MonthlyLeagueHelper.NewSessionKey, 0) == 1 && IsMonthlyAllowed(now))
        {
            ScreenRegistry.Current?.Show<MonthlyHistoryPanel>();
        }
        else if (CheckDailyStatus(now))
        {
            ScreenRegistry.Current?.Show<DailyHistoryPanel>();
        }
    }

    /// <summary>False from 00:00:00 to 00:20:59 local time.</summary>
    public static bool IsMonthlyAllowed(DateTime now) => now.TimeOfDay >= TimeSpan.FromMinutes(21);

    /// <summary>False from 00:00:00 to 00:05:59 local time.</summary>
    public static bool IsDailyAllowed(DateTime now) => now.TimeOfDay >= TimeSpan.FromMinutes(6);

    /// <summary>Yesterday's results are due: the daily history was last shown before today, and it is past 00:05.</summary>
    public static bool CheckDailyStatus(DateTime now) =>
        MonthlyLeagueHelper.IsShamsiDateBeforeToday(
            App.Current.Prefs.GetString(
                DailyHistoryPanel.LastDayShownKey,
                DailyHistoryPanel.NoDayShown
            )
        ) && IsDailyAllowed(now);

    protected override void Update()
    {
        if (App.Time.Time < _nextTick)
        {
            return;
        }
        _nextTick = App.Time.Time + 1.0;
        WriteDailyCountdown();
    }

    private void WriteDailyCountdown()
    {
        if (endTimeInfoDaily is not null)
        {
            endTimeInfoDaily.Text = DailyLeaderboardPanel.CountdownText(
                MonthlyLeagueHelper.LocalNow().Date.AddDays(1) - MonthlyLeagueHelper.LocalNow()
            );
        }
    }

    /// <summary>The play button: a league race against a live opponent, once the socket and the fuel allow it.</summary>
    public void LoadGame()
    {
        if (Links.TryPlayRaceIntro(Node, LoadGame))
        {
            return;
        }
        if (NakamaConnection.Instance?.Socket is not { IsConnected: true })
        {
            PanelManager.HideLastPanel();
            PanelManager.Instance?.ShowConfirmPanel(
                TranslateManager.GetTranslate(NeedInternetCode)
                    + "\n"
                    + TranslateManager.GetTranslate(CheckInternetCode),
                _ => ScreenRegistry.Current?.Show(ReturnScreen.ModeSelect, replace: true),
                false,
                0
            );
            return;
        }
        if (Links.IsSpecialActive || FuelExemption.IsExempt || FuelManager.HasFuel)
        {
            AccountManager.TryRegisterDeferred();
            getXP = EarnsXp(ActiveTier, playerLvl, carLvl);
            Links.ArmForLeagueMatch();
            Links.OnOnlineGameStarting();
            App.Log.Info("[League] a league race starts from the hub.");
            App.Scenes.Load(
                SceneNames.Game,
                new GameSceneArgs(GameMode.MultiMode_League, AskName: true)
            );
            return;
        }
        PanelManager.Instance?.ShowConfirmPanel(
            TranslateManager.GetTranslate(
                FuelManager.FreeRefillOffered ? FirstFuelCode : NoEnergyCode
            ),
            _ => ScreenRegistry.Current?.Show<EnergyPanel>(),
            false,
            1
        );
    }

    public void LoadGameSpecial()
    {
        if (Links.IsSpecialNext)
        {
            if (spPlayBtn is { Interactable: false })
            {
                return;
            }
            Links.StartSpecial();
            spPopupObj?.SetActive(false);
        }
        LoadGame();
    }

    public void OnDailyLeaderBoardClick() =>
        Links.TryEnter(
            LeagueSection.DailyLeague,
            () => ScreenRegistry.Current?.Show<DailyLeaderboardPanel>(replace: true)
        );

    public void OnMonthlyLeaderBoardClick() =>
        Links.TryEnter(
            LeagueSection.MonthlyLeague,
            () => ScreenRegistry.Current?.Show<MonthlyLeaderboardPanel>(replace: true)
        );

    /// <summary>The car list in the hub's place; choosing a car there comes back here.</summary>
    public void OnMyRacersClick()
    {
        Menu?.carDealerOrGarageSourcePanel = typeof(LeagueNewPanel);
        ScreenRegistry.Current?.Show<MyRacersPanel>(replace: true);
    }

    /// <summary>The car dealer in the hub's place, once the tutorial opens it; back from it comes here.</summary>
    public void OnOnlineCarDealerClick() =>
        Links.TryEnter(
            LeagueSection.OnlineCarDealer,
            () =>
            {
                Menu?.carDealerOrGarageSourcePanel = typeof(LeagueNewPanel);
                ScreenRegistry.Current?.Show<RacerDealerPanel>(replace: true);
            }
        );

    public void OnSquidGameClick() =>
        Links.TryEnter(
            LeagueSection.SquidGame,
            () => ScreenRegistry.Current?.Show<Events.SquidGameHomePanel>(replace: true)
        );

    public void OnPingTestClick() => ScreenRegistry.Current?.Show<PingTestPanel>();

    public void OnFairPlayClick() =>
        Links.TryEnter(
            LeagueSection.FairPlay,
            () =>
            {
                fairPlayToggle?.SetWithoutNotify(Links.FairPlayEnabled);
                fairPlayPopupObj?.SetActive(true);
            }
        );

    public void OnFairPlayPopupCloseClick() => fairPlayPopupObj?.SetActive(false);

    public void OnFairPlayToggleChanged(bool isOn) => Links.FairPlayEnabled = isOn;

    public void OnSpPopupOpenClick() => spPopupObj?.SetActive(true);

    public void OnSpPopupCloseClick()
    {
        App.Prefs.SetInt(ShownSpPopupKey, 1);
        spPopupObj?.SetActive(false);
    }

    /// <summary>Plain store, int: 1 once the special competition's popup was closed.</summary>
    public const string ShownSpPopupKey = "shownSpPopupObj";
}
