namespace Quintaroo.Wire.Realtime;

/// <summary>
/// The paths and limits of the realtime protocol that the game's client library and our server both rely on.
/// The envelopes themselves are the client library's; the server writes them, the game never does.
/// </summary>
public static class RealtimeWire
{
    public const string DeviceLoginPath = "/v2/account/authenticate/device";

    public const string SessionRefreshPath = "/v2/account/session/refresh";

    public const string SocketPath = "/ws";

    /// <summary>The most match data one message may carry, after base64 decoding.</summary>
    public const int MaxPayloadBytes = 16 * 1024;

    /// <summary>
    /// Envelopes (and socket connects) one user may send each second, on average, across all its sockets; the
    /// game sends a few dozen at most. A user past it is dropped.
    /// </summary>
    public const double MessagesPerSecond = 100;

    /// <summary>Envelopes one user may send in one burst.</summary>
    public const int MessageBurst = 200;

    /// <summary>The most members of a named match (a friendly room).</summary>
    public const int MaxNamedMatchMembers = 4;

    /// <summary>The members of a match the matchmaker forms.</summary>
    public const int MatchedPlayers = 2;

    /// <summary>
    /// The opcode of the host's start message. In a matched match the host's (the player whose user id compares
    /// greater) begins a new race once the last one has a result and, for a rematch, both players have asked.
    /// </summary>
    public const long StartOpCode = 10;

    /// <summary>The host's decision that it won the race: its lead passed the winning distance.</summary>
    public const long HostWonOpCode = 11;

    /// <summary>The host's decision that it lost the race: its guest's lead passed the winning distance.</summary>
    public const long HostLostOpCode = 12;

    /// <summary>The opcode of a player's rematch ask.</summary>
    public const long RematchOpCode = 13;

    /// <summary>The host's decision that the race's time ran out: a draw.</summary>
    public const long TimeOverOpCode = 14;

    /// <summary>
    /// Whether an opcode is one of the race's control messages (start, host won, host lost, rematch, time over).
    /// Their payload is empty: both games drop one that carries anything, and so the server counts none of it.
    /// </summary>
    public static bool IsControl(long opCode) => opCode is >= StartOpCode and <= TimeOverOpCode;
}
