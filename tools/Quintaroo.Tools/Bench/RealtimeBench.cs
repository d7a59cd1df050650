using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Nakama;

namespace Quintaroo.Tools.Bench;

/// <summary>
/// <c>bench realtime [--pairs N] [--seconds S]</c>: the server in a process of its own on loopback, N pairs
/// matched by its matchmaker, every player sending a 17-byte state ten times a second through the client
/// library for S seconds. Prints the relay latency (send to receipt, both ends in this process) and the server
/// process's CPU and memory over the run.
/// </summary>
public static class RealtimeBench
{
    private const int StateBytes = 17;
    private const int HertzPerPlayer = 10;
    private const long StateOpCode = 1;

    public static int Run(string[] args) => RunAsync(args).GetAwaiter().GetResult();

    private static async Task<int> RunAsync(string[] args)
    {
        var pairs = Option(args, "--pairs", 500);
        var seconds = Option(args, "--seconds", 30);
        var data = Path.Combine(
            Path.GetTempPath(),
            "quintaroo-bench-rt-" + Guid.NewGuid().ToString("N")
        );
        var port = FreePort();
        using var server = StartServer(port, data);
        var players = new List<Player>();
        try
        {
            await WaitForServerAsync(port);
            var client = new Client("http", "127.0.0.1", port, "defaultkey")
            {
                GlobalRetryConfiguration = new RetryConfiguration(1, 0),
                Timeout = 60,
            };
            players.AddRange(
                await Task.WhenAll(
                    Enumerable.Range(0, pairs * 2).Select(i => Player.ConnectAsync(client, i))
                )
            );
            await Task.WhenAll(players.Select(p => p.SearchAsync()));
            await Task.WhenAll(players.Select(p => p.JoinAsync()));

            server.Refresh();
            var cpuBefore = server.TotalProcessorTime;
            var wall = Stopwatch.StartNew();
            long peakMemory = 0;
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
            var senders = players.Select(p => p.SendLoopAsync(stop.Token)).ToList();
            while (!stop.IsCancellationRequested)
            {
                server.Refresh();
                peakMemory = Math.Max(peakMemory, server.WorkingSet64);
                try
                {
                    await Task.Delay(TimeSpan.FromSeconds(1), stop.Token);
                }
                catch (OperationCanceledException) { }
            }
            await Task.WhenAll(senders);
            wall.Stop();
            server.Refresh();
            var cpu = server.TotalProcessorTime - cpuBefore;

            var latencies = players.SelectMany(p => p.Latencies).ToArray();
            Array.Sort(latencies);
            var sent = players.Sum(p => p.Sent);
            Print("realtime_pairs", pairs);
            Print("realtime_seconds", wall.Elapsed.TotalSeconds);
            Print("realtime_states_sent", sent);
            Print("realtime_states_relayed", latencies.Length);
            Print("realtime_p50_ms", Percentile(latencies, 0.50));
            Print("realtime_p99_ms", Percentile(latencies, 0.99));
            Print("realtime_max_ms", latencies.Length == 0 ? 0 : latencies[^1]);
            Print(
                "server_cpu_percent_of_one_core",
                cpu.TotalSeconds / wall.Elapsed.TotalSeconds * 100
            );
            Print("server_peak_working_set_mb", peakMemory / (1024.0 * 1024.0));
            return latencies.Length > 0 ? 0 : 1;
        }
        finally
        {
            await Task.WhenAll(players.Select(p => p.CloseAsync()));
            try
            {
                server.Kill(entireProcessTree: true);
                await server.WaitForExitAsync();
            }
            catch (InvalidOperationException) { }
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException) { }
        }
    }

    /// <summary>The server as it ships, next to this tool, in a process of its own so its costs can be read apart.</summary>
    internal static Process StartServer(int port, string data)
    {
        var host = Path.Combine(
            AppContext.BaseDirectory,
            OperatingSystem.IsWindows() ? "Quintaroo.Server.exe" : "Quintaroo.Server"
        );
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("--urls");
        start.ArgumentList.Add($"http://127.0.0.1:{port}");
        start.ArgumentList.Add("--data");
        start.ArgumentList.Add(data);
        var process =
            Process.Start(start)
            ?? throw new InvalidOperationException("The server did not start.");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                Console.Error.WriteLine("server: " + e.Data);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// This tool again, in a process of its own with its own sockets and collector, for the side of a bench
    /// whose costs must stay apart; its input and output are this process's to use.
    /// </summary>
    internal static ProcessStartInfo ToolProcess(params string[] args)
    {
        var start = new ProcessStartInfo(
            Path.Combine(
                AppContext.BaseDirectory,
                OperatingSystem.IsWindows() ? "Quintaroo.Tools.exe" : "Quintaroo.Tools"
            )
        )
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        return start;
    }

    internal static async Task WaitForServerAsync(int port)
    {
        using var http = new HttpClient();
        for (var attempt = 0; attempt < 200; attempt++)
        {
            try
            {
                using var reply = await http.GetAsync($"http://127.0.0.1:{port}/");
                if (reply.IsSuccessStatusCode)
                {
                    return;
                }
            }
            catch (HttpRequestException) { }
            await Task.Delay(TimeSpan.FromMilliseconds(50));
        }
        throw new InvalidOperationException("The server did not answer.");
    }

    internal static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    internal static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return
            at >= 0
            && at + 1 < args.Length
            && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out var value)
            ? value
            : fallback;
    }

    internal static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0
            ? 0
            : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    internal static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###}"));

    /// <summary>One player: its socket, its match and the latencies of the states it received.</summary>
    private sealed class Player
    {
        private readonly ISocket _socket;
        private readonly TaskCompletionSource<IMatchmakerMatched> _matched = new(
            TaskCreationOptions.RunContinuationsAsynchronously
        );
        private readonly List<double> _latencies = new(HertzPerPlayer * 60);
        private readonly Lock _gate = new();
        private string _matchId = "";

        private Player(ISocket socket)
        {
            _socket = socket;
            socket.ReceivedMatchmakerMatched += m => _matched.TrySetResult(m);
            socket.ReceivedMatchState += OnState;
        }

        public int Sent { get; private set; }

        public IEnumerable<double> Latencies
        {
            get
            {
                lock (_gate)
                {
                    return [.. _latencies];
                }
            }
        }

        public static async Task<Player> ConnectAsync(Client client, int index)
        {
            var session = await client.AuthenticateDeviceAsync(
                $"bench-device-{index:D6}-{Guid.NewGuid():N}"
            );
            var socket = Nakama.Socket.From(client);
            await socket.ConnectAsync(session, appearOnline: true, connectTimeout: 60);
            return new Player(socket);
        }

        public Task SearchAsync() =>
            _socket.AddMatchmakerAsync(
                "+properties.pool:bench +properties.mode:race2p",
                2,
                2,
                new Dictionary<string, string> { ["pool"] = "bench", ["mode"] = "race2p" },
                new Dictionary<string, double> { ["elo"] = 1000 }
            );

        public async Task JoinAsync()
        {
            var matched = await _matched.Task.WaitAsync(TimeSpan.FromSeconds(60));
            _matchId = (await _socket.JoinMatchAsync(matched)).Id;
        }

        public async Task SendLoopAsync(CancellationToken stop)
        {
            var state = new byte[StateBytes];
            // Spread over the period, as devices that started at different moments are.
            try
            {
                await Task.Delay(
                    TimeSpan.FromMilliseconds(Random.Shared.Next(1000 / HertzPerPlayer)),
                    stop
                );
                using var timer = new PeriodicTimer(
                    TimeSpan.FromMilliseconds(1000.0 / HertzPerPlayer)
                );
                do
                {
                    BinaryPrimitives.WriteInt64LittleEndian(state, Stopwatch.GetTimestamp());
                    await _socket.SendMatchStateAsync(_matchId, StateOpCode, state);
                    Sent++;
                } while (await timer.WaitForNextTickAsync(stop));
            }
            catch (OperationCanceledException) { }
        }

        private void OnState(IMatchState state)
        {
            if (state.OpCode != StateOpCode || state.State.Length != StateBytes)
            {
                return;
            }
            var sentAt = BinaryPrimitives.ReadInt64LittleEndian(state.State);
            var latency = Stopwatch.GetElapsedTime(sentAt).TotalMilliseconds;
            lock (_gate)
            {
                _latencies.Add(latency);
            }
        }

        public async Task CloseAsync()
        {
            try
            {
                await _socket.CloseAsync().WaitAsync(TimeSpan.FromSeconds(5));
            }
            catch (Exception e)
                when (e is TimeoutException or System.Net.WebSockets.WebSocketException) { }
        }
    }
}
