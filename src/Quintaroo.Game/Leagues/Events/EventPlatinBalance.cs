using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Leagues.Events;

/// <summary>The wallet's view of the Platin balance: the event store's copy of the server's.</summary>
public sealed class EventPlatinBalance : IPlatinBalance
{
    public int Platin => SquidGameStore.Platin;
}
