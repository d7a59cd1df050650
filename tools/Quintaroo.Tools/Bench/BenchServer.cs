using System.Diagnostics;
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
/// A server in a process of its own (this tool again, as <c>bench server --host</c>, with the server's garbage
/// collector) over a fresh data folder, so that the clients' costs stay out of its figures; with players who
/// may write: accounts and Platin put straight into its database as the account and wallet endpoints store
/// them (those flows are not what is measured here).
/// </summary>
internal sealed class BenchServer : IAsyncDisposable
{
    public const string HostFlag = "--host";

    private const int PlatinEach = 1_000_000;
    private const string ListeningPrefix = "listening ";

    private readonly Process _process;
    private readonly string _data;

    private BenchServer(Process process, string data, string baseUrl)
    {
        _process = process;
        _data = data;
        BaseUrl = baseUrl;
    }

    public string BaseUrl { get; }

    /// <summary>The CPU the server's process has used so far, all its threads.</summary>
    public TimeSpan Cpu
    {
        get
        {
            _process.Refresh();
            return _process.TotalProcessorTime;
        }
    }

    /// <summary>
    /// The CPU the server's one database writer has used so far, read from the system's account of its thread;
    /// zero where there is none (it is named "Quintaroo database writer", of which Linux keeps 15 letters).
    /// </summary>
    public TimeSpan WriterCpu
    {
        get
        {
            try
            {
                foreach (var task in Directory.GetDirectories($"/proc/{_process.Id}/task"))
                {
                    if (File.ReadAllText(Path.Combine(task, "comm")).Trim() == "Quintaroo datab")
                    {
                        // Fields 14 and 15 after the name in parentheses: user and system time, in ticks.
                        var stat = File.ReadAllText(Path.Combine(task, "stat"));
                        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                        var ticks =
                            long.Parse(fields[11], CultureInfo.InvariantCulture)
                            + long.Parse(fields[12], CultureInfo.InvariantCulture);
                        return TimeSpan.FromSeconds(ticks / 100.0);
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return TimeSpan.Zero;
        }
    }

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
        var start = RealtimeBench.ToolProcess("bench", "server", HostFlag, "--data", data);
        // As the server ships (the web SDK gives it the server collector), unless this process is told otherwise.
        start.Environment.TryAdd("DOTNET_gcServer", "1");
        var process =
            Process.Start(start)
            ?? throw new InvalidOperationException("The bench's server did not start.");
        try
        {
            string? line;
            do
            {
                line = await process
                    .StandardOutput.ReadLineAsync()
                    .WaitAsync(TimeSpan.FromSeconds(60));
            } while (
                line is not null && !line.StartsWith(ListeningPrefix, StringComparison.Ordinal)
            );
            if (line is null)
            {
                throw new InvalidOperationException("The bench's server ended before it listened.");
            }
            var host = new BenchServer(process, data, line[ListeningPrefix.Length..]);
            host.SeedPlayers(players);
            return host;
        }
        catch
        {
            process.Kill(entireProcessTree: true);
            process.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The server's process: serves on a free loopback port, says where on its output, and stops when its
    /// input ends or gives a line. Measures the signed request path, so the reports name made-up races.
    /// </summary>
    public static async Task<int> HostAsync(string[] args)
    {
        var at = Array.IndexOf(args, "--data");
        await using var server = await QuintarooServer.StartAsync(
            new ServerOptions
            {
                Urls = "http://127.0.0.1:0",
                DataDirectory = args[at + 1],
                CountsOnlyMatchedRaces = false,
            }
        );
        Console.WriteLine(ListeningPrefix + server.BaseUrl);
        await Console.In.ReadLineAsync();
        return 0;
    }

    public string Player(int n) => "bench-" + n.ToString(CultureInfo.InvariantCulture);

    public string Session(int n) => "bench-session-" + n.ToString(CultureInfo.InvariantCulture);

    public LeaderboardService Leaderboard() =>
        new(new LeaderboardConfig(BaseUrl, ServerDefaults.SigningKey, 15));

    public FuelService Fuel() => new(new FuelConfig(BaseUrl, ServerDefaults.SigningKey, 15));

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
        try
        {
            await _process.StandardInput.WriteLineAsync("stop");
            await _process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        }
        catch (Exception e) when (e is IOException or TimeoutException)
        {
            _process.Kill(entireProcessTree: true);
        }
        _process.Dispose();
        SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException) { }
    }
}
