/*
 * Puts the server into the state behind each refusal code, sends one request and compares status
 * and body with the literal reply. Codes supplies the cases, and the switch in the test picks the
 * request or the helper that prepares for it. Some states are reached through the endpoints or the
 * clock, others are written straight into the database file with Sql. After the refusal the state
 * of u1 is read back, so a helper must leave nothing behind that this common check would take for
 * a purchase.
 */
using System.Net;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Quintaroo.Server.Tests;

/// <summary>
/// Every refusal of the black market and of upgrades, each from a literal request to its literal reply. The
/// server's clock starts on 29 Dec 2026, in week 1408: offers 1408030 (car 30) and 1408037 are on sale, 1409039
/// and 1409008 announced.
/// </summary>
public sealed class MarketRefusalTests
{
    /// <summary>
    /// Kept as a string of digits because it is spliced unquoted into both JSON and SQL.
    /// </summary>
    private const string OnSale = "1408030";
    private const string Announced = "1409039";

    private static string Session(string user) => ServerFixture.SessionOf(user);

    /// <summary>
    /// The item goes in without quotes, as a JSON number. The session is the user's own unless a
    /// test passes another, as the logged_out case does.
    /// </summary>
    private static string Buy(string user, string txn, string item, string? session = null) =>
        $$"""{"player_id":"{{user}}","session_token":"{{session ?? Session(user)}}","txn_id":"{{txn}}","item_id":{{item}}}""";

    /// <summary>
    /// The balance is raw JSON placed just before the closing brace, so it has to bring its own
    /// leading comma, as in ,"balance":0. Left empty, the field is absent from the body.
    /// </summary>
    private static string Upgrade(
        string user,
        string txn,
        int racer,
        int level,
        string currency,
        string balance = ""
    ) =>
        $$"""{"player_id":"{{user}}","session_token":"{{Session(user)}}","txn_id":"{{txn}}","racer_id":{{racer}},"part":0,"level":{{level}},"currency":"{{currency}}"{{balance}}}""";

    /// <summary>
    /// The server has the same file open, so a statement may meet a lock and retries for up to 30
    /// seconds. Without pooling, the file handle is released as soon as the connection is disposed.
    /// </summary>
    private static void Sql(ServerFixture s, string statement)
    {
        using var db = new SqliteConnection(
            $"Data Source={Path.Combine(s.DataDirectory, "quintaroo.db")};Pooling=False;Default Timeout=30"
        );
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = statement;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The success is asserted so that a failed setup shows up here and not later as a puzzling
    /// refusal.
    /// </summary>
    private static async Task Migrated(ServerFixture s, string user) =>
        Assert.True(
            (
                await s.PostAsync(
                    "/upgrade/migrate",
                    $$"""{"player_id":"{{user}}","session_token":"{{Session(user)}}","levels":[]}"""
                )
            ).Ok
        );

    /// <summary>
    /// Each code needs an arm in the test's switch, which throws for one it does not know. A reused
    /// txn_id is a conflict and not a bad request, since the id is well formed but already stands
    /// for another purchase.
    /// </summary>
    public static TheoryData<string, HttpStatusCode> Codes =>
        new()
        {
            { "not_started", HttpStatusCode.Conflict },
            { "ended", HttpStatusCode.Conflict },
            { "sold_out", HttpStatusCode.Conflict },
            { "limit_reached", HttpStatusCode.Conflict },
            { "already_owned", HttpStatusCode.Conflict },
            { "insufficient_platin", HttpStatusCode.Conflict },
            { "unknown_car", HttpStatusCode.BadRequest },
            { "not_migrated", HttpStatusCode.Conflict },
            { "wrong_level", HttpStatusCode.Conflict },
            { "bad currency", HttpStatusCode.BadRequest },
            { "insufficient_coins", HttpStatusCode.Conflict },
            { "logged_out", HttpStatusCode.Unauthorized },
            { "unknown_account", HttpStatusCode.NotFound },
            { "unknown_item", HttpStatusCode.BadRequest },
            { "bad txn_id", HttpStatusCode.Conflict },
            { "busy, retry", HttpStatusCode.ServiceUnavailable },
        };

    [Theory]
    [MemberData(nameof(Codes))]
    public async Task Each_refusal_answers_its_code_alone_and_changes_nothing(
        string code,
        HttpStatusCode status
    )
    {
        await using var s = await ServerFixture.StartAsync();
        // 3000 pays for the offer on sale, which costs 1500, so u1 is not refused for lack of
        // platin. The account named poor is given none.
        s.SeedPlatin("u1", 3000);
        s.SeedAccount("poor");
        var answer = code switch
        {
            "not_started" => await s.PostAsync("/blackmarket/buy", Buy("u1", "t1", Announced)),
            "ended" => await Later(s),
            "sold_out" => await SoldOut(s),
            "limit_reached" => await Bought(s, owned: false),
            "already_owned" => await Bought(s, owned: true),
            "insufficient_platin" => await s.PostAsync(
                "/blackmarket/buy",
                Buy("poor", "t1", OnSale)
            ),
            "unknown_car" => await UpgradeAfterMigration(s, Upgrade("u1", "t1", 9999, 1, "gc")),
            "not_migrated" => await s.PostAsync("/upgrade/buy", Upgrade("u1", "t1", 19, 1, "gc")),
            "wrong_level" => await UpgradeAfterMigration(s, Upgrade("u1", "t1", 19, 2, "gc")),
            "bad currency" => await UpgradeAfterMigration(s, Upgrade("u1", "t1", 19, 1, "gold")),
            "insufficient_coins" => await UpgradeAfterMigration(
                s,
                Upgrade("u1", "t1", 19, 1, "gc", ""","balance":0""")
            ),
            "logged_out" => await s.PostAsync(
                "/blackmarket/buy",
                Buy("u1", "t1", OnSale, session: "stale")
            ),
            "unknown_account" => await s.PostAsync("/blackmarket/buy", Buy("nobody", "t1", OnSale)),
            "unknown_item" => await s.PostAsync("/blackmarket/buy", Buy("u1", "t1", "7")),
            "bad txn_id" => await OneIdTwice(s),
            "busy, retry" => await Busy(s),
            _ => throw new ArgumentOutOfRangeException(nameof(code)),
        };

        // The whole text is compared, so any extra field in a refusal fails the test.
        Assert.Equal(
            (status, $$"""{"ok":false,"error":"{{code}}"}"""),
            (answer.Status, answer.Text)
        );
        var state = await s.GetAsync("/blackmarket/state?user_id=u1");
        // Only the bad txn_id case starts with a purchase that succeeds: 3000 less 1500 leaves
        // 1500, and car 30 is owned. The refused second purchase must not change that.
        Assert.Equal(code == "bad txn_id" ? 1500 : 3000, state["platin"].GetInt32());
        Assert.Equal(code == "bad txn_id" ? "[30]" : "[]", state["owned_cars"].GetRawText());
        // Looks only for levels above 0, so an upgrade listed at level 0 does not count as a
        // change.
        Assert.DoesNotContain(
            state["upgrades"].EnumerateArray(),
            u => u.GetProperty("level").GetInt32() > 0
        );
    }

    private static async Task<Answer> Later(ServerFixture s)
    {
        // Seven days carry the clock beyond the week in which the offer is sold.
        s.Clock.Advance(TimeSpan.FromDays(7));
        return await s.PostAsync("/blackmarket/buy", Buy("u1", "t1", OnSale));
    }

    private static async Task<Answer> SoldOut(ServerFixture s)
    {
        // Records 50 as sold, enough to use up the offer's stock without making that many
        // purchases.
        Sql(s, $"INSERT INTO market_sales (item_id, sold) VALUES ({OnSale}, 50)");
        return await s.PostAsync("/blackmarket/buy", Buy("u1", "t1", OnSale));
    }

    // A player who bought the offer: with the car (the game's case) or, from older data, without it.
    private static async Task<Answer> Bought(ServerFixture s, bool owned)
    {
        // Both cases hold a purchase record and differ only in the car. With the car the answer is
        // already_owned, so owning it takes precedence over the purchase limit.
        Sql(
            s,
            $"INSERT INTO market_buys (user_id, item_id, bought) VALUES ('u1', {OnSale}, 1)"
                + (
                    owned
                        ? "; INSERT INTO owned_cars (user_id, racer_id, at) VALUES ('u1', 30, 0)"
                        : ""
                )
        );
        var answer = await s.PostAsync("/blackmarket/buy", Buy("u1", "t1", OnSale));
        if (owned)
        {
            // The car was only put there to bring about the refusal. It is removed after the reply
            // because the common check expects u1 to own none.
            Sql(s, "DELETE FROM owned_cars");
        }
        return answer;
    }

    private static async Task<Answer> UpgradeAfterMigration(ServerFixture s, string body)
    {
        // Without this step even a proper upgrade of racer 19 is answered with not_migrated, which
        // would hide the refusal wanted here.
        await Migrated(s, "u1");
        return await s.PostAsync("/upgrade/buy", body);
    }

    private static async Task<Answer> OneIdTwice(ServerFixture s)
    {
        // The first purchase has to go through, since it is what ties t1 to an item. The second
        // sends the same id with a different item.
        Assert.True((await s.PostAsync("/blackmarket/buy", Buy("u1", "t1", OnSale))).Ok);
        return await s.PostAsync("/blackmarket/buy", Buy("u1", "t1", "1408037"));
    }

    private static async Task<Answer> Busy(ServerFixture s)
    {
        // Set before the restart so that the restarted server runs with it. One second keeps the
        // wait for the lock short.
        s.BusyTimeout = TimeSpan.FromSeconds(1);
        await s.RestartAsync();
        using var other = new SqliteConnection(
            $"Data Source={Path.Combine(s.DataDirectory, "quintaroo.db")};Pooling=False"
        );
        other.Open();
        // A transaction that is not deferred takes the write lock at once, without writing
        // anything. The reply is awaited before the method returns, so the lock is held until the
        // server has given up and is released before the state is read.
        using var hold = other.BeginTransaction(deferred: false);
        return await s.PostAsync("/blackmarket/buy", Buy("u1", "t1", OnSale));
    }
}
