namespace Quintaroo.Game.Shell.Realtime;

/// <summary>
/// What the realtime connection asks of the account manager, found in the App's registry. Without one, a
/// connect and a reconnect are always allowed and a resume has nothing more to do.
/// </summary>
public interface IRealtimeAccountGate
{
    /// <summary>
    /// Before a new socket opens: the account is found or registered first. False when the account holds the
    /// connection back (a restart is due, or another device took the account over).
    /// </summary>
    Task<bool> AllowConnectAsync();

    /// <summary>Called on every resume of the app, after the clock check and before any reconnect.</summary>
    void OnAppResumed();

    /// <summary>False when the account is now used on another device, so this one must not reconnect.</summary>
    Task<bool> AllowNakamaReconnectAsync();
}
