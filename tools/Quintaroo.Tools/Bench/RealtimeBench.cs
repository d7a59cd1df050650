/*
 * Measures how a separate server process relays match states, using one program in two roles that
 * Run picks from the arguments. The parent role starts the server, then the client processes, and
 * waits until each has printed the ready line before it reads the server's CPU time and writes
 * "go" to them all. A client process drives its Player objects through connect, search, join and
 * send, in that order, and leaves its count and latencies in a binary file. The parent reads those
 * files once the clients have exited, merges and sorts the latencies, prints the figures and ends
 * every process it started.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Nakama;

namespace Quintaroo.Tools.Bench;

/// <summary>
/// <c>bench realtime [--pairs N] [--seconds S] [--processes P]</c>: the server in a process of its own on loopback,
/// and N pairs spread over P client processes (2 by default: this tool again, with the server collector), each
/// pair matched by the server's matchmaker within its process, every player sending a 17-byte state ten times a
/// second through the client library for S seconds, after 10 seconds of the same to warm the server. Prints the relay latency (send to receipt, both ends in one
/// client process) and the server process's CPU (per relayed message too) and memory over the run, so the
/// figures are the server's, not those of a thousand sockets in the process that reads them.
/// </summary>
public static class RealtimeBench
{
    /// <summary>
    /// The length of every state sent: the first 8 bytes hold the send timestamp and the other 9
    /// stay zero. OnState also checks this length, so sender and receiver must change together.
    /// </summary>
    private const int StateBytes = 17;
    private const int HertzPerPlayer = 10;
    private const long StateOpCode = 1;
    private const string ClientsFlag = "--clients";
    private const string ReadyLine = "ready";
    private const int WarmUpSeconds = 10;

    /// <summary>
    /// Blocking through GetAwaiter().GetResult() rethrows the first failure as it was thrown, not
    /// wrapped in an AggregateException.
    /// </summary>
    public static int Run(string[] args) =>
        args.Contains(ClientsFlag)
            ? ClientsAsync(args).GetAwaiter().GetResult()
            : RunAsync(args).GetAwaiter().GetResult();

    /// <summary>
    /// Returns 0 when at least one latency was measured and 1 when none was; a process that fails
    /// to start, get ready or finish cleanly throws instead, after the finally block has cleaned
    /// up.
    /// </summary>
    private static async Task<int> RunAsync(string[] args)
    {
        var pairs = Option(args, "--pairs", 500);
        var seconds = Option(args, "--seconds", 30);
        // There are never more processes than pairs, so 3 pairs with 8 processes asked for run in
        // 3. The inner Max keeps the upper bound at 1 or more, since Math.Clamp throws when its
        // maximum is below its minimum.
        var processes = Math.Clamp(Option(args, "--processes", 2), 1, Math.Max(1, pairs));
        var data = Path.Combine(
            Path.GetTempPath(),
            "quintaroo-bench-rt-" + Guid.NewGuid().ToString("N")
        );
        var port = FreePort();
        // Read before the server and clients start, so that the figure shows how busy the machine
        // already was.
        var loadBefore = MatchmakerBench.LoadAverage();
        using var server = StartServer(port, data);
        // Declared outside the try so that the finally block can end the clients already started
        // when a later one fails.
        var clients = new List<(Process Process, string Out)>();
        try
        {
            await WaitForServerAsync(port);
            for (var k = 0; k < processes; k++)
            {
                // The remainder goes to the first processes, one pair each: 5 pairs over 2
                // processes give 5 / 2 + 1 = 3 and 5 / 2 + 0 = 2, and the shares always add up to
                // the pairs asked for.
                var share = pairs / processes + (k < pairs % processes ? 1 : 0);
                var output = Path.Combine(data, $"latencies-{k}.bin");
                var start = ToolProcess(
                    "bench",
                    "realtime",
                    ClientsFlag,
                    "--port",
                    port.ToString(CultureInfo.InvariantCulture),
                    "--pairs",
                    share.ToString(CultureInfo.InvariantCulture),
                    "--pool",
                    k.ToString(CultureInfo.InvariantCulture),
                    "--seconds",
                    seconds.ToString(CultureInfo.InvariantCulture),
                    "--out",
                    output
                );
                // TryAdd leaves a value already set in the inherited environment as it is, so the
                // collector can still be chosen from outside.
                start.Environment.TryAdd("DOTNET_gcServer", "1");
                clients.Add(
                    (
                        Process.Start(start)
                            ?? throw new InvalidOperationException(
                                "A client process did not start."
                            ),
                        output
                    )
                );
            }
            foreach (var (process, _) in clients)
            {
                string? line;
                do
                {
                    // The limit of 120 seconds is for each line read, not for the whole start;
                    // lines other than the ready line are skipped, and null means the client's
                    // output has closed.
                    line = await process
                        .StandardOutput.ReadLineAsync()
                        .WaitAsync(TimeSpan.FromSeconds(120));
                } while (line is not null && line != ReadyLine);
                if (line is null)
                {
                    throw new InvalidOperationException(
                        "A client process ended before it was ready."
                    );
                }
            }

            // The clients are connected and warmed up by now, so the CPU spent on starting,
            // matching and warming falls before this reading and is left out of the difference
            // taken at the end.
            server.Refresh();
            var cpuBefore = server.TotalProcessorTime;
            var wall = Stopwatch.StartNew();
            long peakMemory = 0;
            foreach (var (process, _) in clients)
            {
                // Sent only after every client is ready, so that their measured periods overlap
                // and the server carries the full load at once.
                await process.StandardInput.WriteLineAsync("go");
                await process.StandardInput.FlushAsync();
            }
            var done = Task.WhenAll(clients.Select(c => c.Process.WaitForExitAsync()));
            // Wakes once a second to sample the server's memory until all clients have exited. The
            // peak is the highest of these samples, so a shorter spike can go unseen.
            while (await Task.WhenAny(done, Task.Delay(TimeSpan.FromSeconds(1))) != done)
            {
                server.Refresh();
                peakMemory = Math.Max(peakMemory, server.WorkingSet64);
            }
            wall.Stop();
            server.Refresh();
            var cpu = server.TotalProcessorTime - cpuBefore;

            var sent = 0L;
            var all = new List<double>();
            foreach (var (process, output) in clients)
            {
                // A client writes its file only after its measured run, so a missing file or a
                // non-zero exit code means its figures are incomplete and the whole run is given
                // up.
                if (process.ExitCode != 0 || !File.Exists(output))
                {
                    throw new InvalidOperationException("A client process failed.");
                }
                var (processSent, latencies) = ReadLatencies(output);
                sent += processSent;
                all.AddRange(latencies);
            }
            // Percentile and the maximum below both rely on ascending order across all the
            // processes, not just within each one.
            var sorted = all.ToArray();
            Array.Sort(sorted);
            Print("realtime_pairs", pairs);
            Print("realtime_client_processes", processes);
            Print("realtime_seconds", wall.Elapsed.TotalSeconds);
            Print("realtime_states_sent", sent);
            Print("realtime_states_relayed", sorted.Length);
            Print("realtime_p50_ms", Percentile(sorted, 0.50));
            Print("realtime_p99_ms", Percentile(sorted, 0.99));
            Print("realtime_max_ms", sorted.Length == 0 ? 0 : sorted[^1]);
            // CPU time and wall time cover the same stretch: 15 s of CPU over 30 s gives 50, and a
            // server busy on several cores can go above 100.
            Print(
                "server_cpu_percent_of_one_core",
                cpu.TotalSeconds / wall.Elapsed.TotalSeconds * 100
            );
            // Divides by states received, not sent: 15 s of CPU over 300,000 relayed states is 50
            // microseconds each.
            Print(
                "server_cpu_us_per_relayed_message",
                sorted.Length == 0 ? 0 : cpu.TotalMicroseconds / sorted.Length
            );
            Print("server_peak_working_set_mb", peakMemory / (1024.0 * 1024.0));
            Print("load_average_1min_before", loadBefore);
            Print("load_average_1min_after", MatchmakerBench.LoadAverage());
            return sorted.Length > 0 ? 0 : 1;
        }
        finally
        {
            // Runs on success and failure alike. Each process is waited for after the kill,
            // because the data directory below can be deleted reliably only when no process still
            // has files open in it.
            foreach (var process in clients.Select(c => c.Process).Append(server))
            {
                try
                {
                    process.Kill(entireProcessTree: true);
                    await process.WaitForExitAsync();
                }
                catch (InvalidOperationException) { }
            }
            foreach (var (process, _) in clients)
            {
                process.Dispose();
            }
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// A client process: connects its pairs, matches them in a pool of its own, says it is ready, and on "go"
    /// sends for the seconds asked; then writes the states it sent and each latency it saw to its file.
    /// </summary>
    private static async Task<int> ClientsAsync(string[] args)
    {
        var port = Option(args, "--port", 0);
        var pairs = Option(args, "--pairs", 1);
        // A pool for each process, "bench-0", "bench-1" and so on, keeps the matchmaker from
        // pairing players across processes, so both ends of a latency read the same process's
        // clock.
        var pool = "bench-" + Option(args, "--pool", 0).ToString(CultureInfo.InvariantCulture);
        var seconds = Option(args, "--seconds", 30);
        var output = args[Array.IndexOf(args, "--out") + 1];
        var client = new Client("http", "127.0.0.1", port, "defaultkey")
        {
            GlobalRetryConfiguration = new RetryConfiguration(1, 0),
            Timeout = 60,
        };
        var players = new List<Player>();
        try
        {
            // Two players for each pair. Each stage finishes for all players before the next
            // begins: sockets are open before anyone searches, and match ids are known before
            // anyone sends.
            players.AddRange(
                await Task.WhenAll(
                    Enumerable.Range(0, pairs * 2).Select(i => Player.ConnectAsync(client, i))
                )
            );
            await Task.WhenAll(players.Select(p => p.SearchAsync(pool)));
            await Task.WhenAll(players.Select(p => p.JoinAsync()));
            // The server's first seconds of relaying run half-compiled code: they are sent, not measured.
            using (var warm = new CancellationTokenSource(TimeSpan.FromSeconds(WarmUpSeconds)))
            {
                await Task.WhenAll(players.Select(p => p.SendLoopAsync(warm.Token)));
            }
            // Lets the last warm-up states arrive before Forget clears the lists; otherwise they
            // would count as measured latencies without a matching send.
            await Task.Delay(TimeSpan.FromMilliseconds(200));
            foreach (var player in players)
            {
                player.Forget();
            }
            Console.WriteLine(ReadyLine);
            await Console.In.ReadLineAsync();
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
            await Task.WhenAll(players.Select(p => p.SendLoopAsync(stop.Token)));
            // The last states sent are still on their way.
            await Task.Delay(TimeSpan.FromMilliseconds(200));
            // The layout ReadLatencies expects: one 64-bit count of states sent, then a double in
            // milliseconds for each latency, with no length in between.
            using var file = new BinaryWriter(File.Create(output));
            file.Write((long)players.Sum(p => p.Sent));
            foreach (var latency in players.SelectMany(p => p.Latencies))
            {
                file.Write(latency);
            }
            return 0;
        }
        finally
        {
            await Task.WhenAll(players.Select(p => p.CloseAsync()));
        }
    }

    /// <summary>
    /// Reads the count, then doubles up to the end of the file: a 24-byte file holds the count and
    /// two latencies.
    /// </summary>
    private static (long Sent, List<double> Latencies) ReadLatencies(string path)
    {
        using var file = new BinaryReader(File.OpenRead(path));
        var sent = file.ReadInt64();
        var latencies = new List<double>();
        while (file.BaseStream.Position < file.BaseStream.Length)
        {
            latencies.Add(file.ReadDouble());
        }
        return (sent, latencies);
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
        // The output is thrown away but must still be read, since a redirected pipe that fills up
        // would block the server on its next write.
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
            // Input carries "go" and output carries the ready line. Standard error is not
            // redirected, so a client's error messages show up directly on this console.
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

    /// <summary>
    /// Asks up to 200 times with 50 ms between tries, about 10 seconds of pauses. A refused
    /// connection and an unsuccessful status both count as not ready yet.
    /// </summary>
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

    /// <summary>
    /// Binding to port 0 makes the system choose an unused port; the listener is disposed on
    /// return, which frees the port for the server to bind.
    /// </summary>
    internal static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>
    /// Takes the value after the first occurrence of the name. The fallback is used when the name
    /// is absent, is the last argument or is followed by something that is not an integer.
    /// </summary>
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

    /// <summary>
    /// Nearest rank over an ascending array: with 10 values, 0.50 gives Ceiling(5) - 1 = index 4
    /// and 0.99 gives Ceiling(9.9) - 1 = index 9. The clamp keeps a p of 0 from giving index -1.
    /// </summary>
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
        /// <summary>
        /// Holds the match even when it arrives before JoinAsync starts to wait. The option keeps
        /// the rest of JoinAsync from running inside the socket's event handler.
        /// </summary>
        private readonly TaskCompletionSource<IMatchmakerMatched> _matched = new(
            TaskCreationOptions.RunContinuationsAsynchronously
        );
        private readonly List<double> _latencies = new(HertzPerPlayer * 60);
        /// <summary>
        /// Guards the latencies, which the socket's event adds to while other code copies or clears
        /// them.
        /// </summary>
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
            // Indexes start at 0 in every client process, so the GUID is what keeps device ids
            // apart between processes and runs.
            var session = await client.AuthenticateDeviceAsync(
                $"bench-device-{index:D6}-{Guid.NewGuid():N}"
            );
            var socket = Nakama.Socket.From(client);
            await socket.ConnectAsync(session, appearOnline: true, connectTimeout: 60);
            return new Player(socket);
        }

        /// <summary>
        /// The query demands the same pool and mode that the player offers as its own properties,
        /// so two players of one pool satisfy each other; the minimum and maximum of 2 make every
        /// match a pair.
        /// </summary>
        public Task SearchAsync(string pool) =>
            _socket.AddMatchmakerAsync(
                $"+properties.pool:{pool} +properties.mode:race2p",
                2,
                2,
                new Dictionary<string, string> { ["pool"] = pool, ["mode"] = "race2p" },
                new Dictionary<string, double> { ["elo"] = 1000 }
            );

        public async Task JoinAsync()
        {
            var matched = await _matched.Task.WaitAsync(TimeSpan.FromSeconds(60));
            _matchId = (await _socket.JoinMatchAsync(matched)).Id;
        }

        /// <summary>Drops what was counted so far: the warm-up's states.</summary>
        public void Forget()
        {
            lock (_gate)
            {
                _latencies.Clear();
                Sent = 0;
            }
        }

        /// <summary>
        /// Sends until the token is cancelled, which is the normal end and not an error. JoinAsync
        /// must have set the match id first. At ten a second, a 30-second run sends about 300
        /// states a player.
        /// </summary>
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
            // Taken before the lock, so that waiting for the lock does not add to the latency.
            var latency = Stopwatch.GetElapsedTime(sentAt).TotalMilliseconds;
            lock (_gate)
            {
                _latencies.Add(latency);
            }
        }

        /// <summary>
        /// Waits at most 5 seconds and ignores timeouts and socket errors, because an exception
        /// here would give the client a failing exit code and make the parent discard a finished
        /// run.
        /// </summary>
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
