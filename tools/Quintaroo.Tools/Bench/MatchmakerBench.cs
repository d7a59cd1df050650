/*
 * Measures how well a server keeps serving ordinary requests and matches while a crowd of users
 * burdens its matchmaker. Run picks the role: with the hostile flag the process plays the crowd,
 * otherwise RunAsync directs the whole bench. RunAsync starts and warms the server, starts
 * ProbeAsync in the background, then the crowd, and runs HonestPairAsync at intervals until the
 * hold is over. The current phase is a local variable that the probe reads through a delegate, so
 * each latency is filed under the phase in which its request began. The crowd's process is steered
 * by lines: its ready line comes in, a stop line goes out. Both processes are killed and the data
 * folder deleted however the run ends.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.WebSockets;
using Nakama;
using static Quintaroo.Tools.Bench.RealtimeBench;

namespace Quintaroo.Tools.Bench;

/// <summary>
/// <c>bench matchmaker [--users N] [--hold S]</c>: the server in a process of its own on loopback, and in a third
/// process N hostile realtime users (400 by default), each holding three of the largest tickets the limits
/// allow, that match nobody, and replacing one every few seconds as fast as they may. Here, meanwhile, a plain
/// GET is sent every 10 ms and an honest pair searches through the client library every few seconds. Prints
/// the GET's latency while the users connect, while they hold their tickets and after they leave at once, the
/// honest pairs matched and how long each took, and the server process's CPU and memory. Ends by itself in
/// about 40 seconds.
/// </summary>
public static partial class MatchmakerBench
{
    /// <summary>
    /// StartHostile passes this to a second copy of the tool, where Run finds it and takes the
    /// other role.
    /// </summary>
    private const string HostileFlag = "--hostile";
    private static readonly TimeSpan ProbeEvery = TimeSpan.FromMilliseconds(10);
    private static readonly TimeSpan HonestEvery = TimeSpan.FromSeconds(4);
    /// <summary>
    /// Passing this limit does not end the run: it goes on to the hold and reports ready as 0.
    /// </summary>
    private static readonly TimeSpan ReadyWithin = TimeSpan.FromSeconds(40);
    /// <summary>
    /// Time for the probe to sample the server after the crowd has gone, before the last honest
    /// pair is tried.
    /// </summary>
    private static readonly TimeSpan AfterLeaving = TimeSpan.FromSeconds(5);

    public static int Run(string[] args) =>
        args.Contains(HostileFlag)
            ? HostileAsync(args).GetAwaiter().GetResult()
            : RunAsync(args).GetAwaiter().GetResult();

    /// <summary>
    /// Returns 0 only if each honest pair during the hold and the one after the crowd left was
    /// matched. Latencies, failed GETs and a late ready line are printed but do not change the
    /// result.
    /// </summary>
    private static async Task<int> RunAsync(string[] args)
    {
        var users = Option(args, "--users", 400);
        var hold = TimeSpan.FromSeconds(Option(args, "--hold", 20));
        var data = Path.Combine(
            Path.GetTempPath(),
            "quintaroo-bench-mm-" + Guid.NewGuid().ToString("N")
        );
        var port = FreePort();
        // Taken before the server starts, to show whether the machine was already busy with
        // something else.
        var loadBefore = LoadAverage();
        using var server = StartServer(port, data);
        // Declared outside the try so that the finally block can reach it; it stays null if the
        // run fails before the crowd starts.
        Process? hostile = null;
        try
        {
            await WaitForServerAsync(port);
            // Zero retries, so a failed call counts as a failed pair instead of being hidden in a
            // longer time.
            var client = new Client("http", "127.0.0.1", port, "defaultkey")
            {
                GlobalRetryConfiguration = new RetryConfiguration(1, 0),
                Timeout = 30,
            };
            // Measured warm: the server's first requests and first pairing run half-compiled code.
            await WarmUpAsync(port, client);
            // Process keeps the figures it has read until Refresh, so each reading is preceded by
            // one. This baseline leaves the start and the warm-up out of the CPU figure.
            server.Refresh();
            var cpuBefore = server.TotalProcessorTime;
            var wall = Stopwatch.StartNew();
            long peakMemory = 0;
            var phase = "connect";
            using var stopProbe = new CancellationTokenSource();
            // Started before the crowd, so the connect phase covers its process starting, its
            // logins and its first tickets.
            var probe = ProbeAsync(port, () => phase, stopProbe.Token);

            hostile = StartHostile(port, users);
            var ready = new TaskCompletionSource(
                TaskCreationOptions.RunContinuationsAsynchronously
            );
            var hostileReport = new List<string>();
            // Runs on another thread, hence the lock around the list and the completion source for
            // the ready signal.
            hostile.OutputDataReceived += (_, e) =>
            {
                // A null line marks the end of the output.
                if (e.Data is null)
                {
                    return;
                }
                if (e.Data == ReadyLine)
                {
                    ready.TrySetResult();
                    return;
                }
                lock (hostileReport)
                {
                    hostileReport.Add(e.Data);
                }
            };
            hostile.BeginOutputReadLine();
            // WhenAny returns whichever task ended first, so the comparison is false when the
            // delay won.
            var readyInTime = await Task.WhenAny(ready.Task, Task.Delay(ReadyWithin)) == ready.Task;
            var connectSeconds = wall.Elapsed.TotalSeconds;

            phase = "hold";
            var honest = new List<double>();
            var honestTried = 0;
            // Counted from now on the running clock, so a slow connect phase does not shorten the
            // hold.
            var holdUntil = wall.Elapsed + hold;
            while (wall.Elapsed < holdUntil)
            {
                honestTried++;
                var ms = await HonestPairAsync(client);
                if (ms is { } took)
                {
                    honest.Add(took);
                }
                // Memory is sampled after each pair and once at the end, so a peak between samples
                // is not seen.
                server.Refresh();
                peakMemory = Math.Max(peakMemory, server.WorkingSet64);
                // Aims at one pair every 4 seconds: a match that took 1500 ms leaves 2500 ms, a
                // failed pair the full 4 seconds. The time covers only the search, so signing in
                // and closing lengthen the period a little. The second bound keeps the pause from
                // outlasting the hold.
                var rest = Min(
                    HonestEvery - TimeSpan.FromMilliseconds(ms ?? 0),
                    holdUntil - wall.Elapsed
                );
                // The rest is negative when a pair took longer than its period or the hold has run
                // out, and Task.Delay rejects negative times.
                if (rest > TimeSpan.Zero)
                {
                    await Task.Delay(rest);
                }
            }

            // They all go at once; the server must be there at once.
            phase = "after_leaving";
            // HostileAsync waits for a line on its input; the text does not matter.
            await hostile.StandardInput.WriteLineAsync("stop");
            // This also waits until the redirected output has been read to its end, so the report
            // is complete when printed below. Taking longer than 30 seconds throws and ends the
            // run through the finally block.
            await hostile.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
            await Task.Delay(AfterLeaving);
            var afterLeaving = await HonestPairAsync(client);
            // The probe finishes the GET under way and then returns its list, so the list is read
            // only once nobody adds to it.
            stopProbe.Cancel();
            var probes = await probe;
            wall.Stop();
            server.Refresh();
            peakMemory = Math.Max(peakMemory, server.WorkingSet64);
            var cpu = server.TotalProcessorTime - cpuBefore;

            Print("matchmaker_hostile_users", users);
            Print("matchmaker_hostile_ready", readyInTime ? 1 : 0);
            Print("matchmaker_connect_seconds", connectSeconds);
            lock (hostileReport)
            {
                foreach (var line in hostileReport)
                {
                    Console.WriteLine(line);
                }
            }
            foreach (var name in new[] { "connect", "hold", "after_leaving", "all" })
            {
                // Sorted in ascending order, as picking the last element for the maximum requires.
                // Failed requests are included with the time until they failed.
                var latencies = probes
                    .Where(p => name == "all" || p.Phase == name)
                    .Select(p => p.Ms)
                    .Order()
                    .ToArray();
                Print($"get_{name}_requests", latencies.Length);
                Print($"get_{name}_p50_ms", Percentile(latencies, 0.50));
                Print($"get_{name}_p99_ms", Percentile(latencies, 0.99));
                Print($"get_{name}_max_ms", latencies.Length == 0 ? 0 : latencies[^1]);
            }
            Print("get_failures", probes.Count(p => p.Failed));
            Print("honest_pairs_tried", honestTried);
            Print("honest_pairs_matched", honest.Count);
            Print("honest_match_max_ms", honest.Count == 0 ? 0 : honest.Max());
            Print("honest_matched_after_leaving", afterLeaving is null ? 0 : 1);
            // CPU time over wall time, both from the end of the warm-up: 10 CPU seconds in 40
            // seconds give 25. Work on several cores can take it above 100.
            Print(
                "server_cpu_percent_of_one_core",
                cpu.TotalSeconds / wall.Elapsed.TotalSeconds * 100
            );
            Print("server_peak_working_set_mb", peakMemory / (1024.0 * 1024.0));
            Print("load_average_1min_before", loadBefore);
            Print("load_average_1min_after", LoadAverage());
            return honest.Count == honestTried && afterLeaving is not null ? 0 : 1;
        }
        finally
        {
            foreach (var process in new[] { hostile, server })
            {
                try
                {
                    // The crowd goes first, then the server. An InvalidOperationException from one
                    // does not stop the cleanup of the other.
                    process?.Kill(entireProcessTree: true);
                }
                catch (InvalidOperationException) { }
            }
            hostile?.Dispose();
            try
            {
                // Only after the server was killed, since its files are in there; if deleting
                // still fails, the folder is left behind and the result stands.
                Directory.Delete(data, recursive: true);
            }
            catch (IOException) { }
        }
    }

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;

    /// <summary>
    /// The pair's result is ignored, so a failed warm-up neither stops the bench nor counts among
    /// the pairs tried.
    /// </summary>
    private static async Task WarmUpAsync(int port, Client client)
    {
        using var http = new HttpClient();
        for (var i = 0; i < 200; i++)
        {
            using var reply = await http.GetAsync($"http://127.0.0.1:{port}/");
        }
        await HonestPairAsync(client);
    }

    /// <summary>This tool again, as the hostile users' process: its own sockets and its own collector.</summary>
    private static Process StartHostile(int port, int users) =>
        Process.Start(
            ToolProcess(
                "bench",
                "matchmaker",
                HostileFlag,
                "--port",
                port.ToString(CultureInfo.InvariantCulture),
                "--users",
                users.ToString(CultureInfo.InvariantCulture)
            )
        ) ?? throw new InvalidOperationException("The hostile users did not start.");

    /// <summary>Two players of the game's pool search, as the game does; the milliseconds until both are matched.</summary>
    private static async Task<double?> HonestPairAsync(Client client)
    {
        // Filled as each socket connects, so the finally block closes the first even when the
        // second fails to connect.
        var sockets = new List<ISocket>();
        try
        {
            var matched = new List<Task<IMatchmakerMatched>>();
            // Both users are signed in and connected before either searches, which keeps that work
            // out of the measured time.
            foreach (var elo in new[] { 1000, 1050 })
            {
                var session = await client.AuthenticateDeviceAsync(
                    "bench-honest-" + Guid.NewGuid().ToString("N")
                );
                var socket = Nakama.Socket.From(client);
                var done = new TaskCompletionSource<IMatchmakerMatched>(
                    TaskCreationOptions.RunContinuationsAsynchronously
                );
                // Attached before connecting and searching, so the match cannot arrive unheard;
                // TrySetResult ignores a second one.
                socket.ReceivedMatchmakerMatched += m => done.TrySetResult(m);
                await socket.ConnectAsync(session, appearOnline: true, connectTimeout: 30);
                sockets.Add(socket);
                matched.Add(done.Task);
            }
            var started = Stopwatch.GetTimestamp();
            for (var i = 0; i < sockets.Count; i++)
            {
                // Gives the two users ratings of 1000 and 1050.
                var elo = 1000 + 50 * i;
                // A minimum and maximum of 2 ask for exactly a pair.
                await sockets[i]
                    .AddMatchmakerAsync(
                        "+properties.pool:real +properties.mode:race2p",
                        2,
                        2,
                        new Dictionary<string, string> { ["pool"] = "real", ["mode"] = "race2p" },
                        new Dictionary<string, double>
                        {
                            ["elo"] = elo,
                            ["top_speed"] = 210,
                            ["tier"] = 3,
                            ["sp"] = 0,
                        }
                    );
            }
            var both = await Task.WhenAll(matched).WaitAsync(TimeSpan.FromSeconds(30));
            // Taken before the joins, so it covers only the time from the first search to the
            // later of the two matches.
            var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            // Each was matched with the other, and both can join.
            await Task.WhenAll(sockets.Select((s, i) => s.JoinMatchAsync(both[i])));
            // Different tokens mean the two were not matched with each other, which counts as a
            // failure even though both found a match.
            return both[0].Token == both[1].Token ? ms : null;
        }
        catch (Exception e)
            when (e
                    is TimeoutException
                        or WebSocketException
                        or ApiResponseException
                        or OperationCanceledException
                        or HttpRequestException
            )
        {
            // Goes to the error stream, so standard output carries only the figures.
            await Console.Error.WriteLineAsync(
                "bench matchmaker: an honest pair failed: " + e.Message
            );
            return null;
        }
        finally
        {
            foreach (var socket in sockets)
            {
                try
                {
                    await socket.CloseAsync().WaitAsync(TimeSpan.FromSeconds(5));
                }
                catch (Exception e) when (e is TimeoutException or WebSocketException) { }
            }
        }
    }

    /// <summary>
    /// Phase is the one in which the request began; Ms runs until the answer or the failure.
    /// </summary>
    private readonly record struct Probe(string Phase, double Ms, bool Failed);

    /// <summary>A plain GET every few milliseconds over one kept-alive connection, timed, until stopped.</summary>
    private static async Task<List<Probe>> ProbeAsync(
        int port,
        Func<string> phase,
        CancellationToken stop
    )
    {
        var probes = new List<Probe>();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        var url = $"http://127.0.0.1:{port}/";
        while (!stop.IsCancellationRequested)
        {
            // Read before the request, so a GET begun in the hold and answered after the crowd
            // left still belongs to the hold.
            var during = phase();
            var started = Stopwatch.GetTimestamp();
            var failed = false;
            try
            {
                // Not given the stop token: otherwise the stop would break off the last GET and
                // record it as a failure.
                using var reply = await http.GetAsync(url, CancellationToken.None);
                failed = !reply.IsSuccessStatusCode;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                // HttpClient reports its own timeout as a TaskCanceledException, so a server that
                // never answers gives a failed sample of about 30,000 ms.
                failed = true;
            }
            probes.Add(
                new Probe(during, Stopwatch.GetElapsedTime(started).TotalMilliseconds, failed)
            );
            try
            {
                // The pause begins after the answer, so requests never overlap: an answer in 5 ms
                // means one about every 15 ms, and a stall of 2 seconds shows as one slow sample,
                // not as 200.
                await Task.Delay(ProbeEvery, stop);
            }
            catch (OperationCanceledException) { }
        }
        return probes;
    }

    /// <summary>
    /// The first field of /proc/loadavg is the one-minute average: "0.52 0.58 0.59 …" gives 0.52.
    /// Where the file cannot be read, as on systems without it, the result is -1, which no real
    /// load can be.
    /// </summary>
    internal static double LoadAverage()
    {
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.Parse(first, CultureInfo.InvariantCulture);
        }
        catch (Exception e)
            when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return -1;
        }
    }
}
