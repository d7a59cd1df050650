/*
 * Times the daily top and a player's daily rank at two sizes of win history and prints the median
 * of each. BoardsAsync starts a server, and for each size has SeedWins write rows straight into
 * its database, then reads one call at a time through the leaderboard client. Seeding only adds
 * wins, so the sizes must be listed in rising order.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Quintaroo.Tools.Bench;

public static partial class ServerBench
{
    private const int BoardReads = 200;

    /// <summary>
    /// A daily top and a player's daily rank read with 100 wins in the day, then with 300,000 (seeded straight
    /// into the database as the server records them: 3,000 players, 100 wins each on average).
    /// </summary>
    private static async Task BoardsAsync()
    {
        await using var host = await BenchServer.StartAsync(1);
        var board = host.Leaderboard();
        // The second pass keeps the first pass's 100 wins and adds 299,900.
        foreach (var wins in new[] { 100, 300_000 })
        {
            SeedWins(host, wins);
            var top = new double[BoardReads];
            var rank = new double[BoardReads];
            for (var i = 0; i < BoardReads; i++)
            {
                var started = Stopwatch.GetTimestamp();
                Expect((await board.GetDailyTopAsync()).Success, "a daily top", null);
                top[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                started = Stopwatch.GetTimestamp();
                Expect((await board.GetDailyMeAsync($"w{i % 97}")).Success, "a daily rank", null);
                rank[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            }
            // Percentile indexes by position, so the times must be in rising order; of 200 reads,
            // p50 is the 100th smallest.
            Array.Sort(top);
            Array.Sort(rank);
            Print($"board_top_{wins}_wins_p50_ms", Percentile(top, 0.5));
            Print($"board_rank_{wins}_wins_p50_ms", Percentile(rank, 0.5));
        }
    }

    /// <summary>Brings today's wins to this many, spread over players w0, w1, ... with ids in order.</summary>
    private static void SeedWins(BenchServer host, int total)
    {
        using var db = host.OpenDatabase();
        // One transaction spans the inserts and the standings rebuild, so an exception on the way
        // leaves neither behind.
        using var transaction = db.BeginTransaction();
        var have = Scalar(db, "SELECT COUNT(*) FROM league_wins");
        var day = host.DayKey;
        var month = host.MonthKey;
        using var win = db.CreateCommand();
        win.CommandText =
            "INSERT INTO league_wins (match_id, user_id, day, month, at) VALUES ($m, $u, $d, $mo, 0)";
        var match = win.Parameters.Add("$m", SqliteType.Text);
        var user = win.Parameters.Add("$u", SqliteType.Text);
        win.Parameters.AddWithValue("$d", day);
        win.Parameters.AddWithValue("$mo", month);
        // Starting at the current count keeps the seed match ids from repeating between calls.
        for (var i = have; i < total; i++)
        {
            match.Value = "seed-" + i;
            // 7919 and 3000 share no factor, so i from 0 to 2999 gives 3,000 different players:
            // w0, w1919, w838 and so on.
            user.Value = "w" + (i * 7919 % 3000);
            win.ExecuteNonQuery();
        }
        using var standings = db.CreateCommand();
        // Standings are cleared and recounted from every win, so a second seeding doesn't count
        // earlier ones twice. SQLite needs the WHERE true to avoid reading ON CONFLICT as a join's
        // ON.
        standings.CommandText = """
            DELETE FROM league_standings;
            INSERT INTO league_standings (kind, period, user_id, wins, reached)
                SELECT 'day', day, user_id, COUNT(*), MAX(id) FROM league_wins GROUP BY day, user_id;
            INSERT INTO league_standings (kind, period, user_id, wins, reached)
                SELECT 'month', month, user_id, COUNT(*), MAX(id) FROM league_wins GROUP BY month, user_id;
            INSERT INTO players (user_id, nickname, platin)
                SELECT DISTINCT user_id, 'Bench', 0 FROM league_wins WHERE true ON CONFLICT DO NOTHING;
            """;
        standings.ExecuteNonQuery();
        transaction.Commit();
    }

    private static int Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        // SQLite returns the count as a long; a value past int's range throws here.
        return Convert.ToInt32(
            command.ExecuteScalar(),
            System.Globalization.CultureInfo.InvariantCulture
        );
    }
}
