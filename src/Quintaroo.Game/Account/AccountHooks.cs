using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Match.Connection;
using Quintaroo.Game.Shell.Core;

namespace Quintaroo.Game.Account;

/// <summary>
/// The account manager where the rest of the game finds it in the App's registry: woken when the main menu
/// starts, in its turn, and asked by the realtime connection on resume and before a reconnect.
/// </summary>
public sealed class AccountHooks : Component, IMainSceneStart, IRealtimeAccountGate
{
    public MainSceneStartStep Step => MainSceneStartStep.Account;

    public void OnMainSceneStart() => AccountManager.OnMainSceneStart();

    public void OnAppResumed() => AccountManager.OnAppResumed();

    public Task<bool> AllowNakamaReconnectAsync() => AccountManager.AllowNakamaReconnectAsync();
}
