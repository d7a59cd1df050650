/*
 * Drives /squid/result over HTTP, with a server started for each test, and checks the points, the
 * booster factor and the duplicate flag in the replies. Result builds a well-formed body carrying
 * the session token of the given user, so a test seeds that account before posting. Booster folds
 * five fields of an answer into one tuple, so that a boosted reply is compared as a whole. The
 * malformed bodies are written out literally, because Result cannot leave a field out or add one.
 */
using System.Net;
using Xunit;

namespace Quintaroo.Server.Tests;

public sealed class EventResultTests
{
    /// <summary>
    /// With two dollar signs a single brace is literal JSON and a double brace is a value, so
    /// nothing needs escaping.
    /// </summary>
    private static string Result(string user, string match, string result) =>
        $$"""{"user_id":"{{user}}","nickname":"Sara","match_id":"{{match}}","result":"{{result}}","session_token":"{{ServerFixture.SessionOf(user)}}"}""";

    [Theory]
    [InlineData("win", 3)]
    [InlineData("draw", 1)]
    [InlineData("loss", 0)]
    public async Task A_result_earns_its_points_and_a_resend_changes_nothing(
        string result,
        int points
    )
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedAccount("u1");
        var first = await s.PostAsync("/squid/result", Result("u1", "m1", result));
        // The same user and match again: the reply must repeat the points already earned, for
        // example 3 for the win, and differ only by its duplicate flag.
        var again = await s.PostAsync("/squid/result", Result("u1", "m1", result));

        Assert.True(first.Ok);
        Assert.Equal(points, first["points"].GetInt32());
        Assert.Equal(1, first["factor"].GetInt32());
        Assert.False(first["duplicate"].GetBoolean());
        Assert.Equal("1405-10", first["season"].GetString());
        Assert.Equal(0, first["booster_games_left"].GetInt32());
        Assert.Equal(1, first["active_factor"].GetInt32());
        Assert.Equal(0, first["platin"].GetInt32());
        Assert.True(again["duplicate"].GetBoolean());
        Assert.Equal(points, again["points"].GetInt32());
    }

    [Fact]
    public async Task Both_players_of_a_race_report_their_own_result()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedAccount("u1");
        var winner = await s.PostAsync("/squid/result", Result("u1", "m1", "win"));
        s.SeedAccount("u2");
        // The match id is the one the winner used, so a result can only be told from a resend by
        // user and match together.
        var loser = await s.PostAsync("/squid/result", Result("u2", "m1", "loss"));
        Assert.False(winner["duplicate"].GetBoolean());
        Assert.False(loser["duplicate"].GetBoolean());
    }

    [Fact]
    public async Task Each_result_uses_up_one_boosted_race_and_is_multiplied_while_it_lasts()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedAccount("u1");
        // Boosters are sold by their own endpoint; here one is put in place directly.
        using (
            var db = new Microsoft.Data.Sqlite.SqliteConnection(
                $"Data Source={Path.Combine(s.DataDirectory, "quintaroo.db")};Pooling=False"
            )
        )
        {
            db.Open();
            using var insert = db.CreateCommand();
            // Factor 3 with 2 of 5 races left, few enough for the test to run past the end of the
            // booster.
            insert.CommandText =
                "INSERT INTO boosters (user_id, factor, games_left, games_total) VALUES ('u1', 3, 2, 5)";
            insert.ExecuteNonQuery();
        }

        // A win is worth 3, so with factor 3 it earns 9 and the races left go from 2 to 1.
        var boosted = await s.PostAsync("/squid/result", Result("u1", "m1", "win"));
        var resent = await s.PostAsync("/squid/result", Result("u1", "m1", "win"));
        var lastBoosted = await s.PostAsync("/squid/result", Result("u1", "m2", "loss"));
        var plain = await s.PostAsync("/squid/result", Result("u1", "m3", "win"));

        Assert.Equal((9, 3, 3, 1, 5), Booster(boosted));
        // The resend shows the same tuple: had it used up a race, 0 would be left here instead of
        // 1.
        Assert.Equal((9, 3, 3, 1, 5), Booster(resent));
        Assert.True(resent["duplicate"].GetBoolean());
        // A loss earns 0 but still uses the last race. The factor is the one applied to this race,
        // still 3, while the active factor is already back to 1 for the next.
        Assert.Equal((0, 3, 1, 0, 0), Booster(lastBoosted));
        Assert.Equal((3, 1, 1, 0, 0), Booster(plain));
    }

    private static (int Points, int Factor, int Active, int Left, int Total) Booster(Answer a) =>
        (
            a["points"].GetInt32(),
            a["factor"].GetInt32(),
            a["active_factor"].GetInt32(),
            a["booster_games_left"].GetInt32(),
            a["booster_games_total"].GetInt32()
        );

    /// <summary>
    /// These bodies have no session token, yet the error expected is that of the bad field. In the
    /// last one nos_uses is a string where a number is wanted.
    /// </summary>
    [Theory]
    [InlineData(
        """{"user_id":"u1","nickname":"Sara","match_id":"m1","result":"victory"}""",
        "bad result"
    )]
    [InlineData("""{"user_id":"u1","nickname":"Sara","match_id":"m1"}""", "missing result")]
    [InlineData(
        """{"user_id":"u1","nickname":"Sara","match_id":"m1","result":"win","nos_uses":"2"}""",
        "bad nos_uses"
    )]
    public async Task A_malformed_result_is_refused(string body, string error)
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedAccount("u1");
        var answer = await s.PostAsync("/squid/result", body);
        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        Assert.Equal(error, answer.Error);
        // The same match id must still be free, which shows that the refused body left no result
        // behind.
        var retry = await s.PostAsync("/squid/result", Result("u1", "m1", "win"));
        Assert.False(retry["duplicate"].GetBoolean());
    }
}
