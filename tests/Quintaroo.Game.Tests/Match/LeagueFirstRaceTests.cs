using Microsoft.Data.Sqlite;
using Quintaroo.Engine.Input;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Match.LeagueRaceTests;

namespace Quintaroo.Game.Tests.Match;

/// <summary>
/// Two new players open the league race as the README's command does (`--scene GameScene --mode league`), each
/// on a fresh profile, and go on with nothing but taps, keys and the clock.
/// </summary>
public sealed class LeagueFirstRaceTests
{
    /// <summary>The league command's settings, as `--scene GameScene --mode league` gives them.</summary>
    internal static readonly Dictionary<string, string> LeagueCommand = new()
    {
        ["scene"] = GameScene.SceneName,
        ["mode"] = "league",
    };

    // The game's own start: the scenes registered, then the scene the command line names.
    private static Player Open(RealtimeOnline online, string nickname)
    {
        var (device, proxy) = online.AddDevice(GameBoot.RegisterScenes, LeagueCommand);
        device.Run(() => device.App.Scenes.Load(device.Settings["scene"]));
        NameAtTheDoor(device, nickname);
        var player = new Player(device, proxy, online);
        player.Watch(player.Connection);
        return player;
    }

    /// <summary>
    /// On the league race's name door: a name the account cannot take is refused and the door stays; a good one
    /// opens the race scene, which registers the account and connects.
    /// </summary>
    internal static void NameAtTheDoor(Device device, string nickname)
    {
        device.StepUntil(() => device.Find<NicknameDoor>() is not null, 10, "the name door");
        var door = device.Find<NicknameDoor>()!;
        device.Tap(door.NameField!);
        device.Type("no");
        device.Press(Key.Enter);
        Assert.Equal(device.Run(() => RaceTexts.Get(GameScene.NameInvalid)), door.Status!.Text);
        device.Press(Key.Backspace);
        device.Press(Key.Backspace);
        device.Type(nickname);
        device.Tap(door.OkBtnObj!);
        device.StepUntil(
            () => NakamaConnection.Instance?.Socket is not null,
            20,
            "the race scene's socket"
        );
    }

    /// <summary>The server's copy of the progress of the account under this nickname.</summary>
    internal static string ServerSnapshot(string dataDirectory, string nickname)
    {
        using var db = Open(dataDirectory);
        using var query = db.CreateCommand();
        query.CommandText = "SELECT snapshot FROM accounts WHERE nickname = $nickname";
        query.Parameters.AddWithValue("$nickname", nickname);
        return (string)query.ExecuteScalar()!;
    }

    private static SqliteConnection Open(string dataDirectory)
    {
        var db = new SqliteConnection(
            $"Data Source={Path.Combine(dataDirectory, "quintaroo.db")};Mode=ReadOnly;Pooling=False"
        );
        db.Open();
        return db;
    }

    private static List<(string Nickname, string Result)> CountedResults(string dataDirectory)
    {
        using var db = Open(dataDirectory);
        using var query = db.CreateCommand();
        query.CommandText = """
            SELECT a.nickname, r.result FROM event_results r JOIN accounts a ON a.player_id = r.user_id
            ORDER BY a.nickname, r.result
            """;
        using var reader = query.ExecuteReader();
        var rows = new List<(string, string)>();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.GetString(1)));
        }
        return rows;
    }

    [Fact]
    public async Task Two_new_players_name_themselves_race_and_the_server_counts_one_win_and_one_loss()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var a = Open(online, "RacerA");
        var b = Open(online, "RacerB");
        RoundsUntil(a, b, () => Started(a) && Started(b), 40, "both races to start");

        // Only A's driver holds the throttle; B's car stands.
        var pilot = new Autopilot(a.Device);
        pilot.Drive();
        var (win, lose) = (
            a.Device.Run(() => RaceTexts.Get(RaceTexts.EndWin)),
            a.Device.Run(() => RaceTexts.Get(RaceTexts.EndLose))
        );
        string Shown(Player p) => p.Device.Find<EndPanel>()?.EndText?.Text ?? "";
        bool Counted(Player p) =>
            p.Device.App.Log.History.Any(e =>
                e.Message.StartsWith("ReportResult counted", StringComparison.Ordinal)
            );
        RoundsUntil(
            a,
            b,
            () => Shown(a) == win && Shown(b) == lose && Counted(a) && Counted(b),
            120,
            "the results on both screens and both reports counted"
        );
        pilot.Stop();

        Assert.Equal([("RacerA", "win"), ("RacerB", "loss")], CountedResults(online.DataDirectory));
    }
}
