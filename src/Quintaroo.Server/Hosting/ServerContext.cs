using Quintaroo.Server.Data;

namespace Quintaroo.Server.Hosting;

/// <summary>The settings, clock, calendar and database one running server shares among its endpoints.</summary>
internal sealed class ServerContext(ServerOptions options, Database database)
{
    public ServerOptions Options { get; } = options;

    public Database Database { get; } = database;

    public Periods Periods { get; } = new(options.TimeZone);

    public DateTimeOffset Now => Options.TimeProvider.GetUtcNow();

    private long _passwordHashes;

    /// <summary>How many passwords this server has hashed or checked: the dearest work a request can ask for.</summary>
    public long PasswordHashes => Interlocked.Read(ref _passwordHashes);

    /// <summary>Counts one password hashed or checked.</summary>
    public void CountPasswordHash() => Interlocked.Increment(ref _passwordHashes);
}
