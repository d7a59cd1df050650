/*
 * Splits collects into those still cancellable and those already paid for.
 */
namespace Quintaroo.Game.Economy.PiggyBank;

public enum PiggyBankCollectStatus
{
    AwaitingPurchase = 0,
    Purchased = 1,
}
