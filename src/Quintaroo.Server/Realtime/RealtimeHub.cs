using System.Buffers.Text;
using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Quintaroo.Server.Realtime;

/// <summary>
/// The realtime half of the server: the connected sockets (one for each user), the matchmaker and the relayed
/// matches. Every envelope a socket reads comes through <see cref="HandleAsync"/>; sockets and matches change
/// under one lock, held for moments only, and what must reach the database (a formed match, a race start) is
/// written before anyone is told. The matchmaker pairs on a thread of its own (<see cref="Matchmaking"/>).
/// </summary>
internal sealed partial class RealtimeHub : IDisposable
{
    private const int MaxNameLength = 128;

    /// <summary>Ticks between sweeps of what nobody holds any more.</summary>
    private const int TicksPerSweep = 60;

    /// <summary>How long a formed match waits for its players to join before it is forgotten.</summary>
    private static readonly TimeSpan UnjoinedMatchLifetime = TimeSpan.FromSeconds(60);

    private readonly Lock _gate = new();
    private readonly Dictionary<string, RealtimeSocket> _byUser = [];
    private readonly Matchmaking _matchmaking;

    // Changed under the lock; read without it by the relay, the hot path.
    private readonly ConcurrentDictionary<string, RelayMatch> _matches = new(
        StringComparer.Ordinal
    );
    private readonly Dictionary<string, RelayMatch> _byToken = [];
    private readonly MatchRecords _records;
    private readonly TimeProvider _clock;
    private readonly ILogger _log;
    private readonly ITimer _tick;
    private readonly ConcurrentDictionary<string, UserTraffic> _traffic = new(
        StringComparer.Ordinal
    );
    private readonly ConcurrentDictionary<string, UserLimits> _limits = new(StringComparer.Ordinal);
    private long _busy;
    private int _ticks;

    public RealtimeHub(MatchRecords records, TimeProvider clock, ILogger log)
    {
        _records = records;
        _clock = clock;
        _log = log;
        _matchmaking = new Matchmaking(clock, RecordAndTell, log);
        // Waiting tickets are looked at again each second, as their rating gap widens.
        _tick = clock.CreateTimer(
            _ => Tick(),
            null,
            TimeSpan.FromSeconds(1),
            TimeSpan.FromSeconds(1)
        );
    }

    /// <summary>The user's limits, the same object for every socket of the user.</summary>
    public UserLimits LimitsOf(string userId) =>
        _limits.GetOrAdd(userId, _ => new UserLimits(_clock));

    /// <summary>Takes a new socket in; an older socket of the same user is dropped first.</summary>
    public void Attach(RealtimeSocket socket)
    {
        RealtimeSocket? replaced;
        lock (_gate)
        {
            _byUser.TryGetValue(socket.Presence.UserId, out replaced);
            _byUser[socket.Presence.UserId] = socket;
        }
        if (replaced is not null)
        {
            replaced.Drop("replaced");
            Detach(replaced);
        }
    }

    /// <summary>A closed, dropped or replaced socket leaves its matches and loses its tickets.</summary>
    public void Detach(RealtimeSocket socket)
    {
        lock (_gate)
        {
            if (_byUser.TryGetValue(socket.Presence.UserId, out var current) && current == socket)
            {
                _byUser.Remove(socket.Presence.UserId);
            }
            foreach (var match in socket.Matches.ToList())
            {
                LeaveLocked(match, socket);
            }
        }
        _matchmaking.Close(socket);
    }

    /// <summary>
    /// What the hub has done for one user so far: match messages read from the user and handled to the end
    /// (relayed, or refused), pushes queued for the user (matched, presences, others' match messages), and every
    /// envelope queued for the user, pushes and answers alike.
    /// </summary>
    public RealtimeTraffic TrafficOf(string userId) =>
        _traffic.TryGetValue(userId, out var t)
            ? new RealtimeTraffic(
                Interlocked.Read(ref t.MatchDataHandled),
                Interlocked.Read(ref t.Pushed),
                Interlocked.Read(ref t.Queued)
            )
            : new RealtimeTraffic(0, 0, 0);

    /// <summary>The user's counts, the same object for every socket of the user.</summary>
    public UserTraffic TrafficCountsOf(string userId) =>
        _traffic.GetOrAdd(userId, _ => new UserTraffic());

    /// <summary>Whether a message is being handled, or a pairing pass is wanted or running, at this moment.</summary>
    public bool IsBusy => Interlocked.Read(ref _busy) > 0 || _matchmaking.IsBusy;

    private static UserTraffic Traffic(RealtimeSocket socket) => socket.Traffic;

    // Every push goes through here, so that what was queued for a user can be told.
    private void Push(RealtimeSocket to, byte[] envelope)
    {
        if (to.Send(envelope))
        {
            Interlocked.Increment(ref Traffic(to).Pushed);
        }
    }

    public async Task HandleAsync(RealtimeSocket socket, ReadOnlyMemory<byte> message)
    {
        string? cid = null;
        var isMatchData = false;
        Interlocked.Increment(ref _busy);
        try
        {
            using var document = JsonDocument.Parse(message);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new RealtimeRefusal(ErrorCode.BadInput, "An envelope is a JSON object.");
            }
            cid =
                root.TryGetProperty("cid", out var c) && c.ValueKind == JsonValueKind.String
                    ? c.GetString()
                    : null;
            foreach (var member in root.EnumerateObject())
            {
                if (member.NameEquals("cid"u8))
                {
                    continue;
                }
                // The hot path, named without making a string of the name.
                isMatchData = member.NameEquals("match_data_send"u8);
                var reply = await DispatchAsync(
                    socket,
                    isMatchData ? "match_data_send" : member.Name,
                    member.Value,
                    cid
                );
                if (reply is not null)
                {
                    socket.Send(reply);
                }
                return;
            }
            throw new RealtimeRefusal(ErrorCode.MissingPayload, "The envelope names no message.");
        }
        catch (JsonException)
        {
            socket.Send(Envelopes.Error(cid, ErrorCode.BadInput, "The envelope is not JSON."));
        }
        catch (RealtimeRefusal refusal)
        {
            socket.Send(Envelopes.Error(cid, refusal.Code, refusal.Message));
        }
        catch (InvalidOperationException)
        {
            // A member of the wrong JSON kind.
            socket.Send(Envelopes.Error(cid, ErrorCode.BadInput, "A field has the wrong type."));
        }
        finally
        {
            if (isMatchData)
            {
                Interlocked.Increment(ref Traffic(socket).MatchDataHandled);
            }
            Interlocked.Decrement(ref _busy);
        }
    }

    private async Task<byte[]?> DispatchAsync(
        RealtimeSocket socket,
        string name,
        JsonElement body,
        string? cid
    )
    {
        if (body.ValueKind != JsonValueKind.Object)
        {
            throw new RealtimeRefusal(ErrorCode.BadInput, "A message is a JSON object.");
        }
        switch (name)
        {
            case "ping":
                return Envelopes.Pong(cid);
            case "match_data_send":
                await RelayAsync(socket, body);
                return null;
            case "matchmaker_add":
                AddTicket(socket, body, cid ?? "");
                return null;
            case "matchmaker_remove":
                RemoveTicket(socket, body);
                return Envelopes.Empty(cid ?? "");
            case "match_create":
                return Create(socket, body, cid ?? "");
            case "match_join":
                return Join(socket, body, cid ?? "");
            case "match_leave":
                Leave(socket, body);
                return Envelopes.Empty(cid ?? "");
            default:
                throw new RealtimeRefusal(ErrorCode.UnrecognizedPayload, "Unrecognized message.");
        }
    }

    private bool IsAttached(RealtimeSocket socket) =>
        _byUser.TryGetValue(socket.Presence.UserId, out var current) && current == socket;

    /// <summary>Drops the user's socket, if any: its login has ended.</summary>
    public void Drop(string userId, string reason)
    {
        RealtimeSocket? socket;
        lock (_gate)
        {
            _byUser.TryGetValue(userId, out socket);
        }
        if (socket is not null)
        {
            socket.Drop(reason);
            Detach(socket);
        }
    }

    /// <summary>Drops every socket, as the server stops.</summary>
    public void DropAll()
    {
        List<RealtimeSocket> sockets;
        lock (_gate)
        {
            sockets = [.. _byUser.Values];
        }
        foreach (var socket in sockets)
        {
            socket.Drop(RealtimeSocket.ServerStopping);
        }
    }

    private void Tick()
    {
        _matchmaking.Tick();
        if (Interlocked.Increment(ref _ticks) % TicksPerSweep == 0)
        {
            Sweep();
        }
    }

    /// <summary>
    /// Forgets formed matches that nobody joined in time, and the limits of users who are gone and whose
    /// allowances have refilled (forgetting those gives nothing back).
    /// </summary>
    private void Sweep()
    {
        HashSet<string> present;
        lock (_gate)
        {
            var now = _clock.GetUtcNow();
            foreach (var match in _matches.Values)
            {
                if (
                    match.IsMatched
                    && match.Members.Count == 0
                    && now - match.Since > UnjoinedMatchLifetime
                )
                {
                    Forget(match);
                }
            }
            present = [.. _byUser.Keys];
        }
        foreach (var (userId, limits) in _limits)
        {
            if (!present.Contains(userId) && limits.IsFull)
            {
                _limits.TryRemove(userId, out _);
            }
        }
    }

    public void Dispose()
    {
        _tick.Dispose();
        _matchmaking.Dispose();
    }
}

/// <summary>One user's realtime counts, shared by every socket of the user; see <see cref="RealtimeTraffic"/>.</summary>
internal sealed class UserTraffic
{
    public long MatchDataHandled;
    public long Pushed;
    public long Queued;
}

/// <summary>
/// One user's realtime traffic as the server counts it: match messages read from the user and handled to the end,
/// pushes queued for the user, and every envelope queued for the user (pushes, answers and refusals).
/// </summary>
public readonly record struct RealtimeTraffic(long MatchDataHandled, long Pushed, long Queued);
