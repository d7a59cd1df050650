namespace Quintaroo.Server.Hosting;

/// <summary>
/// The game's own server on the desktop: the one that already answers at the address (another window's), or
/// else one hosted in this process.
/// </summary>
public static class LocalServer
{
    public static readonly TimeSpan ProbeTime = TimeSpan.FromSeconds(1);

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
            if (await QuintarooServer.IsAnsweringAsync(options.Urls, ProbeTime, cancellationToken))
            {
                return null;
            }
            throw;
        }
    }
}
