using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Realtime;

namespace Quintaroo.Game.Account;

/// <summary>
/// The account manager where the rest of the game finds it in the App's registry: woken when the main menu
/// starts, in its turn, asked by the main menu whether its start may go on, and asked by the realtime
/// connection before a connect, on resume and before a reconnect.
/// </summary>
public sealed class AccountHooks : Component, IMainSceneStart, IRealtimeAccountGate, IStartupHold
{
    public MainSceneStartStep Step => MainSceneStartStep.Account;

    public bool HoldsStartup => AccountManager.HoldsStartup;

    public void OnMainSceneStart() => AccountManager.OnMainSceneStart();

    public async Task<bool> AllowConnectAsync() =>
        await AccountManager.EnsureAccountBeforeSocketAsync() == AccountGate.Proceed;

    public void OnAppResumed() => AccountManager.OnAppResumed();

    public Task<bool> AllowNakamaReconnectAsync() => AccountManager.AllowNakamaReconnectAsync();
}
