using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine;
using Quintaroo.Game.Account;
using Quintaroo.Game.Leagues.Boards;
using Quintaroo.Game.Leagues.Hub;
using Quintaroo.Game.Leagues.Monthly;
using Quintaroo.Game.Match.Gate;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Tools.Tour;

/// <summary>
/// The tour's league screens in both languages: the hub, the daily and monthly boards with rows, and the daily
/// and monthly results announcing the player's prize. Nothing answers on the tour's server address, so the rows
/// are handed to the screens as a reply would.
/// </summary>
internal static class LeagueTour
{
    private const string Me = "tour-player";

    private static readonly (string Name, string Username, int Wins)[] Players =
    [
        ("Shahab", "u48213", 14),
        ("Parisa99", "u10422", 12),
        ("TourPlayer", "u77310", 11),
        ("Kian", "u90001", 9),
        ("Nazanin", "u31337", 7),
        ("Arash", "u55555", 4),
    ];

    public static IEnumerable<TourScreen> Screens =>
        from portal in new[] { PortalNames.Play, PortalNames.Bazaar }
        let language = portal == PortalNames.Bazaar ? "Persian" : "English"
        from state in new (string Name, Action<App> Open)[]
        {
            ("LeagueNewPanel", _ => { }),
            ("DailyLeaderboardPanel", OpenDailyBoard),
            ("MonthlyLeaderboardPanel", OpenMonthlyBoard),
            ("DailyHistoryPanel.Prize", OpenDailyHistory),
            ("MonthlyHistoryPanel.Prize", OpenMonthlyHistory),
        }
        select new TourScreen(
            $"{state.Name}.{language}",
            MainScene.SceneName,
            app => Open(app, portal, state.Open),
            Frames: 200,
            Prepare: Prepare
        );

    private static void Prepare(App app)
    {
        StartupTour.ReturningPlayer(app);
        app.ProtectedPrefs.SetString(AccountManager.PlayerIdKey, Me);
        app.Prefs.SetString(AccountManager.NicknameKey, "TourPlayer");
        // Level 2 with 80 of the 150 XP to level 3, over a tier-0 car: the window of a car below the level.
        app.Prefs.SetInt(MainManager.PlayerXpKey, 180);
    }

    // The hub after the configuration was read, with yesterday's results already seen; then the state's screen.
    private static void Open(App app, PortalNames portal, Action<App> then) =>
        MainManager.Instance?.WaitThenDo(
            1f,
            () =>
            {
                ShellPanelsTour.UsePortal(app, portal);
                OnlineConfig.TryApply(
                    """{"minVersion":0,"maxVersion":0,"season":"1405-10","ActiveTiers":1,"league_prizes":{"daily":[30,20,10],"monthly":[300,200,100]}}"""
                );
                app.Prefs.SetString(
                    DailyHistoryPanel.LastDayShownKey,
                    MonthlyLeagueHelper.GetCurrentShamsiDate()
                );
                ScreenRegistry.Current?.Show<LeagueNewPanel>(replace: true);
                then(app);
            }
        );

    private static List<LeaderboardEntry> Rows(int meAt) =>
        [
            .. Players.Select(
                (p, i) =>
                    new LeaderboardEntry(
                        i + 1,
                        i + 1 == meAt ? Me : "user-" + i,
                        p.Name,
                        p.Wins,
                        p.Username
                    )
            ),
        ];

    private static void OpenDailyBoard(App app)
    {
        var board = ScreenRegistry.Current!.Get<DailyLeaderboardPanel>()!;
        board.ShowTop(Rows(meAt: 3));
        board.ShowMe(new PlayerRankResponse(Me, "TourPlayer", 11, 3));
        ScreenRegistry.Current.Show<DailyLeaderboardPanel>(replace: true);
    }

    private static void OpenMonthlyBoard(App app)
    {
        var board = ScreenRegistry.Current!.Get<MonthlyLeaderboardPanel>()!;
        board.ShowTop(Rows(meAt: 3));
        board.ShowMe(new PlayerRankResponse(Me, "TourPlayer", 11, 3));
        ScreenRegistry.Current.Show<MonthlyLeaderboardPanel>(replace: true);
    }

    // Yesterday's results, first shown today, with the player second: the second place's prize is announced.
    private static void OpenDailyHistory(App app)
    {
        app.Prefs.SetString(DailyHistoryPanel.LastDayShownKey, DailyHistoryPanel.NoDayShown);
        var history = ScreenRegistry.Current!.Get<DailyHistoryPanel>()!;
        history.Show(new DailyHistoryResponse("2026-12-28", Rows(meAt: 2)));
        ScreenRegistry.Current.Show<DailyHistoryPanel>();
    }

    // A new season began: last month's results, with the player first, announce the season's first prize.
    private static void OpenMonthlyHistory(App app)
    {
        app.Prefs.SetInt(MonthlyLeagueHelper.NewSessionKey, 1);
        var month = MonthlyLeagueHelper.PreviousPersianMonth(
            app.Prefs.GetString(MonthlyLeagueHelper.SessionKey, MonthlyHistoryPanel.NoSeason)
        );
        var history = ScreenRegistry.Current!.Get<MonthlyHistoryPanel>()!;
        history.Show(month, new MonthlyHistoryResponse(month, Rows(meAt: 1)));
        ScreenRegistry.Current.Show<MonthlyHistoryPanel>();
    }
}
