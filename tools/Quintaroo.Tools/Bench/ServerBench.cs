using System.Diagnostics;
using System.Globalization;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Server.Hosting;

namespace Quintaroo.Tools.Bench;

/// <summary>
/// <c>bench server</c>: signed win reports round-tripped through the game's own leaderboard client to a server
/// hosted in this process on a free loopback port, by 32 clients at once, each report a new race (so every
/// one is a committed write). Prints round trips per second and the median and 99th-percentile latency.
/// </summary>
public static class ServerBench
{
    private const int Clients = 32;
    private const int ReportsPerClient = 250;
    private const int WarmUpPerClient = 10;

    public static async Task<int> RunAsync(string[] args)
    {
        var data = Path.Combine(
            Path.GetTempPath(),
            "quintaroo-bench-" + Guid.NewGuid().ToString("N")
        );
        try
        {
            await using var server = await QuintarooServer.StartAsync(
                // Measures the signed request path; the reports name made-up races.
                new ServerOptions
                {
                    Urls = "http://127.0.0.1:0",
                    DataDirectory = data,
                    CountsOnlyMatchedRaces = false,
                }
            );
            var service = new LeaderboardService(
                new LeaderboardConfig(server.BaseUrl, Content.Server.ServerDefaults.SigningKey, 15)
            );
            await RoundAsync(service, "warm", WarmUpPerClient);
            var wall = Stopwatch.StartNew();
            var latencies = await RoundAsync(service, "run", ReportsPerClient);
            wall.Stop();

            Array.Sort(latencies);
            var perSecond = latencies.Length / wall.Elapsed.TotalSeconds;
            Print("server_clients", Clients);
            Print("server_round_trips", latencies.Length);
            Print("round_trips_per_second", perSecond);
            Print("p50_ms", Percentile(latencies, 0.50));
            Print("p99_ms", Percentile(latencies, 0.99));
            return 0;
        }
        catch (BenchFailure e)
        {
            await Console.Error.WriteLineAsync("bench server: " + e.Message);
            return 1;
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException) { }
        }
    }

    private static async Task<double[]> RoundAsync(
        LeaderboardService service,
        string tag,
        int perClient
    )
    {
        var latencies = new double[Clients * perClient];
        var workers = Enumerable
            .Range(0, Clients)
            .Select(client =>
                Task.Run(async () =>
                {
                    for (var i = 0; i < perClient; i++)
                    {
                        var started = Stopwatch.GetTimestamp();
                        var result = await service.ReportWinAsync(
                            $"bench-{client}",
                            $"Bench {client}",
                            $"{tag}-{client}-{i}"
                        );
                        latencies[client * perClient + i] = Stopwatch
                            .GetElapsedTime(started)
                            .TotalMilliseconds;
                        if (!result.Success || result.Data!.Duplicate)
                        {
                            throw new BenchFailure($"a win report failed: {result}");
                        }
                    }
                })
            );
        await Task.WhenAll(workers);
        return latencies;
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###}"));

    private sealed class BenchFailure(string message) : Exception(message);
}
