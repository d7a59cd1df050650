using Microsoft.Extensions.Logging;
using Quintaroo.Content.Server;
using Quintaroo.Server.Data;

namespace Quintaroo.Server.Hosting;

/// <summary>What a server is started with. Everything but the data folder has a default.</summary>
public sealed record ServerOptions
{
    /// <summary>The address to listen on; port 0 takes a free port. Loopback unless told otherwise.</summary>
    public string Urls { get; init; } = ServerDefaults.BaseUrl;

    /// <summary>The folder of the server's database; made when missing.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The request-signing key, used as the UTF-8 bytes of the text as written.</summary>
    public string SigningKey { get; init; } = ServerDefaults.SigningKey;

    /// <summary>The realtime server key that device logins present as their HTTP Basic user name.</summary>
    public string ServerKey { get; init; } = ServerDefaults.ServerKey;

    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;

    /// <summary>
    /// Whether a race result counts only from a member of a match the matchmaker formed, once for each race in
    /// it. Always on for play; tests of the boards and points turn it off so as not to stage a race for each.
    /// </summary>
    public bool CountsOnlyMatchedRaces { get; init; } = true;

    /// <summary>The zone in which days and Persian months turn.</summary>
    public TimeZoneInfo TimeZone { get; init; } = TimeZoneInfo.Local;

    /// <summary>
    /// How long a write waits for the database while another process holds it; then "busy, retry". A third of
    /// the time a client waits for its answer: a write can wait behind a group of writes that waits too, and
    /// the client must still hear "busy" before it gives up.
    /// </summary>
    public TimeSpan BusyTimeout { get; init; } =
        TimeSpan.FromSeconds(ServerDefaults.TimeoutSeconds / 3.0);

    /// <summary>
    /// The most the database may grow to, in bytes; a write past it is answered "busy, retry", as on a full disk.
    /// None by default: the disk is the limit.
    /// </summary>
    public long? MaxDatabaseBytes { get; init; }

    /// <summary>Called around each flush of the database's log to disk; none by default. For tests of crashes.</summary>
    public LogFlushWatch? LogFlushWatch { get; init; }

    /// <summary>Where the server logs; none by default. Secrets are never logged.</summary>
    public Action<ILoggingBuilder>? Logging { get; init; }
}
