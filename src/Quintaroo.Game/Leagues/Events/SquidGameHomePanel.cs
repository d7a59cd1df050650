/*
 * Showing the screen subscribes to the booster store and the Platin wallet, redraws the booster
 * widgets from the store at once, and asks the server for the rest unless the cooldown still runs.
 * The reply goes through OnHome to ShowHome, which starts the countdown clock, fills the tables
 * and hands the booster and balance to the store and the wallet. Update then moves the countdowns
 * each second and, at the day's end, has Refresh ask again. Buying takes its own path: a local
 * price check, a confirmation, the store's request, then a message chosen by the result. Hiding or
 * destroying the screen ends both subscriptions.
 */
using System.Globalization;
using Quintaroo.Api.Core;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Content.Server;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Economy.Shop;
using Quintaroo.Game.Leagues.Hub;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Wire.Leaderboard;

namespace Quintaroo.Game.Leagues.Events;

/// <summary>One winner box of the home screen.</summary>
public sealed class SquidWinnerBox
{
    public Node? Root { get; init; }
    public Label? NameText { get; init; }
    public Label? PointsText { get; init; }
}

/// <summary>One booster card of the home screen.</summary>
public sealed class SquidBoosterSlot
{
    public Node? Root { get; init; }
    public Label? RatioText { get; init; }
    public Label? GamesText { get; init; }
    public Label? PriceText { get; init; }
}

/// <summary>
/// The ranking event's home, opened from the league hub: the time left in the day and the season, today's table
/// with its prizes, the player's own place, the season's leaders, the score multipliers on sale and the one
/// running, and the doors to the season's ranking, the rules and yesterday's results.
/// </summary>
public sealed class SquidGameHomePanel : Screen
{
    /// <summary>
    /// Counted in unscaled time, so reopening the screen soon after a request shows the data
    /// already there. With a request at 100 s, an opening at 103 s sends nothing and one at 105 s
    /// may ask again.
    /// </summary>
    public const float CooldownSeconds = 5f;

    public Label? TitleText { get; set; }
    public Label? SeasonEndTimeText { get; set; }
    public Label? DayEndTimeText { get; set; }
    public Label? CurrentRatioText { get; set; }
    public Label? GamesLeftText { get; set; }
    public Label? GamesTotalText { get; set; }
    public Slider? GamesLeftBar { get; set; }
    public LayoutGroup? GamesBarTicks { get; set; }
    public Node? TodayContent { get; set; }
    public Func<Node, string, SquidGameLeaderboardItem>? TodayRowTemplate { get; set; }

    /// <summary>Builds a prize row under the given list and answers its text.</summary>
    public Func<Node, string, Label>? TodayPrizeRowTemplate { get; set; }

    /// <summary>Builds one more tick of the bar.</summary>
    public Func<Node, string, Node>? TickTemplate { get; set; }
    public SquidGameLeaderboardItem? MyPosition { get; set; }
    public IReadOnlyList<SquidWinnerBox> Winners { get; set; } = [];
    /// <summary>
    /// Order matters: slot i shows the store's offer i, and OnBuyBoosterClick looks the offer up by
    /// the same index.
    /// </summary>
    public IReadOnlyList<SquidBoosterSlot> BoosterSlots { get; set; } = [];

    /// <summary>Yesterday's results, built the first time they are asked for.</summary>
    public SquidDailyHistoryPanel? DailyHistoryPanel =>
        _daily is { IsAlive: true }
            ? _daily
            : _daily = ScreenRegistry.Current?.Get<SquidDailyHistoryPanel>();

    /// <summary>
    /// Kept between uses, and looked up again once the kept panel is no longer alive.
    /// </summary>
    private SquidDailyHistoryPanel? _daily;

    /// <summary>
    /// Compared with UnscaledTime, whereas the countdown fields below use RealtimeSinceStartup, so
    /// the two must not be mixed. A value of 0 lets the next opening ask at once.
    /// </summary>
    private double _nextAllowedTime;
    private bool _loading;
    private bool _buying;
    /// <summary>
    /// True from a shown reply until the day's countdown reaches zero; Update does nothing while it
    /// is false.
    /// </summary>
    private bool _hasClock;
    /// <summary>
    /// The moment the last reply was shown. The two lengths below stay as the server sent them, and
    /// the time left is worked out from this anchor.
    /// </summary>
    private double _clockAnchor;
    private int _dayEndsIn;
    private int _seasonEndsIn;
    private double _nextTick;
    private bool _ticksMeasured;
    private int _designedTicks;
    private float _tickWidth;
    /// <summary>
    /// The number of games the ticks were last laid out for. It starts at -1, which no layout uses,
    /// so the first measured call is not skipped.
    /// </summary>
    private int _ticksShownFor = -1;
    private string[]? _emptyWinnerNames;
    private string[]? _emptyWinnerPoints;

    /// <summary>The rows of today's table shown now.</summary>
    public List<SquidGameLeaderboardItem> TodayRows { get; } = [];

    /// <summary>The requests this screen sent for its data.</summary>
    public int Requests { get; private set; }

    public override ScreenFrame Frame => new() { Back = ScreenBack.To<LeagueNewPanel>() };

    public override void OnPanelShow()
    {
        // Removing before adding keeps one subscription even if the screen is shown twice without
        // being hidden; removing a handler that is not there does nothing.
        SquidGameStore.Changed -= OnStoreChanged;
        SquidGameStore.Changed += OnStoreChanged;
        PlatinWallet.PlatinChanged -= OnStoreChanged;
        PlatinWallet.PlatinChanged += OnStoreChanged;
        UpdateBoosterCards();
        UpdateCurrentRatio();
        var now = App.Time.UnscaledTime;
        // Only the server request waits for the cooldown. The booster widgets above are redrawn on
        // each showing, since they read the local store.
        if (now < _nextAllowedTime)
        {
            return;
        }
        _nextAllowedTime = now + CooldownSeconds;
        Refresh();
    }

    public override void OnHidden() => StopListening();

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        SquidGameStore.Changed -= OnStoreChanged;
        PlatinWallet.PlatinChanged -= OnStoreChanged;
    }

    /// <summary>
    /// Server replies and store events can arrive after the player has left, so the handlers check
    /// this before they touch widgets.
    /// </summary>
    private bool Showing => IsAlive && Node.ActiveInHierarchy;

    private void OnStoreChanged()
    {
        if (!Showing)
        {
            return;
        }
        UpdateBoosterCards();
        UpdateCurrentRatio();
    }

    private void Refresh()
    {
        var me = PlayerIdentity.MyUserId;
        // One request at a time: a call made while another is under way is dropped, not queued.
        if (_loading || string.IsNullOrEmpty(me))
        {
            return;
        }
        if (MainManager.Instance?.leaderboard is not { } service)
        {
            return;
        }
        // The flag and the cover are set before the call, so OnHome can undo both even if it is
        // called back at once.
        _loading = true;
        Requests++;
        App.Scenes.FindFirst<IWaitCover>()?.SetWaiting(true);
        service.GetSquidHome(me, OnHome);
    }

    private void OnHome(ServiceResult<SquidHomeResponse> result)
    {
        // These two come before the Showing check. Otherwise a reply to a hidden screen would
        // leave the cover up and block later requests.
        _loading = false;
        App.Scenes.FindFirst<IWaitCover>()?.SetWaiting(false);
        if (!Showing)
        {
            return;
        }
        if (!result.Success || result.Data is not { } home)
        {
            // A failed request should not cost the player the cooldown, so the next opening may
            // try again straight away.
            _nextAllowedTime = 0;
            Tell(SquidTexts.ServerError);
            return;
        }
        ShowHome(home);
    }

    /// <summary>Shows a reply of the server: title, countdowns, today's rows, the player's row, the leaders.</summary>
    public void ShowHome(SquidHomeResponse home)
    {
        ArgumentNullException.ThrowIfNull(home);
        TitleText?.Text = SquidTexts.Format(SquidTexts.Title, SquidPrizes.MonthName(home.Month));
        // Starts the countdown, or starts it again after the day's end had stopped it. The anchor
        // has to be set together with the two lengths, because UpdateCountdowns subtracts one from
        // the other.
        _hasClock = true;
        _clockAnchor = App.Time.RealtimeSinceStartup;
        _dayEndsIn = home.DayEndsInSeconds;
        _seasonEndsIn = home.SeasonEndsInSeconds;
        UpdateCountdowns();
        FillToday(home.Today);
        // The player's own row takes its name from the local preferences. A null rank shows as a
        // dash without the badge, and the null user name is passed on as it is.
        MyPosition?.initSquid(
            PlayerIdentity.MyUserId,
            App.Prefs.GetString(Account.AccountManager.NicknameKey, "Name"),
            home.MyPoints,
            home.MyRank,
            null
        );
        FillWinners(home.SeasonTop);
        // The booster and the balance go to the store and the wallet, not straight to labels,
        // because UpdateCurrentRatio and the price check read them from there.
        SquidGameStore.SetBooster(home.Booster);
        PlatinWallet.SetPlatin(home.Platin);
        DailyHistoryPanel?.ShowIfDue(home.SettledDay, Node);
    }

    protected override void Update()
    {
        if (!_hasClock || App.Time.RealtimeSinceStartup < _nextTick)
        {
            return;
        }
        // One redraw a second is enough for a text that shows whole seconds.
        _nextTick = App.Time.RealtimeSinceStartup + 1.0;
        UpdateCountdowns();
    }

    private void UpdateCountdowns()
    {
        // Measured from the anchor instead of counted down tick by tick, so slow or skipped frames
        // add no drift. With 90 s left at anchor 100.0, a call at 130.7 gives 30 elapsed and shows
        // 00:01:00.
        var elapsed = (int)Math.Floor(App.Time.RealtimeSinceStartup - _clockAnchor);
        var dayLeft = _dayEndsIn - elapsed;
        // Held at zero once the season is over. Units are rounded down, so 172799 s still shows as
        // 1 day.
        SeasonEndTimeText?.Text = SeasonText(Math.Max(0, _seasonEndsIn - elapsed));
        if (dayLeft <= 0)
        {
            DayEndTimeText?.Text = "00:00:00";
            // The clock stops before Refresh, or Update would ask again each second while the
            // reply is under way. ShowHome starts it again.
            _hasClock = false;
            // The automatic request counts for the cooldown too, so reopening the screen right
            // after it does not ask twice.
            _nextAllowedTime = App.Time.UnscaledTime + CooldownSeconds;
            Refresh();
            return;
        }
        DayEndTimeText?.Text = DayText(dayLeft);
    }

    /// <summary>The day's time left as hours, minutes and seconds.</summary>
    public static string DayText(int seconds) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0:D2}:{1:D2}:{2:D2}",
            seconds / 3600,
            seconds % 3600 / 60,
            seconds % 60
        );

    /// <summary>The season's time left in days, else hours, else minutes.</summary>
    public static string SeasonText(int seconds) =>
        seconds > 86399 ? SquidTexts.Format(SquidTexts.Days, seconds / 86400)
        : seconds >= 3600 ? SquidTexts.Format(SquidTexts.Hours, seconds / 3600)
        : SquidTexts.Format(SquidTexts.Minutes, seconds / 60);

    private void FillToday(IReadOnlyList<SquidEntry> today)
    {
        if (TodayContent is null || TodayRowTemplate is null)
        {
            return;
        }
        // The children are copied to a list first, because destroying them may change the
        // collection being walked.
        foreach (var child in TodayContent.Children.ToList())
        {
            child.SetActive(false);
            child.Destroy();
        }
        TodayRows.Clear();
        foreach (var entry in today)
        {
            TodayRows.Add(AddDayRow(entry, TodayContent, TodayRowTemplate, TodayPrizeRowTemplate));
        }
    }

    /// <summary>
    /// Adds a day's row under <paramref name="content"/>; ranks 1 to 3 are followed by a copy of the prize row with
    /// the rank's prize.
    /// </summary>
    public static SquidGameLeaderboardItem AddDayRow(
        SquidEntry entry,
        Node content,
        Func<Node, string, SquidGameLeaderboardItem> rowTemplate,
        Func<Node, string, Label>? prizeRowTemplate
    )
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(rowTemplate);
        // The number in the name counts prize rows as well as player rows: in an empty list the
        // names run Row0, Prize1, Row2, Prize3, and so on.
        var row = rowTemplate(content, "Row" + content.Children.Count);
        row.initSquid(entry.UserId, entry.Nickname, entry.Points, entry.Rank, entry.Username);
        if (entry.Rank is >= 1 and <= 3 && prizeRowTemplate is not null)
        {
            var text = prizeRowTemplate(content, "Prize" + content.Children.Count);
            // Indexed by the rank itself, not by rank minus one, so the texts must reach index 3.
            text.Text = SquidTexts.DailyPrizeTexts[entry.Rank];
        }
        return row;
    }

    private void FillWinners(IReadOnlyList<SquidEntry> season)
    {
        // The designed texts are saved on the first fill, before any box is overwritten; read
        // later, they would be the names of earlier leaders. The arrays keep that first length, so
        // Winners must not grow afterwards.
        _emptyWinnerNames ??= [.. Winners.Select(w => w.NameText?.Text ?? "")];
        _emptyWinnerPoints ??= [.. Winners.Select(w => w.PointsText?.Text ?? "")];
        for (var i = 0; i < Winners.Count; i++)
        {
            var box = Winners[i];
            box.Root?.SetActive(true);
            // Boxes are filled by position in the list, not by the entry's rank, so the leaders
            // must arrive in order. A box without a leader gets its designed text back and loses
            // its star.
            if (i < season.Count)
            {
                box.NameText?.Text = season[i].Nickname;
                SquidPrizes.ShowStar(box.NameText?.Node, season[i].UserId);
                box.PointsText?.Text = SquidTexts.Format(SquidTexts.WinnerPoints, season[i].Points);
            }
            else
            {
                box.NameText?.Text = _emptyWinnerNames[i];
                box.PointsText?.Text = _emptyWinnerPoints[i];
                SquidPrizes.ShowStar(box.NameText?.Node, false);
            }
        }
    }

    private void UpdateBoosterCards()
    {
        var offers = SquidGameStore.Boosters;
        for (var i = 0; i < BoosterSlots.Count; i++)
        {
            var slot = BoosterSlots[i];
            // Cards beyond the last offer are hidden, and offers beyond the last card are not
            // shown.
            var shown = i < offers.Count;
            slot.Root?.SetActive(shown);
            if (!shown)
            {
                continue;
            }
            slot.RatioText?.Text = "x" + offers[i].Factor.ToString(CultureInfo.InvariantCulture);
            slot.GamesText?.Text = SquidTexts.Format(SquidTexts.BoosterGames, offers[i].Games);
            slot.PriceText?.Text = offers[i].Price.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void UpdateCurrentRatio()
    {
        var booster = SquidGameStore.Booster;
        CurrentRatioText?.Text = "x" + booster.Factor.ToString(CultureInfo.InvariantCulture);
        GamesLeftText?.Text = booster.GamesLeft.ToString(CultureInfo.InvariantCulture);
        GamesTotalText?.Text =
            booster.GamesTotal == 0
                ? "10"
                : booster.GamesTotal.ToString(CultureInfo.InvariantCulture);
        if (GamesLeftBar is not null)
        {
            GamesLeftBar.Min = 0;
            // A total of 0 or 1 gives a range of 0 to 1, so the bar never has an empty range.
            GamesLeftBar.Max = booster.GamesTotal < 2 ? 1 : booster.GamesTotal;
            GamesLeftBar.SetWithoutNotify(booster.GamesLeft);
        }
        UpdateBarTicks(booster.GamesTotal);
    }

    /// <summary>Spreads one tick per race over the bar, and hides them all when they would not fit.</summary>
    public void UpdateBarTicks(int games)
    {
        if (GamesBarTicks is not { } ticks)
        {
            return;
        }
        var width = ticks.Size.X;
        if (!_ticksMeasured)
        {
            // The designed ticks are measured once, before any are added or the spacing changes.
            // While the bar has no width yet the method leaves without marking it measured, so a
            // later call tries again.
            _designedTicks = ticks.Node.Children.Count;
            if (_designedTicks < 2 || width <= 0)
            {
                return;
            }
            _ticksMeasured = true;
            var first = ticks.Node.Children[0].GetComponent<Widget>();
            _tickWidth =
                first?.Size.X ?? (width - ticks.Spacing * (_designedTicks - 1)) / _designedTicks;
        }
        if (games <= 0)
        {
            // With no games the designed look is kept. Ticks stand at both ends of the bar, so 11
            // of them mean 10 games.
            games = _designedTicks - 1;
        }
        if (games == _ticksShownFor)
        {
            return;
        }
        _ticksShownFor = games;
        // One more tick than games, with the remaining width shared between them. At width 300 and
        // tick width 4, 10 games leave (300 - 44) / 10 = 25.6 and fit; 50 games leave (300 - 204)
        // / 50 = 1.92, less than a tick, so all are hidden.
        var gap = (width - _tickWidth * (games + 1)) / games;
        var fits = _tickWidth <= gap;
        if (fits)
        {
            // Ticks are only added here; the loop below hides any surplus. Each TickTemplate call
            // must add a child to the given node, or this loop would not end.
            while (TickTemplate is not null && ticks.Node.Children.Count < games + 1)
            {
                TickTemplate(ticks.Node, "Tick" + ticks.Node.Children.Count);
            }
            ticks.Spacing = gap;
        }
        for (var i = 0; i < ticks.Node.Children.Count; i++)
        {
            ticks.Node.Children[i].SetActive(fits && i < games + 1);
        }
    }

    /// <summary>The ticks shown now.</summary>
    public int TicksShown => GamesBarTicks?.Node.Children.Count(c => c.ActiveSelf) ?? 0;

    public void OnBuyBoosterClick(int index)
    {
        var offers = SquidGameStore.Boosters;
        if (index < 0 || index >= offers.Count || _buying)
        {
            return;
        }
        var offer = offers[index];
        // Spares a request that the known balance cannot pay for. The server may still refuse for
        // the same reason, which Buy handles.
        if (PlatinWallet.Platin < offer.Price)
        {
            OfferShop();
            return;
        }
        var ratio = "x" + offer.Factor.ToString(CultureInfo.InvariantCulture);
        // The callback keeps the offer picked here, so a yes buys what the question named even if
        // the store's list has changed meanwhile.
        PanelManager.Instance?.ShowConfirmPanel(
            SquidTexts.Format(SquidTexts.BuyConfirm, ratio, offer.Games, offer.Price),
            yes =>
            {
                if (yes)
                {
                    Buy(offer, ratio);
                }
            },
            true,
            -1
        );
    }

    private void Buy(BoosterOffer offer, string ratio)
    {
        _buying = true;
        App.Scenes.FindFirst<IWaitCover>()?.SetWaiting(true);
        SquidGameStore.BuyBooster(
            offer.Id,
            result =>
            {
                // There is no Showing check here, unlike in OnHome: the player hears the outcome
                // of a purchase even after leaving the screen.
                _buying = false;
                App.Scenes.FindFirst<IWaitCover>()?.SetWaiting(false);
                if (result.Success)
                {
                    if (MainManager.Instance is { } player)
                    {
                        player.PlayAudioClipOneShot(player.PurchaseAudio);
                    }
                    // No label is set here; the booster widgets redraw through OnStoreChanged when
                    // the store or the wallet reports a change.
                    Tell(SquidTexts.Format(SquidTexts.BuyDone, ratio));
                    return;
                }
                // Known errors get their own answer, LoggedOut gets no message here, and anything
                // else ends in the general server error.
                if (result.IsApiError(SquidErrors.InsufficientPlatin))
                {
                    OfferShop();
                }
                else if (result.IsApiError(SquidErrors.NotStarted))
                {
                    Tell(SquidTexts.NotStarted);
                }
                else if (result.IsApiError(SquidErrors.UnknownBooster))
                {
                    Tell(SquidTexts.BoosterGone);
                }
                else if (result.IsApiError(SquidErrors.UnknownAccount))
                {
                    Tell(SquidTexts.UnknownAccount);
                }
                else if (!result.IsApiError(SquidErrors.LoggedOut))
                {
                    Tell(SquidTexts.ServerError);
                }
            }
        );
    }

    private static void OfferShop() =>
        PanelManager.Instance?.ShowConfirmPanel(
            SquidTexts.NotEnoughPlatin,
            yes =>
            {
                if (yes)
                {
                    ScreenRegistry.Current?.Show<ShopPanel>();
                }
            },
            true,
            -1
        );

    public void OnAllWinnersClick() => ScreenRegistry.Current?.Show<SquidGameRankingPopup>();

    public void OnTopListClick() => ScreenRegistry.Current?.Show<SquidGamePanel>(replace: true);

    public void OnRulesClick() => ScreenRegistry.Current?.Show<SquidGameRulesPanel>(replace: true);

    public void OnYesterdayClick() => DailyHistoryPanel?.ShowManually();

    /// <summary>
    /// A notice without a callback, so nothing depends on how it is closed. The top list and the
    /// ranking popup report their errors through it too.
    /// </summary>
    internal static void Tell(string text) =>
        PanelManager.Instance?.ShowConfirmPanel(text, null, false, -1);
}
