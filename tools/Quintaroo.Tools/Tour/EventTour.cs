/*
 * Builds five ranking-event screens for each of two portals from made-up replies. Prepare seeds
 * the account and the saved state; Open then switches the portal, loads the boosters and shows the
 * home panel. Filled later closes any message, hands the home its reply and calls the state's own
 * opener, so the home comes first for every state. Openers whose panel sends its own request wait
 * once more through AfterReply. Rows supplies the entries for all the replies.
 */
using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Leagues.Monthly;
using Quintaroo.Game.Match.Gate;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Wire.Versions;

namespace Quintaroo.Tools.Tour;

/// <summary>
/// The tour's ranking-event screens in both languages: the home with today's rows, the season's ranking, the rules
/// with the prize code, yesterday's results and the month's top list. Nothing answers on the tour's server address, so the rows are
/// handed to the screens as a reply would.
/// </summary>
internal static class EventTour
{
    /// <summary>
    /// Saved as the player's id and also put on one entry by Rows; the two must stay equal for that
    /// entry to count as the player's own.
    /// </summary>
    private const string Me = "tour-player";
    /// <summary>
    /// Must equal the id Rows gives its first entry, "user-" plus index 0. That holds as long as
    /// the player is not placed at rank 1.
    /// </summary>
    private const string Champion = "user-0";

    /// <summary>
    /// Kept in descending order of points, because Rows takes the rank from the position and does
    /// not sort.
    /// </summary>
    private static readonly (string Name, string Username, int Points)[] Players =
    [
        ("Shahab", "u48213", 340),
        ("Parisa99", "u10422", 280),
        ("TourPlayer", "u77310", 190),
        ("Kian", "u90001", 150),
        ("Nazanin", "u31337", 90),
    ];

    public static IEnumerable<TourScreen> Screens =>
        from portal in new[] { PortalNames.Play, PortalNames.Bazaar }
        let language = portal == PortalNames.Bazaar ? "Persian" : "English"
        from state in new (string Name, Action<App> Open)[]
        {
            ("SquidGameHomePanel", OpenHome),
            ("SquidGameRankingPopup", OpenRanking),
            ("SquidGameRulesPanel", OpenRules),
            ("SquidDailyHistoryPanel", OpenYesterday),
            ("SquidGamePanel", OpenTop),
        }
        select new TourScreen(
            $"{state.Name}.{language}",
            MainScene.SceneName,
            app => Open(app, portal, state.Open),
            Frames: 600,
            Prepare: Prepare
        );

    private static void Prepare(App app)
    {
        StartupTour.ReturningPlayer(app);
        app.ProtectedPrefs.SetString(AccountManager.PlayerIdKey, Me);
        app.Prefs.SetString(AccountManager.NicknameKey, "TourPlayer");
        // Shahab won a past season: his rows carry the champion's star.
        app.ProtectedPrefs.SetString(SquidPrizes.TableKey, "1405-09,1," + Champion);
        // This month and the day below lie far ahead, so a comparison with today finds the prize
        // table up to date and yesterday's results already shown.
        app.Prefs.SetString(SquidPrizes.ThroughKey, "9999-12");
        app.Prefs.SetString(SquidDailyHistoryPanel.LastShownKey, "9999-12-30");
        app.Prefs.SetInt(SquidGamePanel.FirstTimeKey, 1);
    }

    /// <summary>
    /// The waits add up: the home opens after 1 second and is filled after 4, and the ranking and
    /// top lists get their rows after 7. The screen's frame count has to outlast them.
    /// </summary>
    private static void Open(App app, PortalNames portal, Action<App> then) =>
        MainManager.Instance?.WaitThenDo(
            1f,
            () =>
            {
                ShellPanelsTour.UsePortal(app, portal);
                // The catalogue and the wallet are set before the home is shown, so that it opens
                // with boosters to offer and a balance.
                SquidGameStore.LoadCatalog(
                    new VersionsWire
                    {
                        Boosters =
                        [
                            new VersionsBoosterWire
                            {
                                Id = "x2",
                                Price = 20,
                                Factor = 2,
                                Games = 5,
                            },
                            new VersionsBoosterWire
                            {
                                Id = "x3",
                                Price = 45,
                                Factor = 3,
                                Games = 5,
                            },
                            new VersionsBoosterWire
                            {
                                Id = "x5",
                                Price = 90,
                                Factor = 5,
                                Games = 10,
                            },
                        ],
                    }
                );
                // 60 Platin covers the boosters at 20 and 45 but not the one at 90, so the picture
                // can hold both cases.
                PlatinWallet.SetPlatin(60);
                var home = ScreenRegistry.Current!.Show<SquidGameHomePanel>(replace: true)!;
                // The home asks the server, which does not answer here: its message is closed, and the reply handed over.
                MainManager.Instance?.WaitThenDo(3f, () => Filled(app, home, then));
            }
        );

    // The server's silence is told in a message, which the tour closes before it hands a reply over.
    private static void AfterReply(Action then) =>
        MainManager.Instance?.WaitThenDo(
            3f,
            () =>
            {
                // Only an open message is confirmed. With none open the click is skipped and the
                // action still runs.
                if (PanelManager.Instance is { ConfirmPanel.ActiveSelf: true } panels)
                {
                    panels.OnConfirmButtonClick(true);
                }
                then();
            }
        );

    private static void Filled(App app, SquidGameHomePanel home, Action<App> then)
    {
        if (PanelManager.Instance is { ConfirmPanel.ActiveSelf: true } panels)
        {
            panels.OnConfirmButtonClick(true);
        }
        // The month is the first seven characters of the date, as "1405-10" from "1405-10-08". 12
        // * 86400 + 400 is twelve days and 400 seconds. The 190 and 3 after the rows repeat the
        // player's own entry, so they must change together with Players or meAt. The shorter list
        // reuses the top three with its own figures: 12, 8, 4 and 3, 2, 1.
        home.ShowHome(
            new SquidHomeResponse(
                MonthlyLeagueHelper.GetCurrentShamsiDate()[..7],
                0,
                3725,
                12 * 86400 + 400,
                Rows(meAt: 3),
                190,
                3,
                [
                    .. Rows(meAt: 3)
                        .Take(3)
                        .Select(
                            (e, i) =>
                                new SquidEntry(
                                    e.Rank,
                                    e.UserId,
                                    e.Nickname,
                                    12 - 4 * i,
                                    3 - i,
                                    e.Username
                                )
                        ),
                ],
                new BoosterState(2, 3, 5),
                60,
                ""
            )
        );
        // Runs last, so that the next panel opens only after the home has its rows and the message
        // is gone.
        then(app);
    }

    /// <summary>
    /// Ranks start at 1 while the ids use the zero-based index: meAt 3 gives user-0, user-1, the
    /// player's id, user-3 and user-4. Only the id follows meAt; names and points stay with their
    /// position. The figure after the points is 3 for the first entry, 1 for the second and 0 for
    /// the rest.
    /// </summary>
    private static List<SquidEntry> Rows(int meAt) =>
        [
            .. Players.Select(
                (p, i) =>
                    new SquidEntry(
                        i + 1,
                        i + 1 == meAt ? Me : "user-" + i,
                        p.Name,
                        p.Points,
                        i == 0 ? 3
                            : i == 1 ? 1
                            : 0,
                        p.Username
                    )
            ),
        ];

    /// <summary>
    /// Empty because the home is already shown and filled by the time an opener is called.
    /// </summary>
    private static void OpenHome(App app) { }

    private static void OpenRanking(App app)
    {
        // Shown without replace, unlike the rules and top panels. The popup is kept in the
        // closure, so the rows reach this same instance three seconds later.
        var popup = ScreenRegistry.Current!.Show<SquidGameRankingPopup>()!;
        AfterReply(() => popup.Fill(Rows(meAt: 3)));
    }

    private static void OpenRules(App app)
    {
        // Nothing is handed to this panel, so the code is revealed at once without AfterReply.
        var rules = ScreenRegistry.Current!.Show<SquidGameRulesPanel>(replace: true)!;
        rules.OnShowCodeClick();
    }

    private static void OpenTop(App app)
    {
        var top = ScreenRegistry.Current!.Show<SquidGamePanel>(replace: true)!;
        // Filled only after the wait, since a message about the missing answer would otherwise
        // still cover the list.
        AfterReply(() => top.Fill(Rows(meAt: 3)));
    }

    /// <summary>
    /// The reply goes straight to ShowDay with no wait. Here the player's id sits on the second
    /// entry, not the third as in the other lists.
    /// </summary>
    private static void OpenYesterday(App app) =>
        ScreenRegistry
            .Current!.Get<SquidDailyHistoryPanel>()!
            .ShowDay(new SquidYesterdayResponse("1405-10-08", Rows(meAt: 2)));
}
