namespace Quintaroo.Game.Shell.Core;

/// <summary>The order in which the neighbouring managers are told that the main menu has started.</summary>
public enum MainSceneStartStep
{
    PiggyBank = 0,
    Account = 1,
    EventStore = 2,
    PlatinWallet = 3,
    BlackMarket = 4,
    EventPrizes = 5,
}
