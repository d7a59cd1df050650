using System.Security.Cryptography;
using Quintaroo.Wire.Friendly;

namespace Quintaroo.Server.Friendly;

/// <summary>
/// The open rooms' codes, held in memory (a code lives for minutes; a restart closes the rooms anyway): one code
/// for each host, random among the five-digit codes not in use, and the wrong guesses of late by user and by
/// address, past which a guesser is told the server is busy.
/// </summary>
internal sealed class RoomCodes(TimeProvider clock)
{
    private sealed record Room(string Code, string HostId, string MatchName, long ExpiresAt);

    private readonly Lock _gate = new();
    private readonly Dictionary<string, Room> _byCode = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Room> _byHost = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<long>> _wrong = new(StringComparer.Ordinal);

    private long Now => clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>A new code for the host's match, in place of any code the host had; null when no code is free.</summary>
    public (string Code, int ExpiresIn)? Open(string hostId, string matchName)
    {
        var now = Now;
        lock (_gate)
        {
            Prune(now);
            if (_byHost.Remove(hostId, out var old))
            {
                _byCode.Remove(old.Code);
            }
            if (_byCode.Count >= FriendlyLimits.MaxRooms)
            {
                return null;
            }
            string code;
            do
            {
                code = RandomNumberGenerator.GetInt32(10_000, 100_000).ToString("D5", null);
            } while (_byCode.ContainsKey(code));
            var room = new Room(code, hostId, matchName, now + FriendlyPaths.CodeLifetimeSeconds);
            _byCode[code] = room;
            _byHost[hostId] = room;
            return (code, FriendlyPaths.CodeLifetimeSeconds);
        }
    }

    /// <summary>
    /// The match name a code opens for this user, or the refusal: busy while the user or the address has guessed
    /// wrong too often of late, own room for the host's own code, not found for a code no open room has.
    /// </summary>
    public (string? MatchName, string? Error) Find(string userId, string address, string code)
    {
        var now = Now;
        lock (_gate)
        {
            var userKey = "u:" + userId;
            var addressKey = "a:" + address;
            if (
                Count(userKey, now) >= FriendlyLimits.WrongGuessesPerUser
                || Count(addressKey, now) >= FriendlyLimits.WrongGuessesPerAddress
            )
            {
                return (null, FriendlyErrors.Busy);
            }
            if (!_byCode.TryGetValue(code, out var room) || room.ExpiresAt <= now)
            {
                Note(userKey, now);
                Note(addressKey, now);
                return (null, FriendlyErrors.NotFound);
            }
            return room.HostId == userId ? (null, FriendlyErrors.OwnRoom) : (room.MatchName, null);
        }
    }

    private int Count(string key, long now)
    {
        if (!_wrong.TryGetValue(key, out var times))
        {
            return 0;
        }
        while (times.Count > 0 && times.Peek() <= now - FriendlyLimits.GuessWindowSeconds)
        {
            times.Dequeue();
        }
        if (times.Count == 0)
        {
            _wrong.Remove(key);
        }
        return times.Count;
    }

    private void Note(string key, long now)
    {
        if (!_wrong.TryGetValue(key, out var times))
        {
            _wrong[key] = times = new Queue<long>();
        }
        times.Enqueue(now);
    }

    private void Prune(long now)
    {
        foreach (var room in _byCode.Values.Where(r => r.ExpiresAt <= now).ToList())
        {
            _byCode.Remove(room.Code);
            _byHost.Remove(room.HostId);
        }
        foreach (var key in _wrong.Keys.ToList())
        {
            Count(key, now);
        }
    }
}
