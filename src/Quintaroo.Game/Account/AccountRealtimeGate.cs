using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Match.Connection;

namespace Quintaroo.Game.Account;

/// <summary>The account manager as the realtime connection finds it in the App's registry.</summary>
public sealed class AccountRealtimeGate : Component, IRealtimeAccountGate
{
    public void OnAppResumed() => AccountManager.OnAppResumed();

    public Task<bool> AllowNakamaReconnectAsync() => AccountManager.AllowNakamaReconnectAsync();
}
