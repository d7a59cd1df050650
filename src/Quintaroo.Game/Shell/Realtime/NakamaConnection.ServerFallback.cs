namespace Quintaroo.Game.Shell.Realtime;

public sealed partial class NakamaConnection
{
    /// <summary>
    /// A socket of ours closed, on the main thread. When the game plays on its own server and that server went
    /// away (the window hosting it closed), this window reconnects, hosting the server itself if need be.
    /// </summary>
    private void OnSocketClosed(Nakama.ISocket socket)
    {
        if (!IsAlive || !ReferenceEquals(socket, Socket) || _reconnecting)
        {
            return;
        }
        if (
            App.Registry.Services.Of<IRealtimeServerFallback>()
            is not [IRealtimeServerFallback fallback, ..]
        )
        {
            return;
        }
        _reconnecting = true;
        _ = RecoverServerAsync(socket, fallback);
    }

    private async Task RecoverServerAsync(Nakama.ISocket socket, IRealtimeServerFallback fallback)
    {
        try
        {
            if (await TryConnectAgainAsync(socket))
            {
                return;
            }
            App.Log.Info("The game's server is gone; hosting it in this window.");
            if (!await Io(fallback.TryHostAsync))
            {
                App.Log.Warning(
                    "The game's server could not be hosted here; online play waits for it."
                );
                return;
            }
            if (!await TryConnectAgainAsync(socket))
            {
                App.Log.Warning("Could not reconnect to the server hosted in this window.");
            }
        }
        finally
        {
            _reconnecting = false;
        }
    }

    /// <summary>One quiet attempt to connect the same socket again; a failure here is expected, not an error.</summary>
    private async Task<bool> TryConnectAgainAsync(Nakama.ISocket socket)
    {
        if (!ReferenceEquals(socket, Socket) || Session is not { } session)
        {
            return false;
        }
        try
        {
            await Io(() =>
                socket.ConnectAsync(session, appearOnline: true, ReconnectTimeoutSeconds, "en")
            );
        }
        catch (Exception e)
        {
            App.Log.Info("Reconnect failed: " + e.Message);
            return false;
        }
        App.Log.Info("Reconnected to the realtime server.");
        await ResumeMatchmakingAfterReconnect();
        return true;
    }
}
