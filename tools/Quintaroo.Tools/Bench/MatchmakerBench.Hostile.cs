/*
 * Loads a server on loopback with many websocket users that keep its matchmaker busy, and counts
 * how their tickets fare. HostileAsync connects the users in batches, has each take its tickets,
 * then runs a replacing loop for each one until its input gives a line or ends. Within a user,
 * RequestAsync sends a message under a fresh cid and waits, while a background ReadAsync receives
 * the answers and hands each to its waiter. The users share one HostileCounts. Standard output
 * doubles as the signal to the starting process, so the ready line must come before the figures.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net.Http.Headers;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Quintaroo.Testing;
using Quintaroo.Wire.Realtime;
using static Quintaroo.Tools.Bench.RealtimeBench;

namespace Quintaroo.Tools.Bench;

/// <summary>
/// The hostile users' process of <c>bench matchmaker</c>: plain sockets speaking the protocol's JSON, lighter
/// than the client library at hundreds of sockets. Says "ready" once every user holds its tickets, replaces
/// them until a line comes on its input, then drops every socket at once and prints what it counted.
/// </summary>
public static partial class MatchmakerBench
{
    /// <summary>
    /// RunAsync compares whole lines with this; any other line the process prints is kept as part
    /// of the report.
    /// </summary>
    private const string ReadyLine = "ready";
    /// <summary>
    /// How many users log in and connect at the same time: 400 users go in 8 batches, each begun
    /// when the one before has fully connected.
    /// </summary>
    private const int ConnectBatch = 50;

    private static async Task<int> HostileAsync(string[] args)
    {
        var port = Option(args, "--port", 0);
        var users = Option(args, "--users", 400);
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(60) };
        var counts = new HostileCounts();
        var hostile = new List<HostileUser>();
        foreach (var batch in Enumerable.Range(0, users).Chunk(ConnectBatch))
        {
            hostile.AddRange(
                await Task.WhenAll(
                    batch.Select(n => HostileUser.ConnectAsync(http, port, n, counts))
                )
            );
        }
        // Ready means that each first ticket was answered, whether taken or refused. An exception
        // here ends the process without the ready line.
        await Task.WhenAll(hostile.Select(u => u.FillAsync()));
        Console.WriteLine(ReadyLine);
        using var stop = new CancellationTokenSource();
        // ToList starts the loops now; a lazy Select would not run them until WhenAll, after the
        // stop.
        var loops = hostile.Select(u => u.ReplaceLoopAsync(stop.Token)).ToList();
        await Console.In.ReadLineAsync();
        // Cancelling cuts short only the pauses. Requests under way still get their answers, so
        // the loops are awaited before the sockets are dropped and the counts printed.
        stop.Cancel();
        await Task.WhenAll(loops);
        foreach (var user in hostile)
        {
            // Abort skips the closing handshake, so the server sees the connections break instead
            // of being closed politely.
            user.Abort();
        }
        Print("hostile_users_connected", hostile.Count);
        Print("hostile_tickets_taken", counts.Taken);
        Print("hostile_tickets_refused", counts.Refused);
        Print("hostile_tickets_matched", counts.Matched);
        return 0;
    }

    /// <summary>
    /// Many users' loops and readers count here in parallel, hence the interlocked access.
    /// </summary>
    private sealed class HostileCounts
    {
        private long _taken;
        private long _refused;
        private long _matched;

        public long Taken => Interlocked.Read(ref _taken);
        public long Refused => Interlocked.Read(ref _refused);
        public long Matched => Interlocked.Read(ref _matched);

        public void CountTaken() => Interlocked.Increment(ref _taken);

        public void CountRefused() => Interlocked.Increment(ref _refused);

        public void CountMatched() => Interlocked.Increment(ref _matched);
    }

    /// <summary>One hostile user: a device login, a socket, its open tickets, replies awaited by cid.</summary>
    private sealed class HostileUser
    {
        /// <summary>
        /// The pause between rounds is the time one add takes up at the allowed rate: a limit of
        /// 0.25 a second would give 4 seconds.
        /// </summary>
        private static readonly TimeSpan ReplaceEvery = TimeSpan.FromSeconds(
            1 / MatchmakerLimits.AddsPerSecond
        );

        private readonly ClientWebSocket _socket;
        private readonly int _n;
        private readonly HostileCounts _counts;
        /// <summary>
        /// A ClientWebSocket allows one send at a time, so senders take turns here.
        /// </summary>
        private readonly SemaphoreSlim _sending = new(1, 1);
        /// <summary>
        /// Waiters by cid: RequestAsync adds an entry before sending, and ReadAsync removes it when
        /// the answer comes.
        /// </summary>
        private readonly ConcurrentDictionary<string, TaskCompletionSource<JsonElement>> _replies =
            new();
        /// <summary>
        /// Tickets held, oldest first. It needs no lock, because FillAsync ends before
        /// ReplaceLoopAsync begins and each awaits its requests one by one.
        /// </summary>
        private readonly Queue<string> _tickets = new();
        private int _cid;

        /// <summary>
        /// The socket must already be open: ReadAsync starts here and leaves at once if it is not,
        /// after which no request would be answered. The fields are set first because ReadAsync
        /// runs straight away up to its first await.
        /// </summary>
        private HostileUser(ClientWebSocket socket, int n, HostileCounts counts)
        {
            _socket = socket;
            _n = n;
            _counts = counts;
            _ = ReadAsync();
        }

        public static async Task<HostileUser> ConnectAsync(
            HttpClient http,
            int port,
            int n,
            HostileCounts counts
        )
        {
            // The Guid gives a new device id on each run, so no run meets a user left by another.
            using var login = new HttpRequestMessage(
                HttpMethod.Post,
                $"http://127.0.0.1:{port}{RealtimeWire.DeviceLoginPath}?create=true"
            )
            {
                Content = new StringContent(
                    $$"""{"id":"bench-hostile-{{n}}-{{Guid.NewGuid():N}}"}""",
                    Encoding.UTF8,
                    "application/json"
                ),
            };
            login.Headers.Authorization = new AuthenticationHeaderValue(
                "Basic",
                Convert.ToBase64String(Encoding.UTF8.GetBytes("defaultkey:"))
            );
            using var reply = await http.SendAsync(login);
            reply.EnsureSuccessStatusCode();
            using var body = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
            var token = body.RootElement.GetProperty("token").GetString();
            var socket = new ClientWebSocket();
            await socket.ConnectAsync(
                new Uri(
                    $"ws://127.0.0.1:{port}{RealtimeWire.SocketPath}?token={token}&format=json"
                ),
                CancellationToken.None
            );
            return new HostileUser(socket, n, counts);
        }

        /// <summary>Takes every ticket a user may hold.</summary>
        public async Task FillAsync()
        {
            for (var i = 0; i < MatchmakerLimits.TicketsPerUser; i++)
            {
                // Gives each user a block of numbers of its own: at three tickets a user, user 2
                // takes 6, 7 and 8.
                await AddAsync(Largest(_n * MatchmakerLimits.TicketsPerUser + i));
            }
        }

        /// <summary>
        /// Every few seconds, as often as the limit lets a user add: one ticket out, a new one in, and one with a
        /// rating of 1e400, which must be refused.
        /// </summary>
        public async Task ReplaceLoopAsync(CancellationToken stop)
        {
            try
            {
                // Spread over the period, as users who came at different moments are.
                await Task.Delay(ReplaceEvery * (_n % 100 / 100.0), stop);
                var round = 0;
                while (!stop.IsCancellationRequested)
                {
                    // The old ticket goes before the new one comes, so the user does not exceed
                    // the number it may hold. With nothing queued, as when earlier adds were
                    // refused, the round only adds.
                    if (_tickets.TryDequeue(out var old))
                    {
                        await RequestAsync($$$"""{"matchmaker_remove":{"ticket":"{{{old}}}"}}""");
                    }
                    // Numbers in steps of 1000 keep the users' replacements apart through round
                    // 1000: user 2 begins at 2001, user 3 at 3001.
                    await AddAsync(Largest(_n * 1000 + ++round));
                    // The refusal is not checked here; it shows only in the refused count, and a
                    // ticket that was taken would be counted and queued like the others.
                    await AddAsync(InfiniteTicket);
                    await Task.Delay(ReplaceEvery, stop);
                }
            }
            catch (OperationCanceledException) { }
            catch (Exception e) when (e is WebSocketException or TimeoutException) { }
        }

        public void Abort() => _socket.Abort();

        private async Task AddAsync(string ticket)
        {
            var reply = await RequestAsync("{\"matchmaker_add\":" + ticket + "}");
            // An answer without a ticket, whatever else it holds, counts as refused.
            if (reply.TryGetProperty("matchmaker_ticket", out var taken))
            {
                _counts.CountTaken();
                _tickets.Enqueue(taken.GetProperty("ticket").GetString()!);
            }
            else
            {
                _counts.CountRefused();
            }
        }

        /// <summary>
        /// Sends one JSON object and returns the answer with the same cid. The message must begin
        /// with its opening brace and have at least one member, since the cid is spliced in behind
        /// the brace: {"matchmaker_remove":…} becomes {"cid":"7","matchmaker_remove":…}.
        /// </summary>
        private async Task<JsonElement> RequestAsync(string message)
        {
            var cid = Interlocked.Increment(ref _cid).ToString(CultureInfo.InvariantCulture);
            // Without this option the waiting code could run inside ReadAsync's TrySetResult and
            // hold up the reading of further messages.
            var reply = new TaskCompletionSource<JsonElement>(
                TaskCreationOptions.RunContinuationsAsynchronously
            );
            // Registered before the send, because the answer may arrive before SendAsync returns,
            // and ReadAsync drops answers nobody waits for.
            _replies[cid] = reply;
            var envelope = Encoding.UTF8.GetBytes($$"""{"cid":"{{cid}}",{{message[1..]}}""");
            await _sending.WaitAsync();
            try
            {
                await _socket.SendAsync(
                    envelope,
                    WebSocketMessageType.Text,
                    true,
                    CancellationToken.None
                );
            }
            finally
            {
                _sending.Release();
            }
            // A lost answer ends in a TimeoutException, which quietly ends a ReplaceLoopAsync but
            // goes up through FillAsync.
            return await reply.Task.WaitAsync(TimeSpan.FromSeconds(60));
        }

        private async Task ReadAsync()
        {
            // Reused for each message, and a whole message has to fit in it to be parsed.
            var buffer = new byte[64 * 1024];
            try
            {
                while (_socket.State == WebSocketState.Open)
                {
                    var count = 0;
                    ValueWebSocketReceiveResult result;
                    do
                    {
                        result = await _socket.ReceiveAsync(
                            buffer.AsMemory(count),
                            CancellationToken.None
                        );
                        // A message may come in several frames; each is placed behind the last,
                        // and only the whole is parsed.
                        count += result.Count;
                    } while (!result.EndOfMessage && count < buffer.Length);
                    if (result.MessageType == WebSocketMessageType.Close)
                    {
                        return;
                    }
                    using var message = JsonDocument.Parse(buffer.AsMemory(0, count));
                    var root = message.RootElement;
                    if (root.TryGetProperty("matchmaker_matched", out _))
                    {
                        _counts.CountMatched();
                    }
                    else if (
                        root.TryGetProperty("cid", out var cid)
                        && _replies.TryRemove(cid.GetString()!, out var waiting)
                    )
                    {
                        // The parsed document reads from the shared buffer and is disposed at the
                        // end of this turn, so the waiter gets a copy that outlives both.
                        waiting.TrySetResult(root.Clone());
                    }
                }
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException) { }
        }

        private static string Largest(int n) => HostileTicket.Largest(n).ToJson();

        /// <summary>
        /// Written as text because 1e400 is valid JSON but beyond a double's range, so no double
        /// could be serialized to it. The pool and mode are those the honest pairs search.
        /// </summary>
        private static readonly string InfiniteTicket = """
            {"query":"+properties.pool:real +properties.mode:race2p","min_count":2,"max_count":2,"string_properties":{"pool":"real","mode":"race2p"},"numeric_properties":{"elo":1e400}}
            """;
    }
}
