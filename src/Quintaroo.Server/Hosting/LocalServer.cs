namespace Quintaroo.Server.Hosting;

/// <summary>
/// The game's own server on the desktop: the one that already answers at the address (another window's), or
/// else one hosted in this process.
/// </summary>
public static class LocalServer
{
    public static readonly TimeSpan ProbeTime = TimeSpan.FromSeconds(1);

    /// <summary>
    /// How long a server that holds the address is given to answer: one just started, or on a busy machine, can
    /// take longer than <see cref="ProbeTime"/> over its first request, and it is there all the same.
    /// </summary>
    public static readonly TimeSpan HolderPatience = TimeSpan.FromSeconds(15);

    /// <summary>
    /// Null when a server already answers at <see cref="ServerOptions.Urls"/>; otherwise the server started
    /// there, which the caller disposes when the game ends. Two windows starting together end with one server.
    /// </summary>
    public static async Task<QuintarooServer?> FindOrStartAsync(
        ServerOptions options,
        CancellationToken cancellationToken = default
    )
    {
        ArgumentNullException.ThrowIfNull(options);
        if (await QuintarooServer.IsAnsweringAsync(options.Urls, ProbeTime, cancellationToken))
        {
            return null;
        }
        try
        {
            return await QuintarooServer.StartAsync(options, cancellationToken);
        }
        catch (IOException)
        {
            // Another window may have bound the address first; if not, the failure is real.
            if (
                await QuintarooServer.IsAnsweringAsync(
                    options.Urls,
                    HolderPatience,
                    cancellationToken
                )
            )
            {
                return null;
            }
            throw;
        }
    }
}
