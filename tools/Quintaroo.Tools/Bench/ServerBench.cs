using System.Diagnostics;
using System.Globalization;
using Quintaroo.Api.Fuel;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Server.Hosting;

namespace Quintaroo.Tools.Bench;

/// <summary>
/// <c>bench server</c>, against a server in a process of its own on a free loopback port (<see cref="BenchServer"/>),
/// through the game's own clients in this process: signed win reports by 32 clients (every one a committed
/// write); a mixed economy load of reads and signed writes by 32 and by 128 clients; and a board read with 100
/// and with 300,000 wins in the period. Prints round trips per second, the median and 99th-percentile latency
/// of each, and the server process's CPU per round trip, with the load average beside. <c>--only wins|mixed|boards</c>
/// runs one part.
/// </summary>
public static partial class ServerBench
{
    private const int Clients = 32;
    private const int ReportsPerClient = 250;
    private const int WarmUpPerClient = 10;
    private const int MixedRoundTrips = 16000;
    private static readonly int[] MixedClients = [32, 128];

    public static async Task<int> RunAsync(string[] args)
    {
        if (args.Contains(BenchServer.HostFlag))
        {
            return await BenchServer.HostAsync(args);
        }
        try
        {
            Print("load_average_1min_before", MatchmakerBench.LoadAverage());
            var only = args.SkipWhile(a => a != "--only").Skip(1).FirstOrDefault();
            await using (var host = await BenchServer.StartAsync(MixedClients.Max()))
            {
                // The first round in the server's fresh process runs half-compiled code: it is printed, and
                // the rest are measured warm, as a server that has run a while is.
                await WinsAsync(host, "cold_");
                // The runtime is still compiling its hot paths again, better, after that round: one more,
                // unprinted, lets it finish.
                await WinRoundAsync(host, host.Leaderboard(), "settle", ReportsPerClient);
                if (only is null or "wins")
                {
                    await WinsAsync(host, "");
                }
                if (only is null or "mixed")
                {
                    foreach (var clients in MixedClients)
                    {
                        await MixedAsync(host, clients);
                    }
                }
            }
            if (only is null or "boards")
            {
                await BoardsAsync();
            }
            Print("load_average_1min_after", MatchmakerBench.LoadAverage());
            return 0;
        }
        catch (BenchFailure e)
        {
            await Console.Error.WriteLineAsync("bench server: " + e.Message);
            return 1;
        }
    }

    private static async Task WinsAsync(BenchServer host, string prefix)
    {
        var service = host.Leaderboard();
        await WinRoundAsync(host, service, prefix + "warm", WarmUpPerClient);
        var cpu = host.Cpu;
        var writer = host.WriterCpu;
        var wall = Stopwatch.StartNew();
        var latencies = await WinRoundAsync(host, service, prefix + "run", ReportsPerClient);
        wall.Stop();
        Print(prefix + "server_clients", Clients);
        Print(prefix + "server_round_trips", latencies.Length);
        PrintLatencies(prefix, latencies, wall.Elapsed, host.Cpu - cpu);
        PrintWriter(prefix, latencies.Length, host.WriterCpu - writer);
    }

    private static async Task<double[]> WinRoundAsync(
        BenchServer host,
        LeaderboardService service,
        string tag,
        int perClient
    )
    {
        var latencies = new double[Clients * perClient];
        await Task.WhenAll(
            Enumerable
                .Range(0, Clients)
                .Select(client =>
                    Task.Run(async () =>
                    {
                        for (var i = 0; i < perClient; i++)
                        {
                            var started = Stopwatch.GetTimestamp();
                            var result = await service.ReportWinAsync(
                                host.Player(client),
                                $"Bench {client}",
                                $"{tag}-{client}-{i}",
                                host.Session(client)
                            );
                            latencies[client * perClient + i] = Stopwatch
                                .GetElapsedTime(started)
                                .TotalMilliseconds;
                            Expect(
                                result.Success && !result.Data!.Duplicate,
                                "a win report",
                                result
                            );
                        }
                    })
                )
        );
        return latencies;
    }

    /// <summary>
    /// Half reads (balance, fuel, the event's home, the daily top) and half signed writes (a Platin spend, a fuel
    /// spend, an event result, a win), each write a new one.
    /// </summary>
    private static async Task MixedAsync(BenchServer host, int clients)
    {
        var board = host.Leaderboard();
        var fuel = host.Fuel();
        var perClient = MixedRoundTrips / clients;
        var latencies = new double[clients * perClient];
        var cpu = host.Cpu;
        var writer = host.WriterCpu;
        var wall = Stopwatch.StartNew();
        await Task.WhenAll(
            Enumerable
                .Range(0, clients)
                .Select(client =>
                    Task.Run(async () =>
                    {
                        var player = host.Player(client);
                        var session = host.Session(client);
                        for (var i = 0; i < perClient; i++)
                        {
                            var started = Stopwatch.GetTimestamp();
                            var id = $"{clients}-{client}-{i}";
                            var ok = (i % 8) switch
                            {
                                0 => (await board.GetPlatinBalanceAsync(player)).Success,
                                1 => (
                                    await board.SpendPlatinAsync(
                                        player,
                                        session,
                                        PlatinItem.SkipQuest(),
                                        "spend-" + id
                                    )
                                ).Success,
                                2 => (await fuel.GetStateAsync(player)).Success,
                                3 => (
                                    await fuel.SpendAsync(player, ["fuel-" + id], session)
                                ).Success,
                                4 => (await board.GetSquidHomeAsync(player)).Success,
                                5 => (
                                    await board.ReportResultAsync(
                                        player,
                                        "Bench",
                                        "race-" + id,
                                        MatchOutcome.Draw,
                                        session,
                                        0
                                    )
                                ).Success,
                                6 => (await board.GetDailyTopAsync()).Success,
                                _ => (
                                    await board.ReportWinAsync(
                                        player,
                                        "Bench",
                                        "win-" + id,
                                        session
                                    )
                                ).Success,
                            };
                            latencies[client * perClient + i] = Stopwatch
                                .GetElapsedTime(started)
                                .TotalMilliseconds;
                            Expect(ok, $"mixed call {i % 8}", null);
                        }
                    })
                )
        );
        wall.Stop();
        var prefix = string.Create(CultureInfo.InvariantCulture, $"mixed_{clients}_");
        Print(prefix + "round_trips", latencies.Length);
        PrintLatencies(prefix, latencies, wall.Elapsed, host.Cpu - cpu);
        PrintWriter(prefix, latencies.Length / 2, host.WriterCpu - writer);
        Print(
            prefix + "signed_writes_per_second",
            latencies.Length / 2 / wall.Elapsed.TotalSeconds
        );
    }

    private static void PrintLatencies(
        string prefix,
        double[] latencies,
        TimeSpan wall,
        TimeSpan serverCpu
    )
    {
        Array.Sort(latencies);
        Print(prefix + "round_trips_per_second", latencies.Length / wall.TotalSeconds);
        Print(prefix + "p50_ms", Percentile(latencies, 0.50));
        Print(prefix + "p99_ms", Percentile(latencies, 0.99));
        Print(
            prefix + "server_cpu_us_per_round_trip",
            serverCpu.TotalMicroseconds / latencies.Length
        );
        Print(prefix + "server_cpu_cores", serverCpu / wall);
    }

    /// <summary>The one writer's CPU for each write: what caps the writes a second, since it runs them all.</summary>
    private static void PrintWriter(string prefix, int writes, TimeSpan writerCpu)
    {
        if (writerCpu > TimeSpan.Zero)
        {
            Print(prefix + "writer_cpu_us_per_write", writerCpu.TotalMicroseconds / writes);
        }
    }

    private static void Expect(bool ok, string what, object? result)
    {
        if (!ok)
        {
            throw new BenchFailure($"{what} failed: {result}");
        }
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###}"));

    private sealed class BenchFailure(string message) : Exception(message);
}
