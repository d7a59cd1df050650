using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using Quintaroo.Api.Fuel;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Content.Server;
using Quintaroo.Server.Hosting;

namespace Quintaroo.Tools.Bench;

/// <summary>
/// A server in this process over a fresh data folder, with players who may write: accounts and Platin put
/// straight into its database as the account and wallet endpoints store them (those flows are not what is
/// measured here).
/// </summary>
internal sealed class BenchServer : IAsyncDisposable
{
    private const int PlatinEach = 1_000_000;

    private readonly string _data;

    private BenchServer(QuintarooServer server, string data)
    {
        Server = server;
        _data = data;
    }

    public QuintarooServer Server { get; }

    public string DayKey { get; } =
        DateTime.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public string MonthKey
    {
        get
        {
            var persian = new PersianCalendar();
            var now = DateTime.Now;
            return string.Create(
                CultureInfo.InvariantCulture,
                $"{persian.GetYear(now):D4}-{persian.GetMonth(now):D2}"
            );
        }
    }

    public static async Task<BenchServer> StartAsync(int players)
    {
        var data = Path.Combine(
            Path.GetTempPath(),
            "quintaroo-bench-" + Guid.NewGuid().ToString("N")
        );
        var server = await QuintarooServer.StartAsync(
            // Measures the signed request path; the reports name made-up races.
            new ServerOptions
            {
                Urls = "http://127.0.0.1:0",
                DataDirectory = data,
                CountsOnlyMatchedRaces = false,
            }
        );
        var host = new BenchServer(server, data);
        host.SeedPlayers(players);
        return host;
    }

    public string Player(int n) => "bench-" + n.ToString(CultureInfo.InvariantCulture);

    public string Session(int n) => "bench-session-" + n.ToString(CultureInfo.InvariantCulture);

    public LeaderboardService Leaderboard() =>
        new(new LeaderboardConfig(Server.BaseUrl, ServerDefaults.SigningKey, 15));

    public FuelService Fuel() => new(new FuelConfig(Server.BaseUrl, ServerDefaults.SigningKey, 15));

    public SqliteConnection OpenDatabase()
    {
        var db = new SqliteConnection(
            $"Data Source={Path.Combine(_data, "quintaroo.db")};Pooling=False;Default Timeout=30"
        );
        db.Open();
        return db;
    }

    /// <summary>A stored snapshot of a player well into the game: 32 KB.</summary>
    private static readonly string Snapshot =
        "{\"pad\":\"" + new string('x', 32 * 1024 - 10) + "\"}";

    private void SeedPlayers(int count)
    {
        using var db = OpenDatabase();
        using var transaction = db.BeginTransaction();
        using var insert = db.CreateCommand();
        insert.CommandText = """
            INSERT INTO users (id, username, created_at) VALUES ($id, $id, 0);
            INSERT INTO accounts (player_id, username, nickname, password_hash, session_hash, snapshot,
                snapshot_version, created_at, updated_at)
            VALUES ($id, $id, $id, '', $hash, $snapshot, 0, 0, 0);
            INSERT INTO players (user_id, nickname, platin) VALUES ($id, $id, $platin);
            INSERT INTO platin_ledger (user_id, delta, reason, ref, balance_after, at)
            VALUES ($id, $platin, 'bench grant', $id, $platin, 0);
            """;
        var id = insert.Parameters.Add("$id", SqliteType.Text);
        var hash = insert.Parameters.Add("$hash", SqliteType.Text);
        insert.Parameters.AddWithValue("$platin", PlatinEach);
        insert.Parameters.AddWithValue("$snapshot", Snapshot);
        for (var n = 0; n < count; n++)
        {
            id.Value = Player(n);
            hash.Value = Convert.ToHexStringLower(
                SHA256.HashData(Encoding.UTF8.GetBytes(Session(n)))
            );
            insert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException) { }
    }
}
