namespace Quintaroo.Game.Economy.PiggyBank;

/// <summary>A collect in progress: what it pays and whether the player has bought it.</summary>
public sealed record PiggyBankCollectTicket(
    string TxnId,
    string Sku,
    int Amount,
    int TierIndex,
    PiggyBankCollectStatus Status
)
{
    public PiggyBankCollectTicket WithStatus(PiggyBankCollectStatus status) =>
        this with
        {
            Status = status,
        };
}
