using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Quintaroo.Wire.Realtime;

namespace Quintaroo.Server.Realtime;

/// <summary>The hub's side of the matches: named ones made and joined, members joining and leaving, data relayed.</summary>
internal sealed partial class RealtimeHub
{
    private byte[] Create(RealtimeSocket socket, JsonElement body, string cid)
    {
        var name = Fields.OptionalString(body, "name", MaxNameLength);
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
                var id = NamedMatchId(name);
                if (!_matches.TryGetValue(id, out match!))
                {
                    match = new RelayMatch(id, name, null, RealtimeWire.MaxNamedMatchMembers);
                }
            }
            _matches[match.Id] = match;
            return JoinLocked(socket, match, cid);
        }
    }

    /// <summary>Whether the user is, at this moment, a member of the named match.</summary>
    public bool IsInNamedMatch(string name, string userId)
    {
        var id = NamedMatchId(name);
        return _matches.TryGetValue(id, out var match)
            && match.Name == name
            && match.Members.Any(m => m.Presence.UserId == userId);
    }

    // A named match has the id its name gives, so that joining by name and by id meet.
    private static string NamedMatchId(string name) =>
        new Guid(SHA256.HashData(Encoding.UTF8.GetBytes(name)).AsSpan(0, 16)) + ".";

    private byte[] Join(RealtimeSocket socket, JsonElement body, string cid)
    {
        var id = Fields.OptionalString(body, "match_id", MaxNameLength);
        var token = Fields.OptionalString(body, "token", MaxNameLength);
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
            socket.Matches.Add(match);
        }
        return Envelopes.Match(cid, match, socket.Presence, match.PresencesBut(socket));
    }

    private void Leave(RealtimeSocket socket, JsonElement body)
    {
        var id = Fields.OptionalString(body, "match_id", MaxNameLength);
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
        if (
            socket.EndedByItsPlayer
            && match.OpponentOf(socket.Presence.UserId) is { } stayer
            && match.TryDecide(out var race)
        )
        {
            // Gone while the race ran, before the host decided it: the race is the other player's.
            _ = RecordWinAsync(match.Id, race, stayer);
        }
        match.Remove(socket);
        socket.Matches.Remove(match);
        var left = Envelopes.PresenceEvent(match.Id, null, socket.Presence);
        foreach (var member in match.Members)
        {
            Push(member, left);
        }
        if (match.Members.Count == 0)
        {
            // An empty match is over. Its record stays, so that results of its races can still be counted.
            Forget(match);
        }
    }

    private void Forget(RelayMatch match)
    {
        _matches.TryRemove(match.Id, out _);
        if (match.Token is not null)
        {
            _byToken.Remove(match.Token);
        }
    }

    private async Task RelayAsync(RealtimeSocket socket, JsonElement body)
    {
        var id = Fields.OptionalString(body, "match_id", MaxNameLength) ?? "";
        var opCode = OpCodeOf(body);
        var data = MatchPayload.Read(body);
        var targets = Targets(body);
        if (!_matches.TryGetValue(id, out var match) || !match.Has(socket))
        {
            throw new RealtimeRefusal(ErrorCode.MatchNotFound, "Not a member of that match.");
        }
        if (match.IsMatched && RealtimeWire.IsControl(opCode) && data.IsEmpty)
        {
            await CountRaceAsync(match, socket, opCode);
        }
        var envelope = Envelopes.MatchData(match, socket, opCode, data);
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
    /// What a race control message of a matched match means for the results (one with a payload means nothing:
    /// the games drop it too): the host's start begins a race once the last one has a result (and, after the
    /// first, once both players asked for a rematch); a rematch message is an ask; the host's first end message
    /// of a race decides it, won by the host, lost by it, or a draw when the time ran out. A start is written
    /// before it is relayed; a decision is queued for writing before it is relayed, and writes run in the order
    /// they were queued, so that a result of the race finds either.
    /// </summary>
    private async Task CountRaceAsync(RelayMatch match, RealtimeSocket socket, long opCode)
    {
        switch (opCode)
        {
            case RealtimeWire.RematchOpCode:
                match.NoteRematchAsk(socket.Presence.UserId);
                break;
            case RealtimeWire.StartOpCode:
                if (match.MayStartRace(socket) && await _records.TryStartRaceAsync(match.Id))
                {
                    match.RaceStarted();
                }
                break;
            case RealtimeWire.HostWonOpCode
            or RealtimeWire.HostLostOpCode
            or RealtimeWire.TimeOverOpCode:
                if (socket.Presence.UserId == match.Host && match.TryDecide(out var race))
                {
                    var winner = opCode switch
                    {
                        RealtimeWire.HostWonOpCode => match.Host,
                        RealtimeWire.HostLostOpCode => match.Guest,
                        _ => null,
                    };
                    if (winner is not null)
                    {
                        _ = RecordWinAsync(match.Id, race, winner);
                    }
                }
                break;
        }
    }

    /// <summary>
    /// Queues the write of a race's win without waiting for it: the relay goes on at once, and a report of the
    /// race, sent only once its player has heard of the decision or the leave, is written after it.
    /// </summary>
    private async Task RecordWinAsync(string matchId, long race, string userId)
    {
        try
        {
            await _records.WonAsync(matchId, race, userId);
        }
        catch (ObjectDisposedException)
        {
            // The server is stopping: its sockets close, and nothing more is written.
        }
        catch (Exception e)
        {
            _log.LogError("Recording a race's win failed: {Kind}", e.GetType().Name);
        }
    }

    /// <summary>
    /// The message's op code, written as a number or, as the protocol's JSON form writes 64-bit integers, as a
    /// string of digits; 0 when absent. Read from the message's own bytes: no string is made of it.
    /// </summary>
    private static long OpCodeOf(JsonElement body)
    {
        if (!body.TryGetProperty("op_code", out var op))
        {
            return 0;
        }
        var raw = op.ValueKind switch
        {
            JsonValueKind.Null => [],
            JsonValueKind.Number => JsonMarshal.GetRawUtf8Value(op),
            // An escape in the digits is read as any string is.
            JsonValueKind.String when !JsonMarshal.GetRawUtf8Value(op).Contains((byte)'\\') =>
                JsonMarshal.GetRawUtf8Value(op)[1..^1],
            JsonValueKind.String => Encoding.UTF8.GetBytes(op.GetString()!),
            _ => throw new InvalidOperationException(
                "The op code is neither a number nor a string."
            ),
        };
        return long.TryParse(
            raw,
            NumberStyles.Integer,
            CultureInfo.InvariantCulture,
            out var opCode
        )
            ? opCode
            : throw new RealtimeRefusal(ErrorCode.BadInput, "Bad op code.");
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
}
