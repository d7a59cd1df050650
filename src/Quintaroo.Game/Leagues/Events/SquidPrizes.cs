using System.Globalization;
using Quintaroo.Api.Account;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Account;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Cars.Customisation;
using Quintaroo.Game.Garage.BlackMarket;
using Quintaroo.Game.Leagues.Monthly;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Popups;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Leagues.Events;

/// <summary>
/// The ranking event's prize table of the ended seasons, as the server published it: it grants this player's
/// prizes (the prize car, and for the first two places the season's livery on it) and announces each new one once,
/// and tells who is a champion (first of some ended season) for the name tags and rows that show a star.
/// </summary>
public static class SquidPrizes
{
    public const int PrizeRacerId = 58;
    public const int VinylPlaces = 2;
    public const int MaxNameLength = 20;
    public const string FallbackName = "CHAMPION";
    public const string StarTag = "SquidStar";

    /// <summary>Protected store: the seasons granted on this device, "season:rank" sorted and joined by ",".</summary>
    public const string GrantedKey = "sq_prizes";

    /// <summary>Protected store: the table's rows, "month,rank,userId" joined by ";".</summary>
    public const string TableKey = "sq_prize_table";

    /// <summary>Plain store: the last season the stored table covers.</summary>
    public const string ThroughKey = "sq_prize_through";

    private sealed class State
    {
        public List<SquidPrize>? Table;
        public readonly HashSet<string> Champions = new(StringComparer.Ordinal);
        public bool Subscribed;
        public bool Fetching;
        public bool Woken;
        public object? MenuStarted;
    }

    private static State S => App.Current.StateOf<State>();

    /// <summary>The rows known now, in the server's order.</summary>
    public static IReadOnlyList<SquidPrize> Table => Load();

    /// <summary>Whether the user holds first place of some ended season; never for an empty id.</summary>
    public static bool IsChampion(string? userId)
    {
        Load();
        return !string.IsNullOrEmpty(userId) && S.Champions.Contains(userId);
    }

    public static bool IsLocalChampion => IsChampion(AccountManager.PlayerId);

    /// <summary>The title this player's car carries: the champion's name, or the empty text for any other player.</summary>
    public static string LocalChampionText =>
        IsLocalChampion ? ChampionText(AccountManager.Nickname) : "";

    public static string ChampionText(string? nickname) =>
        Sanitize(nickname) is { Length: > 0 } name ? name : FallbackName;

    /// <summary>
    /// A name another device sent, made safe to show: ASCII letters and digits only, single blanks between words,
    /// none at either end, at most 20 characters.
    /// </summary>
    public static string Sanitize(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }
        var kept = new System.Text.StringBuilder(MaxNameLength);
        var pending = false;
        foreach (var c in text)
        {
            if (char.IsAsciiLetterOrDigit(c))
            {
                if (pending)
                {
                    if (kept.Length >= MaxNameLength - 1)
                    {
                        break;
                    }
                    kept.Append(' ');
                    pending = false;
                }
                kept.Append(c);
                if (kept.Length >= MaxNameLength)
                {
                    break;
                }
            }
            else if (c == ' ' && kept.Length > 0)
            {
                pending = true;
            }
        }
        return kept.ToString();
    }

    /// <summary>Shows or hides every sibling of the name tagged with the star.</summary>
    public static void ShowStar(Node? nameText, bool show)
    {
        if (nameText?.Parent is not { } parent)
        {
            return;
        }
        foreach (var child in parent.Children)
        {
            if (child.Tag == StarTag)
            {
                child.SetActive(show);
            }
        }
    }

    public static void ShowStar(Node? nameText, string? userId) =>
        ShowStar(nameText, IsChampion(userId));

    /// <summary>The season's month name, or the empty text for a key that is not a season.</summary>
    public static string MonthName(string? season)
    {
        try
        {
            return MonthlyLeagueHelper.GetPersianMonthName(season);
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            App.Current.Log.Warning("SquidPrizes: '" + season + "' is not a season key (YYYY-MM).");
            return "";
        }
    }

    public static string PrizeDescription(string? season) =>
        MonthName(season) is { Length: > 0 } month
            ? SquidTexts.Format(SquidTexts.PrizeOfSeason, month)
            : SquidTexts.PrizeOnly;

    /// <summary>Each menu start: applies the stored table for this account, and asks for a newer one when due.</summary>
    public static void OnMainSceneStart()
    {
        var state = S;
        state.Woken = true;
        // Once for each menu scene, whichever of its start and the managers' wake comes first.
        var menu = App.Current.Scenes.FindFirst<IMainSceneController>();
        if (menu is not null && ReferenceEquals(state.MenuStarted, menu))
        {
            return;
        }
        state.MenuStarted = menu;
        if (!state.Subscribed)
        {
            state.Subscribed = true;
            AccountManager.Changed += ApplyCached;
        }
        ApplyCached();
        if (FetchNeeded(App.Current.Prefs.GetString(ThroughKey), MonthlyLeagueHelper.LocalNow()))
        {
            Fetch();
        }
    }

    /// <summary>
    /// A menu scene started: after the managers' first wake, which takes the first one, each later one (the return
    /// from a race) applies and fetches again.
    /// </summary>
    public static void OnMenuEntered()
    {
        if (S.Woken)
        {
            OnMainSceneStart();
        }
    }

    /// <summary>Whether the stored table is older than the season that ended last before <paramref name="now"/>.</summary>
    public static bool FetchNeeded(string? through, DateTime now) =>
        string.IsNullOrEmpty(through) || string.CompareOrdinal(through, LastEndedSeason(now)) < 0;

    /// <summary>The season key of the Persian month before the one of <paramref name="now"/>.</summary>
    public static string LastEndedSeason(DateTime now)
    {
        var calendar = MonthlyLeagueHelper.PersianCalendar;
        var year = calendar.GetYear(now);
        var month = calendar.GetMonth(now);
        (year, month) = month == 1 ? (year - 1, 12) : (year, month - 1);
        return string.Create(CultureInfo.InvariantCulture, $"{year:D4}-{month:D2}");
    }

    private static void Fetch()
    {
        var state = S;
        if (state.Fetching || MainManager.Instance?.leaderboard is not { } service)
        {
            return;
        }
        state.Fetching = true;
        service.GetSquidPrizes(result =>
        {
            state.Fetching = false;
            if (!result.Success || result.Data is not { } reply)
            {
                App.Current.Log.Info("[Event] the prize table was not had: " + result.ErrorMessage);
                return;
            }
            Store(reply);
            ApplyCached();
        });
    }

    /// <summary>Keeps a published table, replacing the one known before.</summary>
    public static void Store(SquidPrizesResponse reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        var rows = reply.Prizes.ToList();
        App.Current.ProtectedPrefs.SetString(
            TableKey,
            string.Join(
                ';',
                rows.Select(r =>
                    r.Month + "," + r.Rank.ToString(CultureInfo.InvariantCulture) + "," + r.UserId
                )
            )
        );
        App.Current.ProtectedPrefs.Save();
        App.Current.Prefs.SetString(ThroughKey, reply.Through ?? "");
        App.Current.Prefs.Save();
        Rebuild(rows);
    }

    private static List<SquidPrize> Load()
    {
        var state = S;
        if (state.Table is { } known)
        {
            return known;
        }
        var rows = new List<SquidPrize>();
        foreach (var row in App.Current.ProtectedPrefs.GetString(TableKey).Split(';'))
        {
            var fields = row.Split(',');
            if (
                fields.Length == 3
                && fields[0].Length > 0
                && fields[2].Length > 0
                && int.TryParse(
                    fields[1],
                    NumberStyles.AllowLeadingSign,
                    CultureInfo.InvariantCulture,
                    out var rank
                )
            )
            {
                rows.Add(new SquidPrize(fields[0], rank, fields[2]));
            }
        }
        return Rebuild(rows);
    }

    private static List<SquidPrize> Rebuild(List<SquidPrize> rows)
    {
        var state = S;
        state.Table = rows;
        state.Champions.Clear();
        foreach (var row in rows.Where(r => r.Rank == 1))
        {
            state.Champions.Add(row.UserId);
        }
        return rows;
    }

    /// <summary>Grants this account's prizes from the known table.</summary>
    public static void ApplyCached()
    {
        var me = AccountManager.PlayerId;
        if (me.Length == 0)
        {
            return;
        }
        Apply([.. Load().Where(r => string.Equals(r.UserId, me, StringComparison.Ordinal))]);
    }

    /// <summary>
    /// Unlocks what the rows won where it is missing, records and announces the seasons not granted before, and asks
    /// for a sync when something changed.
    /// </summary>
    public static void Apply(IReadOnlyList<SquidPrize> prizes)
    {
        ArgumentNullException.ThrowIfNull(prizes);
        if (
            App.Current.Scenes.FindFirst<ShopManager>() is null
            || BlackMarketManager.FindRacer(PrizeRacerId) is not { } car
            || prizes.Count == 0
        )
        {
            return;
        }
        var granted = ReadGranted();
        var fresh = new List<SquidPrize>();
        var changed = false;
        foreach (var row in prizes)
        {
            var already = granted.ContainsKey(row.Month);
            if (!ShopManager.IsRacerUnlocked(PrizeRacerId))
            {
                ShopManager.SetUnlockRacer(PrizeRacerId, true);
                changed = true;
            }
            if (row.Rank >= 1 && row.Rank <= VinylPlaces)
            {
                var vinyl = FindVinyl(car, row.Month);
                if (vinyl < 0)
                {
                    App.Current.Log.Warning(
                        "SquidPrizes: no prize vinyl for season " + row.Month + " in this build."
                    );
                }
                else if (
                    !ShopManager.IsPropertyUnlocked(PrizeRacerId, RacerPropertyType.Vinyl, vinyl)
                )
                {
                    ShopManager.SetUnlockProperty(
                        PrizeRacerId,
                        RacerPropertyType.Vinyl,
                        vinyl,
                        true
                    );
                    ShopManager.SetSelectedProperty(PrizeRacerId, RacerPropertyType.Vinyl, vinyl);
                    changed = true;
                }
                else if (already)
                {
                    continue;
                }
                else
                {
                    ShopManager.SetSelectedProperty(PrizeRacerId, RacerPropertyType.Vinyl, vinyl);
                    changed = true;
                }
            }
            if (already)
            {
                continue;
            }
            granted[row.Month] = row.Rank;
            fresh.Add(row);
        }
        if (fresh.Count > 0)
        {
            App.Current.ProtectedPrefs.SetString(GrantedKey, WriteGranted(granted));
        }
        App.Current.ProtectedPrefs.Save();
        App.Current.Prefs.Save();
        if (changed)
        {
            RefreshShownCar();
            AccountManager.RequestSync(SyncReason.Purchase);
        }
        // The first message waits for a settled screen, so that nothing the menu opens meanwhile covers it.
        if (fresh.Count > 0 && App.Current.Scenes.FindFirst<IMainSceneController>() is { } menu)
        {
            PopupScheduler.RequestAnywhere(menu.Node, () => Announce(fresh, 0), "squidPrize");
        }
    }

    /// <summary>The item index of the season's prize vinyl on the car, or -1.</summary>
    public static int FindVinyl(IRacerTemplate car, string season)
    {
        if (car is not IWalletCar { MyFolderNodeData: { } root })
        {
            return -1;
        }
        foreach (var node in root.Nodes)
        {
            if (
                node
                is not Cars.Customisation.FolderNodeData
                {
                    PropertyType: RacerPropertyType.Vinyl,
                } folder
            )
            {
                continue;
            }
            for (var i = 0; i < folder.Datas.Count; i++)
            {
                if (
                    folder.Datas[i] is Cars.Customisation.LeafNodeData leaf
                    && string.Equals(leaf.SquidPrizeSeason, season, StringComparison.Ordinal)
                )
                {
                    return i;
                }
            }
            return -1;
        }
        return -1;
    }

    private static Dictionary<string, int> ReadGranted()
    {
        var granted = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var pair in App.Current.ProtectedPrefs.GetString(GrantedKey).Split(','))
        {
            var parts = pair.Split(':');
            if (
                parts.Length == 2
                && parts[0].Length > 0
                && int.TryParse(
                    parts[1],
                    NumberStyles.AllowLeadingSign,
                    CultureInfo.InvariantCulture,
                    out var rank
                )
            )
            {
                granted[parts[0]] = rank;
            }
        }
        return granted;
    }

    private static string WriteGranted(Dictionary<string, int> granted) =>
        string.Join(
            ',',
            granted
                .Select(p => p.Key + ":" + p.Value.ToString(CultureInfo.InvariantCulture))
                .Order(StringComparer.Ordinal)
        );

    // The car on show takes its new livery and title when it is the prize car the player drives.
    private static void RefreshShownCar()
    {
        if (
            App.Current.Scenes.FindFirst<IMainSceneController>() is not { } menu
            || menu.shownRacer?.RacerId != PrizeRacerId
            || MainManager.Instance?.SelectedRacerId != PrizeRacerId
            || (menu.GetShownRacer() as Racer)?.GetAppearance() is not { } look
        )
        {
            return;
        }
        var top = PanelManager.GetLastPanelObj()?.GetComponent<Screen>();
        if (top is not null && top.GetType() != menu.MainScreen)
        {
            return;
        }
        look.ShowAllPropertiesAndColors();
        look.SetPlayerName(LocalChampionText);
    }

    private static void Announce(List<SquidPrize> fresh, int index)
    {
        if (
            index >= fresh.Count
            || PanelManager.Instance is not { } panels
            || Engine.App.Current.Scenes.FindFirst<IMainSceneController>() is null
        )
        {
            return;
        }
        var month = MonthName(fresh[index].Month);
        var text =
            month.Length > 0 ? SquidTexts.Format(SquidTexts.PrizeWon, month) : SquidTexts.PrizeOnly;
        panels.ShowConfirmPanel(text, _ => Announce(fresh, index + 1), false, -1);
    }
}

/// <summary>In each menu scene: the event's prizes are looked at again when it starts.</summary>
public sealed class SquidPrizesOnMenu : Component
{
    protected override void Start() => SquidPrizes.OnMenuEntered();
}

/// <summary>The champion marks the race and the garages find in the registry: the event's prize table.</summary>
public sealed class ChampionMarks : Component, Cars.IChampionMarks
{
    public string LocalChampionText => SquidPrizes.LocalChampionText;

    public bool IsChampion(string userId) => SquidPrizes.IsChampion(userId);

    public string Sanitize(string title) => SquidPrizes.Sanitize(title);

    public string ChampionText(string? nickname) => SquidPrizes.ChampionText(nickname);

    public void MarkName(Engine.Widgets.Label name, bool champion)
    {
        SquidGameLeaderboardItem.PlaceStar(name);
        SquidPrizes.ShowStar(name.Node, champion);
    }
}
