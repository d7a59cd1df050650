using Quintaroo.Engine;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Economy.PiggyBank;

/// <summary>The piggy bank as the rest of the game meets it: a collect the last run left unfinished.</summary>
public static class PiggyBankManager
{
    /// <summary>
    /// Settles a collect the player had bought when the game stopped (the coins are paid once the payout is
    /// kept), or drops one that was never bought. <paramref name="onDone"/> hears whether coins were paid.
    /// </summary>
    public static void ResumePendingIfAny(Action<bool>? onDone)
    {
        var player = MainManager.Instance;
        if (player?.piggyBank is not { PendingCollect: { } ticket } service)
        {
            onDone?.Invoke(false);
            return;
        }
        if (ticket.Status != PiggyBankCollectStatus.Purchased)
        {
            service.CancelCollect(ticket.TxnId);
            onDone?.Invoke(false);
            return;
        }
        App.Current.Log.Info(
            "[PiggyBank] settling an interrupted collect of " + ticket.Amount + " coins."
        );
        var paid = service.ConfirmPayout(ticket.TxnId);
        if (paid.Success)
        {
            player.TryAddCurrency(paid.Data!.AmountPaid, VirtualCurrencyType.GC);
        }
        onDone?.Invoke(paid.Success);
    }
}
