/*
 * Drives friendly rooms through the game's own screens on headless devices that share one real
 * server, from making a room to racing, refusal, expiry and loss of the socket. Tests usually
 * bring their players to the friendly play screen with AtFriendlyScreen, then chain MakeRoom on
 * the host and TypeCode on the guest, both of which need that screen on top. Refusals are read
 * with BoxThenOk, which also clears the box. Where two players must advance together, RoundsUntil
 * or Together steps both and lets the network settle; a wait that concerns one player steps that
 * device alone.
 */
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Match.Friendly;
using Quintaroo.Game.Match.Gate;
using Quintaroo.Game.Race.Chat;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Options;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Match.LeagueRaceTests;

namespace Quintaroo.Game.Tests.Match.Friendly;

/// <summary>
/// Two players meet by a room's code through the real server, from the main screen and by taps and keys only:
/// one makes the room and reads its code, the other types it.
/// </summary>
public sealed class FriendlyRoomScreenTests
{
    // A returning player past the tutorial, on the friendly play screen with the socket connected.
    private static Player AtFriendlyScreen(RealtimeOnline online)
    {
        var (d, proxy) = online.AddDevice(app =>
        {
            // Both steps belong to the device's setup, ahead of the first scene load, so the main
            // screen comes up for a profile that is already past the tutorial.
            GameBoot.RegisterScenes(app);
            Shell.ShellDevice.PastTheTutorial(app);
        });
        d.Run(() => d.App.Scenes.Load(GameBoot.FirstScene));
        d.Frame();
        // The lookups below go straight through Instance and the panel, so they would throw if
        // they ran before the main screen has entered.
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, 20, "the main screen");
        // Statics such as Instance and Current are read inside the Run of the device being asked,
        // because several devices share this process and each has its own.
        d.Tap(
            d.Run(() =>
                MainSceneManager
                    .Instance!.MainPanelObj!.FindChild(MainMenuLayout.PlayButtonName)!
                    .GetComponent<Button>()!
            )
        );
        d.Tap(
            d.Run(() =>
                ScreenRegistry
                    .Current!.Find<ModeSelectPanel>()!
                    .Node.FindChild("Friendly")!
                    .GetComponent<Button>()!
            )
        );
        StepUntilTop(d, FriendlyPlayPanelLayout.PanelName);
        var player = new Player(d, proxy, online);
        // Watch hangs its handlers on the socket that exists now, so it must follow the wait for
        // the friendly screen. The player's push counters would not follow a replacement socket
        // after a drop; IsSettled can still work there, since it uses the connection's own counts.
        player.Watch(player.Connection);
        return player;
    }

    private static string? TopName(Device d) => ShellDevice.TopScreen(d)?.Name;

    /// <summary>
    /// Steps this device alone. The screen's name also serves as the text of a timeout, so a
    /// failure says which screen never came.
    /// </summary>
    private static void StepUntilTop(Device d, string name, double seconds = 30) =>
        d.StepUntil(() => TopName(d) == name, seconds, name);

    /// <summary>
    /// Checks the top screen before looking for the button, so a test that has lost its place fails
    /// with the expected screen's name instead of tapping a button elsewhere.
    /// </summary>
    private static Button ButtonOf(Device d, string screen, string name) =>
        d.Run(() =>
            ShellDevice.TopScreen(d)!.Name == screen
                ? ShellDevice.TopScreen(d)!.FindChild(name)!.GetComponent<Button>()!
                : throw new InvalidOperationException(screen + " is not on top")
        );

    // Make a room: the code as the room screen draws it.
    private static string MakeRoom(Player host)
    {
        var d = host.Device;
        d.Tap(ButtonOf(d, FriendlyPlayPanelLayout.PanelName, "Create"));
        StepUntilTop(d, FriendlyRoomPanelLayout.PanelName);
        // The panel can be on top before its text has been painted; this frame gives the WasDrawn
        // check below something to see.
        d.Frame();
        return d.Run(() =>
        {
            var code = ScreenRegistry.Current!.Find<FriendlyRoomPanel>()!.CodeText!;
            Assert.True(code.WasDrawn);
            return code.Text;
        });
    }

    // Type a code into the field and tap join.
    private static void TypeCode(Device d, string code)
    {
        // The field is looked up on the friendly play panel, so that screen must be showing. The
        // tap gives it the focus that Type needs.
        var field = d.Run(() => ScreenRegistry.Current!.Find<FriendlyPlayPanel>()!.CodeInputField!);
        d.Tap(field);
        // A field still holding an earlier attempt would join the two codes: 1234 followed by
        // 123456 would read 1234123456.
        d.Run(() => field.SetTextWithoutNotify(""));
        d.Type(code);
        d.Tap(ButtonOf(d, FriendlyPlayPanelLayout.PanelName, "Join"));
    }

    // The message box's text once it shows, drawn, with the wait overlay gone; then its OK.
    private static string BoxThenOk(Device d, double seconds = 30)
    {
        d.StepUntil(() => ShellDevice.BoxText(d) is not null, seconds, "the message box");
        // One frame more, so that the message is painted before WasDrawn is checked.
        d.Frame();
        // The text is taken before OK is tapped, while the box is certain to be up, and is handed
        // back for the caller to compare.
        var text = d.Run(() =>
        {
            Assert.False(MainSceneManager.Instance!.WaitPanelObj!.ActiveSelf);
            var message = PanelManager.Instance!.ConfirmMessage!;
            Assert.True(message.WasDrawn);
            return message.Text;
        });
        d.Tap(
            d.Run(() =>
                PanelManager.Instance!.ConfirmCenterPositiveButtonObj!.GetComponent<Button>()!
            )
        );
        return text;
    }

    /// <summary>
    /// Expected texts are looked up on the device under test, so the comparisons hold in whatever
    /// language it runs.
    /// </summary>
    private static string Text(Device d, string code) =>
        d.Run(() => TranslateManager.GetTranslate(code)!);

    // Both devices step together, so neither takes the other's silence for a leave.
    private static void Together(Player a, Player b, double seconds)
    {
        // The end is set on a's clock only, which is enough because the devices share one virtual
        // clock. Whole rounds are run, so the time spent is at least the seconds asked for and may
        // pass them by part of a round.
        var end = a.Device.Run(() => a.Device.App.Time.UnscaledTime) + seconds;
        while (a.Device.Run(() => a.Device.App.Time.UnscaledTime) < end)
        {
            Round(a, b, settle: true);
        }
    }

    /// <summary>
    /// Without a race scene the reference is null and the comparison gives false, so this can be
    /// polled while a player is still in the menus.
    /// </summary>
    private static bool Racing(Player p) =>
        p.Device.Run(() => GameSceneManager.reference?.curGameState == GameState.Started);

    [Fact]
    public async Task A_room_made_on_one_device_is_joined_by_its_code_on_another_and_raced_to_a_result_with_chat_both_ways()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var a = AtFriendlyScreen(online);
        var b = AtFriendlyScreen(online);

        // The guest switches free chat on before the race.
        b.Device.Tap(ButtonOf(b.Device, FriendlyPlayPanelLayout.PanelName, "FreeChat"));
        StepUntilTop(b.Device, ChatPlateActivatorPanelLayout.PanelName);
        b.Device.Tap(
            b.Device.Run(() =>
                ScreenRegistry.Current!.Find<ChatPlateActivatorPanel>()!.ActivatorToggle!
            )
        );
        // The two typed lines later rest on this difference: b's free chat is on, while a's is
        // left off.
        Assert.True(b.Device.Run(() => MainManager.Instance!.IsChatPlateBaseActivated));
        b.Device.Tap(ButtonOf(b.Device, ChatPlateActivatorPanelLayout.PanelName, "Back"));
        StepUntilTop(b.Device, FriendlyPlayPanelLayout.PanelName);

        var code = MakeRoom(a);
        // Five digits with no leading zero, so 10000 to 99999.
        Assert.Matches("^[1-9][0-9]{4}$", code);
        a.Device.Frame();
        // The translated phrase becomes a pattern whose {0} takes 9:40 to 9:59. A room just made
        // thus shows a little under ten minutes: 9:57 passes, 10:00 and 9:39 do not.
        Assert.Matches(
            "^"
                + Text(a.Device, "friendly_room_expires").Replace("{0}", "(9:5[0-9]|9:4[0-9])")
                + "$",
            a.Device.Run(() => ScreenRegistry.Current!.Find<FriendlyRoomPanel>()!.ExpiresText!.Text)
        );

        // Share puts the invitation with the code on the clipboard, and says so.
        a.Device.Tap(ButtonOf(a.Device, FriendlyRoomPanelLayout.PanelName, "Share"));
        Assert.Contains(code, a.Device.Run(() => a.Device.App.Platform.GetClipboard()));
        Assert.True(
            a.Device.Run(() =>
                ScreenRegistry
                    .Current!.Find<FriendlyRoomPanel>()!
                    .CopiedText!.Node.ActiveInHierarchy
            )
        );

        // The spaces check that padding around a code does not stop the join.
        TypeCode(b.Device, " " + code + " ");
        RoundsUntil(a, b, () => Racing(a) && Racing(b), 40, "both races to start");
        Assert.Equal(a.Connection.Match!.Id, b.Connection.Match!.Id);
        // The two flags must differ, so exactly one of the players is the race's host.
        Assert.NotEqual(a.Scene.isServer, b.Scene.isServer);
        Assert.Equal(GameMode.MultiMode_Friendly, a.Run(s => s.Setup.Mode));

        // Early in the race the greeting pair shows; a's tap lands in b's bubble, and stays 5 seconds.
        var chatA = a.Run(s => s.MyChatInGame!);
        var chatB = b.Run(s => s.MyChatInGame!);
        Together(a, b, 1.1);
        var hello = a.Device.Run(() => chatA.ChatBtnsArr[0]);
        Assert.True(a.Device.Run(() => hello.Node.ActiveInHierarchy));
        Assert.False(a.Device.Run(() => chatA.ChatBtnsArr[2].Node.ActiveInHierarchy));
        a.Device.Tap(hello);
        // The test does not fix which of the three greetings the button sends, so any of them is
        // accepted in b's bubble.
        var greetings = Enumerable
            .Range(0, 3)
            .Select(i => Text(a.Device, $"chat_hello_{i}"))
            .ToList();
        RoundsUntil(
            a,
            b,
            () => b.Device.Run(() => chatB.ReceiveMessageObj!.ActiveInHierarchy),
            10,
            "the greeting's bubble"
        );
        b.Device.Frame();
        var shown = b.Device.Run(() => chatB.ReceiveMessageText!);
        Assert.Contains(b.Device.Run(() => shown.Text), greetings);
        Assert.True(b.Device.Run(() => shown.WasDrawn));
        // Two waits bracket the bubble's five seconds: it is still up after 4.5 and gone after 4.5
        // + 0.7 = 5.2.
        Together(a, b, 4.5);
        Assert.True(b.Device.Run(() => chatB.ReceiveMessageObj!.ActiveInHierarchy));
        Together(a, b, 0.7);
        Assert.False(b.Device.Run(() => chatB.ReceiveMessageObj!.ActiveInHierarchy));

        // b types a line with free chat on; a, whose free chat is off, sees it all the same.
        var field = b.Device.Run(() => chatB.FreeChatInputField!);
        b.Device.Tap(field);
        b.Device.Type("see you at the end");
        b.Device.Press(Key.Enter);
        RoundsUntil(
            a,
            b,
            () => a.Device.Run(() => chatA.ReceiveMessageObj!.ActiveInHierarchy),
            10,
            "the typed line's bubble"
        );
        Assert.Equal("see you at the end", a.Device.Run(() => chatA.ReceiveMessageText!.Text));

        // a, with free chat off, types: it is said on a's side only.
        var fieldA = a.Device.Run(() => chatA.FreeChatInputField!);
        a.Device.Tap(fieldA);
        a.Device.Type("nobody hears this");
        a.Device.Press(Key.Enter);
        // The notice takes the place of the typed line on a's own side. It can be read at once,
        // since nothing has to come back from the server.
        Assert.Equal(
            Text(a.Device, "chat_free_off"),
            a.Device.Run(() => chatA.SentMessageText!.Text)
        );
        // These settled rounds give a line that had been sent time to reach b. Without them the
        // check below would pass simply because nothing had arrived yet.
        for (var i = 0; i < 10; i++)
        {
            Round(a, b, settle: true);
        }
        Assert.NotEqual("nobody hears this", b.Run(s => s.lastReceivedChatMessage));

        // The switch beside the chat hides it, and is kept for the next race.
        a.Device.Tap(a.Device.Run(() => chatA.ChatToggle!));
        Assert.False(a.Device.Run(() => chatA.FreeChatInputField!.Node.ActiveInHierarchy));
        // The default of 1 is returned for a missing key, so reading 0 proves that the switch was
        // stored.
        Assert.Equal(
            0,
            a.Device.Run(() => a.Device.App.Prefs.GetInt(ChatInGame.ChatEnabledKey, 1))
        );

        // The race's host need not be the player who made the room, so the roles are read from the
        // scene before the host is made to win.
        var (host, guest) = a.Scene.isServer ? (a, b) : (b, a);
        HostPullsAheadAndWins(host, guest);
    }

    [Fact]
    public async Task A_malformed_a_wrong_an_expired_and_a_full_room_s_code_each_get_their_text()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var a = AtFriendlyScreen(online);
        var b = AtFriendlyScreen(online);
        var c = AtFriendlyScreen(online);

        // One case for each rule: too short, too long, a leading zero, a letter, and five digits
        // that are not ASCII, which a test for any Unicode digit would let through.
        foreach (var bad in new[] { "1234", "123456", "01234", "12a45", "۱۲۳۴۵" })
        {
            TypeCode(b.Device, bad);
            Assert.Equal(Text(b.Device, FriendlyTexts.BadCode), BoxThenOk(b.Device));
        }

        var code = MakeRoom(a);
        // A well-formed code that cannot be the room's own: if the room happened to get 54321,
        // 54322 is typed instead.
        var wrong = code == "54321" ? "54322" : "54321";
        TypeCode(b.Device, wrong);
        Assert.Equal(Text(b.Device, "friendly_err_not_found"), BoxThenOk(b.Device));
        TypeCode(b.Device, code);
        // The same guest gets in with the right code, so the refusals before it left nothing that
        // blocks a join.
        RoundsUntil(a, b, () => Racing(a) && Racing(b), 40, "both races to start");

        // The room holds its two racers: a third player with the code is told it is full, and leaves.
        TypeCode(c.Device, code);
        Assert.Equal(Text(c.Device, "friendly_err_full"), BoxThenOk(c.Device));
        // A refused player must keep neither a match on its connection nor an active room.
        Assert.Null(c.Device.Run(() => NakamaConnection.Instance!.Match));
        Assert.False(c.Device.Run(() => FriendlyRoom.IsActive));
    }

    [Fact]
    public async Task A_room_s_time_runs_out_on_the_host_s_screen_and_its_code_is_no_good_after()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var a = AtFriendlyScreen(online);
        var b = AtFriendlyScreen(online);
        var code = MakeRoom(a);
        a.Device.StepUntil(() => ShellDevice.BoxText(a.Device) is not null, 600, "the room's end");
        // This is the app's whole running time, including the steps before the room was made. The
        // lower bound rules out a room that ends well short of ten minutes; the upper one is only
        // loose.
        Assert.InRange(a.Device.Run(() => a.Device.App.Time.UnscaledTime), 590, 2000);
        Assert.Equal(Text(a.Device, FriendlyTexts.Expired), BoxThenOk(a.Device));
        Assert.Equal(FriendlyPlayPanelLayout.PanelName, TopName(a.Device));
        Assert.False(a.Device.Run(() => FriendlyRoom.IsActive));

        b.Device.Step(6);
        TypeCode(b.Device, code);
        // An expired code gets the same text as a code that no room has.
        Assert.Equal(Text(b.Device, "friendly_err_not_found"), BoxThenOk(b.Device));
    }

    [Fact]
    public async Task A_host_whose_socket_drops_while_waiting_is_back_in_the_room_within_twenty_seconds_and_the_guest_meets_it_there()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var a = AtFriendlyScreen(online);
        var b = AtFriendlyScreen(online);
        var code = MakeRoom(a);
        var socket = a.Connection.Socket!;
        // The wait for the close is set up before the link is cut, so the event cannot slip past
        // it.
        var closed = RealtimeOnline.ClosedAsync(socket);
        a.Device.ExpectError("Failed to reconnect");
        a.Proxy.Cut();
        // The close arrives on real time, not on the virtual clock, so it is awaited before the
        // device is stepped on.
        await RealtimeOnline.Arrival(a.Device, closed);
        a.Device.StepUntil(() => FriendlyRoom.IsRejoining, 5, "the room's wait to re-enter");
        a.Device.Step(2);
        a.Proxy.Heal();
        // Two seconds have gone by with the link down, so 18 more make up the twenty the room is
        // allowed.
        a.Device.StepUntil(() => !FriendlyRoom.IsRejoining, 18, "the room re-entered");
        Assert.True(a.Device.Run(() => FriendlyRoom.IsActive));
        // The log line must carry the first code, which shows that the host is back in the same
        // room and not in a new one.
        Assert.Contains(
            a.Device.App.Log.History,
            e => e.Message.StartsWith("[Friendly] back in room " + code, StringComparison.Ordinal)
        );
        Assert.Equal(FriendlyRoomPanelLayout.PanelName, TopName(a.Device));

        TypeCode(b.Device, code);
        RoundsUntil(a, b, () => Racing(a) && Racing(b), 40, "both races to start");
    }

    [Fact]
    public async Task A_socket_that_stays_lost_gives_the_room_up_after_twenty_counted_seconds_and_the_host_is_told()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var a = AtFriendlyScreen(online);
        MakeRoom(a);
        var closed = RealtimeOnline.ClosedAsync(a.Connection.Socket!);
        a.Proxy.Cut();
        await RealtimeOnline.Arrival(a.Device, closed);
        a.Device.ExpectError("Failed to reconnect");
        // Seconds without the focus are not counted.
        a.Device.SetFocused(false);
        // Thirty seconds is well past the limit of twenty. The room still waiting after them shows
        // that the count stands still without the focus.
        a.Device.Step(30);
        Assert.True(a.Device.Run(() => FriendlyRoom.IsActive && FriendlyRoom.IsRejoining));
        a.Device.SetFocused(true);
        // Counting starts again with the focus, and 25 seconds leaves room for the full twenty.
        Assert.Equal(Text(a.Device, "friendly_err_connection_lost"), BoxThenOk(a.Device, 25));
        Assert.Equal(FriendlyPlayPanelLayout.PanelName, TopName(a.Device));
    }

    [Fact]
    public async Task A_fresh_profile_opened_on_friendly_rooms_from_the_command_line_connects_and_lands_on_their_screen()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, proxy) = online.AddDevice(
            GameBoot.RegisterScenes,
            new Dictionary<string, string> { ["mode"] = "friendly" }
        );
        // The race scene is loaded directly, as the command line would do it. With the friendly
        // mode and no room named, the player ends up in the menu on the friendly play screen.
        d.Run(() => d.App.Scenes.Load(GameScene.SceneName));
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, 30, "the menu");
        StepUntilTop(d, FriendlyPlayPanelLayout.PanelName);
        // Watch is not called, since MakeRoom uses only the device and no push counter is read
        // here.
        var host = new Player(d, proxy, online);
        Assert.True(d.Run(() => NakamaConnection.Instance!.IsSocketConnected()));
        Assert.Matches("^[1-9][0-9]{4}$", MakeRoom(host));
    }

    [Fact]
    public async Task A_guest_whose_host_has_gone_waits_a_minute_behind_the_overlay_and_is_told_the_friend_is_away()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var a = AtFriendlyScreen(online);
        var b = AtFriendlyScreen(online);
        var code = MakeRoom(a);
        a.Device.Press(Key.Escape);
        StepUntilTop(a.Device, FriendlyPlayPanelLayout.PanelName);
        // The screen changes before the leave is sure to be complete. Waiting for the match to go
        // makes certain that b enters a room without its host.
        a.Device.StepUntil(() => a.Connection.Match is null, 10, "the host's leave");

        TypeCode(b.Device, code);
        b.Device.StepUntil(
            () => FriendlyRoom.IsActive && b.Connection.Match is not null,
            10,
            "the room"
        );
        // The minute is bracketed: at 55 seconds the overlay is up with no box, and the box must
        // follow within ten more.
        b.Device.Step(55);
        Assert.True(b.Device.Run(() => MainSceneManager.Instance!.WaitPanelObj!.ActiveSelf));
        Assert.Null(ShellDevice.BoxText(b.Device));
        Assert.Equal(Text(b.Device, "friendly_err_host_away"), BoxThenOk(b.Device, 10));
        Assert.False(b.Device.Run(() => FriendlyRoom.IsActive));
    }
}
