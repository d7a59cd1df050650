using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account.Older;
using Quintaroo.Game.Economy.Fuel;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Backend;
using Quintaroo.Game.Shell.Badges;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Portal;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Leagues.Older;

/// <summary>
/// What the timed league and the timed club share: a list of the period's players with prize boxes between the
/// places, the time left, the player's place or score, the countdown to the prize car and the start of a race.
/// The period's lists, times and start come from the older backend, which is not there: each of its calls ends
/// with its error, so the list stays empty, the screen says the period is not available and no race starts.
/// </summary>
public abstract class TimedPeriodPanel : Screen
{
    /// <summary>Races between two prize-car races.</summary>
    public const int PrizeCarEvery = 20;

    /// <summary>The league and club races counted before the first prize-car countdown began.</summary>
    public const int PrizeCarOffset = 15;

    /// <summary>The last badge after which the first box shows no next one.</summary>
    public const int LastBadgeWithNext = 295;

    public const string PrizeRacerCode = "prizeracerstring";
    public const string NoEnergyCode = "noenergy";
    public const string NoMultiScoreCode = "nomultiscore";
    public const string NotAvailableCode = "older_not_available";
    public const string GameVersionKey = "gameversion";

    public Label? RemainTimeText { get; set; }

    /// <summary>The player's place in the league, or score in the club.</summary>
    public Label? PositionText { get; set; }

    public Label? PrizeRacerText { get; set; }

    /// <summary>Shown while the next race is in a prize car.</summary>
    public Node? PrizeCarObj { get; set; }

    public Label? PeriodInfoText { get; set; }

    public Node? LoadingObj { get; set; }

    public Node? ErrorObj { get; set; }

    public List<PlayerBox> PlayerBoxes { get; } = [];

    public List<PrizeBox> PrizeBoxes { get; } = [];

    public bool isRefreshing { get; private set; } = true;

    public bool anyError { get; private set; }

    /// <summary>Seconds left in the period, once the backend told the time.</summary>
    public long remainTime { get; private set; }

    public int RefreshCount { get; private set; }

    /// <summary>The car the next race of this screen would be driven in; kept here until a race starts.</summary>
    public IRacerTemplate? NextRaceCar { get; private set; }

    public bool NextIsPrizeCar { get; private set; }

    /// <summary>The rows a period lists.</summary>
    public abstract int RowCount { get; }

    /// <summary>The 0-based rows a prize box stands before, in order.</summary>
    public abstract IReadOnlyList<int> PrizeRows { get; }

    /// <summary>The Persian and English label codes of prize box <paramref name="box"/>.</summary>
    public abstract (string Persian, string English) PrizeLabelCodes(int box);

    protected abstract GameMode Mode { get; }

    /// <summary>What the place or score shows while unknown.</summary>
    protected abstract string UnknownPosition { get; }

    /// <summary>The first-show hints, shown once each, the second after the first is closed.</summary>
    protected abstract (string First, string Second) ShowHintCodes { get; }

    /// <summary>The texts the information button goes through, one box after the other.</summary>
    protected abstract IReadOnlyList<string> InfoCodes { get; }

    /// <summary>What the start says outside the period's playing time.</summary>
    protected abstract string OutsidePeriodCode { get; }

    protected abstract bool IsPeriodTime(MainManager player);

    protected abstract IReadOnlyList<IRacerTemplate> Pool(MainManager player);

    protected abstract bool ScoreStored(BackendManager backend);

    protected abstract void StoreScore(BackendManager backend, Action onSuccess, Action onError);

    protected abstract void AskTime(BackendManager backend, Action<long> onDone, Action onError);

    protected abstract long RemainingOf(BackendManager backend, long utc);

    /// <summary>Hands the chosen car to the race about to start.</summary>
    protected abstract void SetRaceCar(MainManager player, IRacerTemplate? car);

    private static MainManager? Player => MainManager.Instance;

    private static BackendManager? Backend => BackendManager.Instance;

    public override ScreenFrame Frame =>
        GarageView.Framed(
            new ScreenFrame { Back = ScreenBack.To<MultiModeSelectPanel>(), FuelGauge = true },
            MultiModeSelectPanel.CarLook
        );

    /// <summary>Races left to the prize car after <paramref name="counter"/> league and club races: 20 down to 1.</summary>
    public static int RacesToPrizeCar(int counter) =>
        PrizeCarEvery - (counter + PrizeCarOffset) % PrizeCarEvery;

    /// <summary>The prize-car races due after <paramref name="counter"/> races.</summary>
    public static int PrizeCarsDue(int counter) => (counter + PrizeCarOffset) / PrizeCarEvery;

    public override void OnPanelShow()
    {
        if (Player is { } player)
        {
            player.LastPlayTime = player.GetCurrentLocalTime();
        }
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        Engine
            .App.Current.Scenes.FindFirst<IMainSceneController>()
            ?.CreatePreviewRacer(MainManager.GetSelectedRacerTemplate());
        if (Backend is not { } backend || ScoreStored(backend))
        {
            Refresh();
        }
        else
        {
            // The wait ends with the call, whatever it answers.
            SetWaiting(true);
            StoreScore(backend, AfterStore, AfterStore);
        }
        var (first, second) = ShowHintCodes;
        Player?.ShowTutorialIfPossible(
            first,
            Node,
            0,
            0.5f,
            false,
            () => Player?.ShowTutorialIfPossible(second, Node, 0, 0.2f, false, null)
        );
    }

    private void AfterStore()
    {
        SetWaiting(false);
        if (IsAlive)
        {
            Refresh();
        }
    }

    /// <summary>Empties the list and the times, prices the prizes, picks the next race's car and asks the time.</summary>
    public void Refresh()
    {
        RefreshCount++;
        isRefreshing = true;
        anyError = false;
        ShowError(false);
        LoadingObj?.SetActive(true);
        RemainTimeText?.Text = PlayerBox.Empty;
        PositionText?.Text = UnknownPosition;
        foreach (var row in PlayerBoxes)
        {
            row.Clear(MainManager.StarndardTextColor);
        }
        PriceOnRefresh();
        ChooseRaceCar();
        if (Backend is not { } backend)
        {
            OnTimeFailed();
            return;
        }
        AskTime(backend, OnTime, OnTimeFailed);
    }

    /// <summary>What the refresh prices: the league's boxes and its badge; the club's are priced once.</summary>
    protected virtual void PriceOnRefresh() { }

    /// <summary>The first league box's next badge: none past the last but one.</summary>
    public static int NextBadge(int lastUnlocked) =>
        lastUnlocked > LastBadgeWithNext ? -1 : lastUnlocked + 1;

    private void ChooseRaceCar()
    {
        if (Player is not { } player)
        {
            return;
        }
        var counter = player.MultiPlayCounter;
        PrizeRacerText?.Text = TranslateManager.GetTranslateWith(
            PrizeRacerCode,
            RacesToPrizeCar(counter).ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
        var due = PrizeCarsDue(counter);
        var templates = MainManager.RacerTemplatesArr;
        if (due > player.PlayedWithPrizeCarIndex && templates.Length > 0)
        {
            player.PlayedWithPrizeCarIndex = due - 1;
            NextIsPrizeCar = true;
            NextRaceCar = templates[App.Random.Next(templates.Length)];
        }
        else
        {
            var pool = Pool(player);
            NextIsPrizeCar = false;
            NextRaceCar = pool.Count > 0 ? pool[App.Random.Next(pool.Count)] : null;
        }
        PrizeCarObj?.SetActive(NextIsPrizeCar);
    }

    private void OnTime(long utc)
    {
        if (!IsAlive || Backend is not { } backend)
        {
            return;
        }
        isRefreshing = false;
        LoadingObj?.SetActive(false);
        remainTime = RemainingOf(backend, utc);
        RemainTimeText?.Text = MainManager.GetTimeString(remainTime);
    }

    private void OnTimeFailed()
    {
        if (!IsAlive)
        {
            return;
        }
        isRefreshing = false;
        anyError = true;
        LoadingObj?.SetActive(false);
        ShowError(true);
    }

    // The error takes the place of the period's information line.
    private void ShowError(bool shown)
    {
        ErrorObj?.SetActive(shown);
        PeriodInfoText?.Node.SetActive(!shown);
    }

    public void OnRefreshClick() => Refresh();

    public void OnBadgesClick() => ScreenRegistry.Current?.Show<BadgesPanel>();

    /// <summary>Opens the car pool of this screen in its place; back returns here.</summary>
    public void OnPoolClick() => IncludeRacersPanel.OpenFrom(GetType());

    public void OnInfoClick() => Chain(InfoCodes, 0);

    private static void Chain(IReadOnlyList<string> codes, int index)
    {
        if (index >= codes.Count)
        {
            return;
        }
        PanelManager.Instance?.ShowConfirmPanel(
            TranslateManager.GetTranslate(codes[index]),
            _ => Chain(codes, index + 1),
            false,
            0
        );
    }

    /// <summary>
    /// The race button: without energy it offers the energy screen; outside the period's playing time it sends
    /// the player to the other section; inside it asks the backend whether this build may race.
    /// </summary>
    public void OnStartClick()
    {
        if (Player is not { } player)
        {
            return;
        }
        if (player.EnergyCounts <= 0)
        {
            PanelManager.Instance?.ShowConfirmPanel(
                TranslateManager.GetTranslate(NoEnergyCode),
                _ => ScreenRegistry.Current?.Show<EnergyPanel>(),
                false,
                1
            );
            return;
        }
        var plays = PlaysOf(remainTime, NextIsPrizeCar);
        if (!IsPeriodTime(player))
        {
            Message(OutsidePeriodCode);
            return;
        }
        if (plays > 0)
        {
            AskVersionThenStart(plays);
        }
        else
        {
            PanelManager.Instance?.ShowConfirmPanel(
                TranslateManager.GetTranslate(NoMultiScoreCode),
                _ => AskVersionThenStart(plays),
                false,
                0
            );
        }
    }

    /// <summary>
    /// The races a start allows: one per three minutes of the period after its last two, at most three, and one
    /// more in a prize car.
    /// </summary>
    public static int PlaysOf(long remainSeconds, bool prizeCar) =>
        (int)Math.Min((remainSeconds - 120) / 180, 3) + (prizeCar ? 1 : 0);

    private void AskVersionThenStart(int plays)
    {
        if (Backend is not { } backend)
        {
            Message(NotAvailableCode);
            return;
        }
        SetWaiting(true);
        backend.GetTitleData(
            [GameVersionKey],
            values =>
            {
                SetWaiting(false);
                OnVersion(values, plays);
            },
            () =>
            {
                SetWaiting(false);
                Message(NotAvailableCode);
            }
        );
    }

    private void OnVersion(Dictionary<string, string> values, int plays)
    {
        var build = PortalManager.Instance?.BundleVersionCode ?? 0;
        if (
            values.TryGetValue(GameVersionKey, out var text)
            && int.TryParse(
                text,
                System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture,
                out var version
            )
            && version > build
        )
        {
            Engine.App.Current.Scenes.FindFirst<IMainSceneController>()?.ShowUpdateWindow();
            return;
        }
        if (Player is not { } player)
        {
            return;
        }
        // Only a race that starts takes this screen's car and count, so a visit here leaves the league hub's
        // races as they were.
        player.LeagueClubMultiPlayTimeRemainCount = plays;
        player.PrizeCar = NextIsPrizeCar ? NextRaceCar : null;
        SetRaceCar(player, NextIsPrizeCar ? null : NextRaceCar);
        player.SelectedGameMode = Mode;
        App.Scenes.Load(GameScene.SceneName, new GameSceneArgs(Mode));
    }

    private static void Message(string code) =>
        PanelManager.Instance?.ShowConfirmPanel(
            TranslateManager.GetTranslate(code),
            null,
            false,
            1
        );

    private static void SetWaiting(bool shown) =>
        Engine.App.Current.Scenes.FindFirst<IWaitCover>()?.SetWaiting(shown);
}
