using System.Buffers.Text;
using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Quintaroo.Api.Realtime;

namespace Quintaroo.Server.Realtime;

/// <summary>
/// The realtime half of the server: the connected sockets (one for each user), the matchmaker and the relayed
/// matches. Every envelope a socket reads comes through <see cref="HandleAsync"/>; state is changed under one
/// lock, and what must reach the database (a formed match, a race start) is written before anyone is told.
/// </summary>
internal sealed class RealtimeHub : IDisposable
{
    private const int MaxProperties = 16;
    private const int MaxPropertyNameLength = 64;
    private const int MaxPropertyValueLength = 256;
    private const int MaxQueryLength = 1024;
    private const int MaxNameLength = 128;

    private readonly object _gate = new();
    private readonly Dictionary<string, RealtimeSocket> _byUser = [];
    private readonly Matchmaker _matchmaker = new();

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
    private long _busy;

    public RealtimeHub(MatchRecords records, TimeProvider clock, ILogger log)
    {
        _records = records;
        _clock = clock;
        _log = log;
        // Waiting tickets are looked at again each second, as their rating gap widens.
        _tick = clock.CreateTimer(
            _ => _ = PairAsync(),
            null,
            TimeSpan.FromSeconds(1),
            TimeSpan.FromSeconds(1)
        );
    }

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
            _matchmaker.RemoveAll(socket);
            foreach (var match in _matches.Values.Where(m => m.Has(socket)).ToList())
            {
                LeaveLocked(match, socket);
            }
        }
    }

    /// <summary>
    /// What the hub has done for one user so far: match messages read from the user and handled to the end
    /// (relayed, or refused), and pushes queued for the user (matched, presences, others' match messages).
    /// </summary>
    public RealtimeTraffic TrafficOf(string userId) =>
        _traffic.TryGetValue(userId, out var t)
            ? new RealtimeTraffic(
                Interlocked.Read(ref t.MatchDataHandled),
                Interlocked.Read(ref t.Pushed)
            )
            : new RealtimeTraffic(0, 0);

    /// <summary>Whether a message is being handled or a pairing being recorded at this moment.</summary>
    public bool IsBusy => Interlocked.Read(ref _busy) > 0;

    private UserTraffic Traffic(RealtimeSocket socket) =>
        _traffic.GetOrAdd(socket.Presence.UserId, _ => new UserTraffic());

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
                if (member.Name == "cid")
                {
                    continue;
                }
                isMatchData = member.Name == "match_data_send";
                var reply = await DispatchAsync(socket, member.Name, member.Value, cid);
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
                var ticket = AddTicket(socket, body);
                // The ticket's id goes out before any match it is part of, so the client knows what was matched.
                socket.Send(Envelopes.Ticket(cid ?? "", ticket));
                _ = PairAsync();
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

    private string AddTicket(RealtimeSocket socket, JsonElement body)
    {
        var queryText = OptionalString(body, "query", MaxQueryLength);
        var query =
            MatchQuery.Parse(queryText)
            ?? throw new RealtimeRefusal(ErrorCode.BadInput, "Invalid matchmaker query.");
        var min = OptionalInt(body, "min_count") ?? RealtimeWire.MatchedPlayers;
        var max = OptionalInt(body, "max_count") ?? RealtimeWire.MatchedPlayers;
        if (min != RealtimeWire.MatchedPlayers || max < min)
        {
            throw new RealtimeRefusal(
                ErrorCode.BadInput,
                "The matchmaker forms matches of two players."
            );
        }
        var strings = Properties(
            body,
            "string_properties",
            JsonValueKind.String,
            e => e.GetString()!
        );
        foreach (var value in strings.Values)
        {
            if (value.Length > MaxPropertyValueLength)
            {
                throw new RealtimeRefusal(ErrorCode.BadInput, "A property is too long.");
            }
        }
        var numbers = Properties(
            body,
            "numeric_properties",
            JsonValueKind.Number,
            e => e.GetDouble()
        );
        var ticket = new MatchmakerTicket(
            Guid.NewGuid().ToString(),
            socket,
            query,
            strings,
            numbers,
            _clock.GetUtcNow()
        );
        lock (_gate)
        {
            if (!IsAttached(socket))
            {
                throw new RealtimeRefusal(ErrorCode.RuntimeException, "The socket is closed.");
            }
            if (_matchmaker.CountOf(socket) >= Matchmaker.MaxTicketsPerSocket)
            {
                throw new RealtimeRefusal(ErrorCode.BadInput, "Too many matchmaker tickets.");
            }
            _matchmaker.Add(ticket);
        }
        return ticket.Id;
    }

    private void RemoveTicket(RealtimeSocket socket, JsonElement body)
    {
        var id = OptionalString(body, "ticket", MaxNameLength);
        lock (_gate)
        {
            if (string.IsNullOrEmpty(id) || !_matchmaker.Remove(socket, id))
            {
                throw new RealtimeRefusal(ErrorCode.BadInput, "Matchmaker ticket not found.");
            }
        }
    }

    /// <summary>Pairs what can be paired, records each new match, then tells both players.</summary>
    private async Task PairAsync()
    {
        // Busy from before the tickets are taken until both players are told, so nothing looks settled between.
        Interlocked.Increment(ref _busy);
        try
        {
            await PairLockedThenTellAsync();
        }
        finally
        {
            Interlocked.Decrement(ref _busy);
        }
    }

    private async Task PairLockedThenTellAsync()
    {
        List<(MatchmakerTicket First, MatchmakerTicket Second)> pairs;
        lock (_gate)
        {
            if (_matchmaker.Count < 2)
            {
                return;
            }
            pairs = _matchmaker.Pair(_clock.GetUtcNow());
        }
        foreach (var (first, second) in pairs)
        {
            var match = new RelayMatch(
                Guid.NewGuid() + ".",
                null,
                new HashSet<string> { first.Presence.UserId, second.Presence.UserId },
                RealtimeWire.MatchedPlayers
            );
            var token = Convert
                .ToBase64String(RandomNumberGenerator.GetBytes(24))
                .Replace('+', '-')
                .Replace('/', '_');
            try
            {
                await _records.FormedAsync(match.Id, first.Presence.UserId, second.Presence.UserId);
            }
            catch (Exception e)
            {
                _log.LogError("Recording a formed match failed: {Kind}", e.GetType().Name);
                continue;
            }
            lock (_gate)
            {
                _matches[match.Id] = match;
                _byToken[token] = match;
            }
            Push(first.Socket, Envelopes.Matched(first, second, token));
            Push(second.Socket, Envelopes.Matched(second, first, token));
        }
    }

    private byte[] Create(RealtimeSocket socket, JsonElement body, string cid)
    {
        var name = OptionalString(body, "name", MaxNameLength);
        lock (_gate)
        {
            RelayMatch match;
            if (string.IsNullOrEmpty(name))
            {
                match = new RelayMatch(
                    Guid.NewGuid() + ".",
                    null,
                    null,
                    RealtimeWire.MaxNamedMatchMembers
                );
            }
            else
            {
                // A named match has the id its name gives, so that joining by name and by id meet.
                var id =
                    new Guid(SHA256.HashData(Encoding.UTF8.GetBytes(name)).AsSpan(0, 16)) + ".";
                if (!_matches.TryGetValue(id, out match!))
                {
                    match = new RelayMatch(id, name, null, RealtimeWire.MaxNamedMatchMembers);
                }
            }
            _matches[match.Id] = match;
            return JoinLocked(socket, match, cid);
        }
    }

    private byte[] Join(RealtimeSocket socket, JsonElement body, string cid)
    {
        var id = OptionalString(body, "match_id", MaxNameLength);
        var token = OptionalString(body, "token", MaxNameLength);
        lock (_gate)
        {
            RelayMatch? match = null;
            if (!string.IsNullOrEmpty(token))
            {
                _byToken.TryGetValue(token, out match);
            }
            else if (!string.IsNullOrEmpty(id))
            {
                _matches.TryGetValue(id, out match);
            }
            else
            {
                throw new RealtimeRefusal(ErrorCode.BadInput, "A match id or token is needed.");
            }
            if (match is null)
            {
                throw new RealtimeRefusal(ErrorCode.MatchNotFound, "Match not found.");
            }
            return JoinLocked(socket, match, cid);
        }
    }

    private byte[] JoinLocked(RealtimeSocket socket, RelayMatch match, string cid)
    {
        if (!IsAttached(socket))
        {
            throw new RealtimeRefusal(ErrorCode.RuntimeException, "The socket is closed.");
        }
        if (!match.Admits(socket.Presence.UserId))
        {
            throw new RealtimeRefusal(ErrorCode.MatchJoinRejected, "Match join rejected.");
        }
        if (!match.Has(socket))
        {
            if (match.Members.Count >= match.Capacity)
            {
                throw new RealtimeRefusal(ErrorCode.MatchJoinRejected, "Match is full.");
            }
            var joined = Envelopes.PresenceEvent(match.Id, socket.Presence, null);
            foreach (var member in match.Members)
            {
                Push(member, joined);
            }
            match.Add(socket);
        }
        return Envelopes.Match(cid, match, socket.Presence, match.PresencesBut(socket));
    }

    private void Leave(RealtimeSocket socket, JsonElement body)
    {
        var id = OptionalString(body, "match_id", MaxNameLength);
        lock (_gate)
        {
            if (id is not null && _matches.TryGetValue(id, out var match) && match.Has(socket))
            {
                LeaveLocked(match, socket);
            }
        }
    }

    private void LeaveLocked(RelayMatch match, RealtimeSocket socket)
    {
        match.Remove(socket);
        var left = Envelopes.PresenceEvent(match.Id, null, socket.Presence);
        foreach (var member in match.Members)
        {
            Push(member, left);
        }
        if (match.Members.Count == 0)
        {
            // An empty match is over. Its record stays, so that results of its races can still be counted.
            _matches.TryRemove(match.Id, out _);
            foreach (var token in _byToken.Where(p => p.Value == match).Select(p => p.Key).ToList())
            {
                _byToken.Remove(token);
            }
        }
    }

    private async Task RelayAsync(RealtimeSocket socket, JsonElement body)
    {
        var id = OptionalString(body, "match_id", MaxNameLength) ?? "";
        var opCodeText = body.TryGetProperty("op_code", out var op)
            ? (op.ValueKind == JsonValueKind.Number ? op.GetRawText() : op.GetString())
            : "0";
        if (
            !long.TryParse(
                opCodeText,
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var opCode
            )
        )
        {
            throw new RealtimeRefusal(ErrorCode.BadInput, "Bad op code.");
        }
        var data = OptionalString(body, "data", int.MaxValue) ?? "";
        if (
            data.Length > (RealtimeWire.MaxPayloadBytes + 2) / 3 * 4
            || !Base64.IsValid(data, out var decoded)
            || decoded > RealtimeWire.MaxPayloadBytes
        )
        {
            throw new RealtimeRefusal(ErrorCode.BadInput, "Match data is limited to 16 KiB.");
        }
        var targets = Targets(body);
        if (!_matches.TryGetValue(id, out var match) || !match.Has(socket))
        {
            throw new RealtimeRefusal(ErrorCode.MatchNotFound, "Not a member of that match.");
        }
        if (match.IsMatched)
        {
            await CountRaceAsync(match, socket, opCode);
        }
        var envelope = Envelopes.MatchData(match.Id, socket.Presence, opCode, data);
        // The members as they stand now; a send never waits, so nobody holds up the sender.
        foreach (var member in match.Members)
        {
            if (
                member != socket
                && (targets is null || targets.Contains(member.Presence.SessionId))
            )
            {
                Push(member, envelope);
            }
        }
    }

    /// <summary>
    /// What a race message of a matched match means for the results: the host's start begins a race once the
    /// last one has a result (and, after the first, once both players asked for a rematch); a rematch message
    /// is an ask. Counted before it is relayed, so that a result of this race finds it.
    /// </summary>
    private async Task CountRaceAsync(RelayMatch match, RealtimeSocket socket, long opCode)
    {
        if (opCode == RealtimeWire.RematchOpCode)
        {
            match.NoteRematchAsk(socket.Presence.UserId);
        }
        else if (
            opCode == RealtimeWire.StartOpCode
            && match.MayStartRace(socket)
            && await _records.TryStartRaceAsync(match.Id)
        )
        {
            match.RaceStarted();
        }
    }

    /// <summary>The session ids a message is addressed to; null for every other member.</summary>
    private static HashSet<string>? Targets(JsonElement body)
    {
        if (
            !body.TryGetProperty("presences", out var list)
            || list.ValueKind != JsonValueKind.Array
            || list.GetArrayLength() == 0
        )
        {
            return null;
        }
        var targets = new HashSet<string>();
        foreach (var presence in list.EnumerateArray())
        {
            if (
                presence.ValueKind == JsonValueKind.Object
                && presence.TryGetProperty("session_id", out var s)
                && s.ValueKind == JsonValueKind.String
            )
            {
                targets.Add(s.GetString()!);
            }
        }
        return targets;
    }

    private bool IsAttached(RealtimeSocket socket) =>
        _byUser.TryGetValue(socket.Presence.UserId, out var current) && current == socket;

    private static string? OptionalString(JsonElement body, string name, int maxLength)
    {
        if (!body.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        var text = value.GetString()!;
        return text.Length <= maxLength
            ? text
            : throw new RealtimeRefusal(ErrorCode.BadInput, $"The field {name} is too long.");
    }

    private static int? OptionalInt(JsonElement body, string name) =>
        body.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null
            ? value.TryGetInt32(out var n)
                ? n
                : throw new RealtimeRefusal(ErrorCode.BadInput, $"The field {name} is not a count.")
            : null;

    private static Dictionary<string, T> Properties<T>(
        JsonElement body,
        string name,
        JsonValueKind kind,
        Func<JsonElement, T> read
    )
    {
        var properties = new Dictionary<string, T>(StringComparer.Ordinal);
        if (!body.TryGetProperty(name, out var map) || map.ValueKind == JsonValueKind.Null)
        {
            return properties;
        }
        if (map.ValueKind != JsonValueKind.Object)
        {
            throw new RealtimeRefusal(ErrorCode.BadInput, $"The field {name} is not a map.");
        }
        foreach (var property in map.EnumerateObject())
        {
            if (
                property.Value.ValueKind != kind
                || property.Name.Length > MaxPropertyNameLength
                || properties.Count >= MaxProperties
            )
            {
                throw new RealtimeRefusal(
                    ErrorCode.BadInput,
                    $"Bad matchmaker property in {name}."
                );
            }
            properties[property.Name] = read(property.Value);
        }
        return properties;
    }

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
            socket.Drop("server stopping");
        }
    }

    public void Dispose() => _tick.Dispose();

    private sealed class UserTraffic
    {
        public long MatchDataHandled;
        public long Pushed;
    }
}

/// <summary>
/// One user's realtime traffic as the server counts it: match messages read from the user and handled to the end,
/// and pushes queued for the user.
/// </summary>
public readonly record struct RealtimeTraffic(long MatchDataHandled, long Pushed);
