using Quintaroo.Engine;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Economy.PiggyBank;

/// <summary>
/// The piggy bank as the rest of the game meets it: the race's coins reported to it, its state for a display,
/// and a collect the last run left unfinished.
/// </summary>
public static class PiggyBankManager
{
    private sealed class Wiring
    {
        public MainManager? Owner;
        public IPiggyBankService? Service;
    }

    /// <summary>
    /// The bank's service, built for the player-state object once it has wired its service clients (again for a
    /// new one); none before, or without one.
    /// </summary>
    public static IPiggyBankService? Service
    {
        get
        {
            if (MainManager.Instance is not { ServiceClientsBuilt: true } player)
            {
                return null;
            }
            var state = App.Current.StateOf<Wiring>();
            if (!ReferenceEquals(state.Owner, player))
            {
                state.Owner = player;
                state.Service = Build();
            }
            return state.Service;
        }
    }

    private static IPiggyBankService? Build()
    {
        try
        {
            return new PiggyBankService(
                PiggyBankConfig.ForGame(GameSettings.Current.PiggyBankSalt),
                new GamePrefsPiggyBankStorage()
            );
        }
        catch (ArgumentException e)
        {
            App.Current.Log.Error("A service client refused its settings: " + e.Message);
            return null;
        }
    }

    public static bool IsReady => Service is not null;

    /// <summary>The bank's balance, capacity and tier for a display of it; none without a service.</summary>
    public static PiggyBankState? State => Service?.State;

    /// <summary>
    /// Reports a race's coins, right after they were credited to the wallet: the bank takes its share up to its
    /// free room. A refused deposit is only logged; the coins in the wallet are unaffected.
    /// </summary>
    public static void OnCoinsEarned(int amount)
    {
        if (amount <= 0 || Service is not { } service)
        {
            return;
        }
        var deposit = service.ReportCoinsEarned(amount);
        if (!deposit.Success)
        {
            App.Current.Log.Warning("[PiggyBank] deposit rejected: " + deposit.ErrorMessage);
        }
    }

    /// <summary>
    /// Settles a collect the player had bought when the game stopped (the coins are paid once the payout is
    /// kept), or drops one that was never bought. <paramref name="onDone"/> hears whether coins were paid.
    /// </summary>
    public static void ResumePendingIfAny(Action<bool>? onDone)
    {
        var player = MainManager.Instance;
        if (player is null || Service is not { PendingCollect: { } ticket } service)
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
