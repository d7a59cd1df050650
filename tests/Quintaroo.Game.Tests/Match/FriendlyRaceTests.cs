/*
 * Races two friends who meet in a room by its name, without going through the menu's screens.
 * InRoomAsync builds the managers, picks the car, connects and enters the room in that order; the
 * command-line test lets the game do this from its options. The first player in opens the room and
 * waits, and the second one's arrival leads both into the race scene. RoundsUntil steps both
 * devices until then, after which the tests compare what each side holds. One test needs no
 * server: it opens the race scene with no room at all.
 */
using Quintaroo.Game.Match.Friendly;
using Quintaroo.Game.Match.Setup;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Match.LeagueRaceTests;

namespace Quintaroo.Game.Tests.Match;

/// <summary>Two friends meet in one named room through the real server and race each other.</summary>
public sealed class FriendlyRaceTests
{
    /// <summary>
    /// The cars must have different top speeds, so that a player's own speed cannot be mistaken for
    /// the opponent's.
    /// </summary>
    private const int CarA = 8;
    private const int CarB = 3;

    // A player with the game's managers up, the given car selected and the socket connected, entering the room.
    private static async Task<Player> InRoomAsync(RealtimeOnline online, int car, string room)
    {
        var (device, proxy) = online.AddDevice(GameBoot.RegisterScenes);
        device.Run(() => MainScene.BuildPersistentRoot(GameSettings.Current));
        device.Frame();
        // The car is chosen before the room is entered, because its top speed is what the player
        // greets the other with.
        device.Run(() => MainManager.Instance!.SelectedRacerId = car);
        await RealtimeOnline.Call(device, c => c.Connect());
        var player = new Player(device, proxy, online);
        player.Watch(player.Connection);
        var entered = device.Run(() => FriendlyRoom.EnterNamedRoomAsync(room));
        // The task needs the device's frames to go on, so the device is stepped until it is done
        // and the await only collects the result. A null result means the room was entered.
        device.StepUntilDone(entered);
        Assert.Null(await entered);
        return player;
    }

    // Before the room opens it, there is no race scene.
    private static bool Racing(Player p) =>
        p.Device.Run(() => GameSceneManager.reference?.curGameState == GameState.Started);

    [Fact]
    public async Task Two_friends_in_one_room_agree_on_the_match_race_to_a_lead_from_both_top_speeds_and_end_with_the_host_s_result()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var a = await InRoomAsync(online, CarA, "lunch-race");
        // The first to enter is the room's host. This role is separate from the race's host, which
        // is settled by user id further down.
        Assert.True(a.Device.Run(() => FriendlyRoom.IsHost && FriendlyRoom.IsActive));
        var b = await InRoomAsync(online, CarB, "lunch-race");
        Assert.False(b.Device.Run(() => FriendlyRoom.IsHost));

        // Each greets the other with its top speed; the first hello received opens the race on both.
        RoundsUntil(a, b, () => Racing(a) && Racing(b), 40, "both races to start");
        foreach (var p in new[] { a, b })
        {
            // The room is over once the race runs, yet the opponent's top speed can still be read
            // from it below.
            Assert.False(p.Device.Run(() => FriendlyRoom.IsActive));
            Assert.Equal(GameMode.MultiMode_Friendly, p.Run(s => s.Setup.Mode));
            Assert.Equal(
                GameMode.MultiMode_Friendly,
                p.Device.Run(() => MainManager.Instance!.SelectedGameMode)
            );
        }
        var speedA = a.Device.Run(() => (float)RaceMatchmakingCar.TopSpeedOf(CarA));
        var speedB = b.Device.Run(() => (float)RaceMatchmakingCar.TopSpeedOf(CarB));
        // With equal speeds the two crossed checks below would pass even if each side had kept its
        // own.
        Assert.NotEqual(speedA, speedB);
        Assert.Equal(speedB, a.Device.Run(() => FriendlyRoom.OppTopSpeed));
        Assert.Equal(speedA, b.Device.Run(() => FriendlyRoom.OppTopSpeed));

        // One host by the user ids, one match, one time of day and road, one winning lead from both speeds.
        var idA = a.Connection.Session!.UserId;
        var idB = b.Connection.Session!.UserId;
        // The race's host is the player whose user id is greater in ordinal order: with ids "b"
        // for a and "a" for b the comparison is positive, and a hosts.
        Assert.Equal(string.CompareOrdinal(idA, idB) > 0, a.Scene.isServer);
        Assert.NotEqual(a.Scene.isServer, b.Scene.isServer);
        var matchId = a.Connection.Match!.Id;
        Assert.Equal(matchId, b.Connection.Match!.Id);
        // Both devices are held to one figure, though each sees the two speeds the other way
        // round, as its own and its opponent's.
        var lead = GameSceneManager.DistanceToWin(speedA, speedB);
        foreach (var p in new[] { a, b })
        {
            // The time of day and the road follow from the match id alone, so the two sides agree
            // without sending them.
            Assert.Equal(MatchScenery.For(matchId), p.Run(s => (s.curTimeOfDayId, s.MatchEnvId)));
            Assert.Equal(lead, p.Run(s => s.MultiDistanceToWin));
        }
        Assert.Equal(CarB, a.Run(s => s.RemoteRacer!.RacerId));
        Assert.Equal(CarA, b.Run(s => s.RemoteRacer!.RacerId));

        var (host, guest) = a.Scene.isServer ? (a, b) : (b, a);
        HostPullsAheadAndWins(host, guest);
    }

    [Fact]
    public async Task Two_windows_opened_on_one_room_from_the_command_line_meet_there_and_race()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var options = new Dictionary<string, string> { ["mode"] = "friendly", ["room"] = "lunch" };
        // Goes in by the options alone. The socket is awaited first because Watch subscribes to
        // it, then the room's name shows that the room was entered.
        Player Open()
        {
            var (device, proxy) = online.AddDevice(GameBoot.RegisterScenes, options);
            device.Run(() => device.App.Scenes.Load(GameScene.SceneName));
            device.StepUntil(
                () => NakamaConnection.Instance?.Socket is not null,
                10,
                "the room's socket"
            );
            var player = new Player(device, proxy, online);
            player.Watch(player.Connection);
            device.StepUntil(() => FriendlyRoom.RoomName is not null, 10, "the room entered");
            return player;
        }
        var a = Open();
        // Holding b back until a is the room's host fixes who opens the room and who joins it.
        a.Device.StepUntil(() => FriendlyRoom.IsHost, 10, "the room opened");
        // A player alone in the room has no race scene yet; it is opened only when the other one
        // comes.
        Assert.Null(a.Device.Run(() => GameSceneManager.reference));
        var b = Open();
        RoundsUntil(a, b, () => Racing(a) && Racing(b), 40, "both races to start");
        Assert.Equal(a.Connection.Match!.Id, b.Connection.Match!.Id);
        Assert.NotEqual(a.Scene.isServer, b.Scene.isServer);
    }

    [Fact]
    public void A_friendly_race_opened_without_a_room_goes_back_to_the_menu_marked_disconnected()
    {
        using var device = new Device(setup: GameBoot.RegisterScenes);
        // The error is announced before the load that logs it, so the device does not take it for
        // a failure.
        device.ExpectError("[Friendly] GameScene started without a room match.");
        device.Run(() =>
            device.App.Scenes.Load(
                GameScene.SceneName,
                new GameSceneArgs(GameMode.MultiMode_Friendly)
            )
        );
        device.StepUntil(
            () => device.App.Scenes.IsLoaded(MainScene.SceneName),
            5,
            "the way back to the menu"
        );
        Assert.Contains(
            device.App.Log.History,
            e => e.Message == "[Friendly] GameScene started without a room match."
        );
        // Going back must leave the disconnected mark for the menu and no match on the connection.
        Assert.True(device.Run(() => MainManager.Instance!.ReturnFromGameDisconnected));
        Assert.Null(device.Run(() => NakamaConnection.Instance!.Match));
    }
}
