namespace Quintaroo.Game.Match.Connection;

/// <summary>
/// What the realtime connection asks of the account manager, found in the App's registry. Without one, a
/// reconnect is always allowed and a resume has nothing more to do.
/// </summary>
public interface IRealtimeAccountGate
{
    /// <summary>Called on every resume of the app, after the clock check and before any reconnect.</summary>
    void OnAppResumed();

    /// <summary>False when the account is now used on another device, so this one must not reconnect.</summary>
    Task<bool> AllowNakamaReconnectAsync();
}
