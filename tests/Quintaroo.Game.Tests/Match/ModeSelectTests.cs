/*
 * Drives the way from the main screen through the mode selection into the league or the friendly
 * room, with taps on a simulated device and a proxy that can cut, stall or redirect its network. A
 * test starts with AtMainScreen, then Play, then TapMode, and waits for a screen or for the
 * message box. Between them lies the gate: the career lock, the configuration, the version check
 * and the socket. What the gate reads stays in OnlineConfig, so a second tap can behave
 * differently from the first. The closing theories hand JSON straight to OnlineConfig, and
 * FixedAnswer takes the server's place where a bad or special answer is needed.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Leagues.Hub;
using Quintaroo.Game.Leagues.Monthly;
using Quintaroo.Game.Match.Friendly;
using Quintaroo.Game.Match.Gate;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Clock;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Quintaroo.Testing.Net;
using Xunit;

namespace Quintaroo.Game.Tests.Match;

/// <summary>Play, the mode selection and its online gate, from the main screen, against the real server.</summary>
public sealed class ModeSelectTests
{
    // A player past the tutorial races who has won that many career stages, at the main screen.
    private static (Device Device, NetworkProxy Proxy) AtMainScreen(
        RealtimeOnline online,
        int stagesWon = 4,
        Dictionary<string, string>? settings = null
    )
    {
        // The scenes and saved progress are set up in the callback, before the first scene loads
        // and reads them. Four stages won is enough to open the league; three is not.
        var (d, proxy) = online.AddDevice(
            app =>
            {
                GameBoot.RegisterScenes(app);
                Shell.ShellDevice.PastTheTutorial(app);
                app.ProtectedPrefs.SetInt(ModeSelectPanel.LastUnlockedStageKey, stagesWon);
            },
            settings
        );
        d.Run(() => d.App.Scenes.Load(GameBoot.FirstScene));
        d.Frame();
        // Entering takes more than the load itself, and a tap on Play before HasEntered could come
        // too early.
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, 20, "the main screen");
        return (d, proxy);
    }

    private static void Play(Device d)
    {
        d.Tap(
            d.Run(() =>
                MainSceneManager
                    .Instance!.MainPanelObj!.FindChild(MainMenuLayout.PlayButtonName)!
                    .GetComponent<Button>()!
            )
        );
        // Later helpers look the mode panel up without a null check, so a missed tap is reported
        // here rather than as a null reference there.
        Assert.Equal(ModeSelectPanelLayout.PanelName, ShellDevice.TopScreen(d)?.Name);
    }

    private static ModeSelectPanel Modes(Device d) =>
        d.Run(() => ScreenRegistry.Current!.Find<ModeSelectPanel>()!);

    private static void TapMode(Device d, string entry) =>
        d.Tap(d.Run(() => Modes(d).Node.FindChild(entry)!.GetComponent<Button>()!));

    private static string? TopName(Device d) => ShellDevice.TopScreen(d)?.Name;

    private static void StepUntilTop(Device d, ReturnScreen screen)
    {
        // Two screens have panel names that differ from their enum names. Another such screen
        // needs its own arm, or the wait runs out after 30 seconds.
        var name = screen switch
        {
            ReturnScreen.FriendlyPlay => FriendlyPlayPanelLayout.PanelName,
            ReturnScreen.NewLeague => LeagueNewPanelLayout.PanelName,
            _ => screen.ToString(),
        };
        d.StepUntil(() => TopName(d) == name, 30, name);
    }

    private static bool Waiting(Device d) =>
        d.Run(() => MainSceneManager.Instance!.WaitPanelObj!.ActiveSelf);

    /// <summary>
    /// Gives false, not null, while there is no connection object or no socket yet.
    /// </summary>
    private static bool Connected(Device d) =>
        d.Run(() => NakamaConnection.Instance?.Socket?.IsConnected == true);

    // The message box's text once it shows, after the wait overlay went.
    private static string BoxText(Device d)
    {
        d.StepUntil(
            () => d.Run(() => PanelManager.Instance!.ConfirmPanel!.ActiveInHierarchy),
            30,
            "the message box"
        );
        Assert.False(Waiting(d));
        // One more frame lets the message be drawn, which the WasDrawn check below depends on.
        d.Frame();
        return d.Run(() =>
        {
            var message = PanelManager.Instance!.ConfirmMessage!;
            Assert.True(message.WasDrawn);
            return message.Text;
        });
    }

    private static void BoxOk(Device d) =>
        d.Tap(
            d.Run(() =>
                PanelManager.Instance!.ConfirmCenterPositiveButtonObj!.GetComponent<Button>()!
            )
        );

    /// <summary>
    /// Taken from the game's own notice, so the tests compare which message is shown and not its
    /// wording.
    /// </summary>
    private static string NoNetworkText(Device d) => d.Run(() => NetworkNotice.Text);

    [Fact]
    public async Task A_league_tap_reads_the_configuration_connects_and_opens_the_league_and_a_later_tap_goes_straight_on()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, proxy) = AtMainScreen(online);
        Play(d);
        // With four stages won the lock over the online entry is hidden.
        Assert.False(d.Run(() => Modes(d).OnlineModeLockObjsParent!.ActiveSelf));

        TapMode(d, "League");
        StepUntilTop(d, ReturnScreen.NewLeague);
        Assert.False(Waiting(d));
        Assert.True(Connected(d));
        d.Run(() =>
        {
            Assert.Equal(GameMode.MultiMode_League, MainManager.Instance!.SelectedGameMode);
            // The league took the mode selection off the stack below it.
            Assert.Null(PanelManager.GetPanelBelowLast());
            // Proves that the configuration was applied and not just passed by: one without these
            // members would give false here and -1 for the gap.
            Assert.True(OnlineConfig.ActiveTier);
            Assert.Equal(2, OnlineConfig.FairPlayTierGap);
            Assert.Equal(["x2", "x3", "x5"], SquidGameStore.Boosters.Select(b => b.Id));
            Assert.Equal("1405-10", d.App.Prefs.GetString(MonthlyLeagueHelper.SessionKey, ""));
            Assert.Equal(online.Clock.GetUtcNow().ToUnixTimeSeconds(), ServerClock.NowUnix);
            Assert.Equal((30, 300), (LeaguePrizes.Daily(1), LeaguePrizes.Monthly(1)));
        });

        // Back on the modes with nothing getting through: the configuration is not asked again and the open
        // socket is used as it is, so the friendly room opens at once.
        d.Press(Key.Escape);
        Assert.Equal(ModeSelectPanelLayout.PanelName, TopName(d));
        // Stalled only after the league has opened. Should the second tap ask the server for
        // anything, it would hang behind the wait overlay, and the single frame below would not
        // reach the room.
        proxy.Stall();
        TapMode(d, "Friendly");
        d.Frame();
        Assert.Equal(FriendlyPlayPanelLayout.PanelName, TopName(d));
        Assert.False(Waiting(d));
        Assert.Equal(
            GameMode.MultiMode_Friendly,
            d.Run(() => MainManager.Instance!.SelectedGameMode)
        );
    }

    [Fact]
    public async Task Without_the_network_both_entries_say_so_the_league_waits_for_the_career_and_the_next_tap_fetches_again()
    {
        await using var online = await RealtimeOnline.StartAsync();
        // One stage short of what the league asks for.
        var (d, proxy) = AtMainScreen(online, stagesWon: 3);
        Play(d);
        Assert.True(d.Run(() => Modes(d).OnlineModeLockObjsParent!.ActiveInHierarchy));

        TapMode(d, "League");
        // The network still works at this point, so the refusal comes from the career alone. The
        // friendly entry below is tried with the same three stages and gets as far as the network.
        Assert.Equal(
            d.Run(() => TranslateManager.GetTranslate(ModeSelectPanel.StageLockedCode)),
            BoxText(d)
        );
        BoxOk(d);

        proxy.Cut();
        TapMode(d, "Friendly");
        Assert.Equal(NoNetworkText(d), BoxText(d));
        BoxOk(d);
        Assert.Equal(ModeSelectPanelLayout.PanelName, TopName(d));
        // A failed fetch leaves the configuration unread, which is why the tap after Heal asks
        // again instead of failing from memory.
        Assert.False(d.Run(() => OnlineConfig.IsRead));

        proxy.Heal();
        TapMode(d, "Friendly");
        StepUntilTop(d, ReturnScreen.FriendlyPlay);
        Assert.True(Connected(d));
    }

    [Fact]
    public async Task A_socket_that_fails_after_the_login_shows_the_network_message_and_stays_on_the_modes()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, proxy) = AtMainScreen(online);
        Play(d);
        // This first visit reads the configuration and stores the login, so the second tap gets
        // past both and fails at the socket.
        TapMode(d, "Friendly");
        StepUntilTop(d, ReturnScreen.FriendlyPlay);

        // The network goes: the socket closes, the login stays stored, and a connect can only fail.
        proxy.Cut();
        // The device notices the cut with a delay; tapping sooner would find the old socket still
        // connected.
        d.StepUntil(() => !Connected(d), 30, "the socket's close");
        d.Press(Key.Escape);
        TapMode(d, "Friendly");
        Assert.Equal(NoNetworkText(d), BoxText(d));
        Assert.True(d.Run(() => OnlineIdentity.HasIdentity));
        BoxOk(d);
        Assert.Equal(ModeSelectPanelLayout.PanelName, TopName(d));
    }

    [Fact]
    public async Task A_build_below_the_servers_minimum_is_stopped_at_the_update_box()
    {
        await using var online = await RealtimeOnline.StartAsync();
        // Gives the device build number 99, which is below the minimum the test server asks for.
        var (d, _) = AtMainScreen(online, settings: new() { [GameSettings.VersionCodeKey] = "99" });
        Play(d);
        TapMode(d, "Friendly");
        var box = d.Run(() => Modes(d).forceUpdatePopUp!);
        d.StepUntil(() => d.Run(() => box.ActiveSelf), 30, "the update box");
        Assert.False(Waiting(d));
        d.Frame();
        d.Run(() =>
        {
            var message = box.FindChild("Box")!.FindChild("Message")!.GetComponent<Label>()!;
            Assert.True(message.WasDrawn);
            Assert.Equal(TranslateManager.GetTranslate("modeselect_force_update"), message.Text);
            // Without a No button the player cannot put the update off, unlike in the optional
            // box.
            Assert.Null(box.FindChild("Box")!.FindChild("No"));
        });

        // Update opens the store and leaves the player where they are; nothing connects.
        d.Tap(d.Run(() => box.FindChild("Box")!.FindChild("Yes")!.GetComponent<Button>()!));
        // A second of stepping gives a wrongly started connection time to show; the socket must
        // still be null afterwards.
        d.Step(1);
        Assert.True(d.Run(() => box.ActiveSelf));
        Assert.Null(d.Run(() => NakamaConnection.Instance!.Socket));
        Assert.Equal(ModeSelectPanelLayout.PanelName, TopName(d));
    }

    [Fact]
    public async Task An_answer_that_is_not_json_is_told_and_an_older_build_may_postpone_its_update()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, proxy) = AtMainScreen(online);
        Play(d);
        using var page = new FixedAnswer("text/html", "<html><body>Bad gateway</body></html>");
        // Redirect first, then drop what is open: the next request needs a new connection, and
        // that one goes to the page.
        proxy.Retarget(page.Url);
        proxy.ResetOpen();

        TapMode(d, "League");
        Assert.Equal(
            d.Run(() => TranslateManager.GetTranslate(ModeSelectPanel.ConfigUnreadableCode)),
            BoxText(d)
        );
        Assert.False(d.Run(() => OnlineConfig.IsRead));
        BoxOk(d);

        // A configuration whose newest build is above this one offers the update; later goes online anyway.
        page.Set("application/json", """{"minVersion":50,"maxVersion":200}""");
        TapMode(d, "League");
        var box = d.Run(() => Modes(d).updatePopUp!);
        d.StepUntil(() => d.Run(() => box.ActiveSelf), 30, "the update box");
        Assert.Equal((50, 200), d.Run(() => (OnlineConfig.MinVersion, OnlineConfig.MaxVersion)));
        // The real server has to be back before No is tapped, since that tap goes on to log in and
        // open a socket, which the fixed page cannot answer.
        proxy.Retarget(online.Url);
        proxy.ResetOpen();
        d.Tap(d.Run(() => box.FindChild("Box")!.FindChild("No")!.GetComponent<Button>()!));
        Assert.False(d.Run(() => box.ActiveSelf));
        StepUntilTop(d, ReturnScreen.NewLeague);
        Assert.True(Connected(d));
    }

    /// <summary>
    /// A filled season wins over the month, and an empty or missing one gives way to it.
    /// ActiveTiers turns tiers on at 1 but not at 2. The gap may be a number in quotes, so "3"
    /// gives 3, but 2.5 and "x" give -1, as does a missing member. Missing versions become 0.
    /// </summary>
    [Theory]
    [InlineData(
        """{"minVersion":7,"maxVersion":9,"FairPlayTierGap":2,"ActiveTiers":1,"season":"1405-02","month":"1405-01"}""",
        7,
        9,
        2,
        true,
        "1405-02"
    )]
    [InlineData(
        """{"FairPlayTierGap":"3","ActiveTiers":2,"season":"","month":"1405-01"}""",
        0,
        0,
        3,
        false,
        "1405-01"
    )]
    [InlineData("""{"FairPlayTierGap":2.5,"month":"1405-01"}""", 0, 0, -1, false, "1405-01")]
    [InlineData("""{"FairPlayTierGap":"x"}""", 0, 0, -1, false, MonthlyLeagueHelper.NoSession)]
    [InlineData("{}", 0, 0, -1, false, MonthlyLeagueHelper.NoSession)]
    public void The_configuration_reads_its_members_as_the_gate_expects(
        string json,
        int min,
        int max,
        int gap,
        bool tiers,
        string season
    )
    {
        using var d = new Device();
        d.Run(() =>
        {
            Assert.False(OnlineConfig.IsRead);
            // Even an empty object counts as read, with the fallback values in place.
            Assert.True(OnlineConfig.TryApply(json));
            Assert.True(OnlineConfig.IsRead);
            Assert.Equal(
                (min, max, gap, tiers, season),
                (
                    OnlineConfig.MinVersion,
                    OnlineConfig.MaxVersion,
                    OnlineConfig.FairPlayTierGap,
                    OnlineConfig.ActiveTier,
                    d.App.Prefs.GetString(
                        MonthlyLeagueHelper.SessionKey,
                        MonthlyLeagueHelper.NoSession
                    )
                )
            );
        });
    }

    /// <summary>
    /// The array is valid JSON but not an object, and the last text lacks its closing brace.
    /// TryApply reports these by returning false, not by throwing.
    /// </summary>
    [Theory]
    [InlineData("<html></html>")]
    [InlineData("[1,2]")]
    [InlineData("")]
    [InlineData("""{"minVersion":1""")]
    public void An_answer_that_is_not_a_json_object_leaves_the_configuration_unread(string text)
    {
        using var d = new Device();
        d.Run(() =>
        {
            Assert.False(OnlineConfig.TryApply(text));
            Assert.False(OnlineConfig.IsRead);
        });
    }

    /// <summary>A loopback HTTP server that answers every request with the same body, whatever it asks.</summary>
    private sealed class FixedAnswer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free one, so Url has the real port only once the listener
        /// has started.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        /// <summary>
        /// Volatile because the test replaces it while answers are sent from other threads.
        /// </summary>
        private volatile string _answer = "";

        public FixedAnswer(string contentType, string body)
        {
            // Set before the listener starts, so no client can be given the empty text.
            Set(contentType, body);
            _listener.Start();
            _ = AcceptAsync();
        }

        public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

        /// <summary>
        /// The whole response is built first and swapped in with one assignment, so a request gets
        /// the old or the new one, never a mixture. The length is in UTF-8 bytes, since characters
        /// beyond ASCII take more than one.
        /// </summary>
        public void Set(string contentType, string body) =>
            _answer =
                $"HTTP/1.1 200 OK\r\nContent-Type: {contentType}\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

        private async Task AcceptAsync()
        {
            // Stopping the listener makes the pending accept throw, and the catch turns that into
            // the normal end of the loop.
            try
            {
                while (true)
                {
                    var client = await _listener.AcceptTcpClientAsync();
                    // Not awaited, so a slow client does not keep the next one waiting.
                    _ = AnswerAsync(client);
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        }

        private async Task AnswerAsync(TcpClient client)
        {
            using (client)
            {
                // A connection dropped halfway, as ResetOpen can cause, ends this client's answer
                // and leaves the server running.
                try
                {
                    var stream = client.GetStream();
                    var buffer = new byte[8192];
                    var seen = new StringBuilder();
                    // Reads to the blank line that ends the headers. The search covers all text so
                    // far because the four characters may be split between two reads.
                    while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                    {
                        var n = await stream.ReadAsync(buffer);
                        // The client closed before finishing its headers, so there is nobody to
                        // answer.
                        if (n == 0)
                        {
                            return;
                        }
                        seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
                    }
                    await stream.WriteAsync(Encoding.UTF8.GetBytes(_answer));
                }
                catch (IOException) { }
            }
        }

        public void Dispose() => _listener.Stop();
    }
}
