using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine;
using Quintaroo.Game.Account;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Values;

namespace Quintaroo.Game.Economy.Platin;

/// <summary>
/// The cached copy of the Platin balance the server holds. Nothing on the device can change the real balance;
/// replies of the server set this copy, and the watched <see cref="PlayerValues.Platin"/> with it.
/// </summary>
public static partial class PlatinWallet
{
    private sealed class Balance
    {
        public int Platin;
        public bool PlatinKnown;
        public Action? Changed;
    }

    private static Balance B => App.Current.StateOf<Balance>();

    /// <summary>The last balance a server reply gave; 0 until one did.</summary>
    public static int Platin => B.Platin;

    /// <summary>True once a server reply of this run carried a balance.</summary>
    public static bool PlatinKnown => B.PlatinKnown;

    /// <summary>Raised whenever a server reply sets the balance, changed or not.</summary>
    public static event Action? PlatinChanged
    {
        add => B.Changed += value;
        remove => B.Changed -= value;
    }

    /// <summary>Takes a balance from a server reply.</summary>
    public static void SetPlatin(int platin)
    {
        var balance = B;
        balance.Platin = platin;
        balance.PlatinKnown = true;
        PlayerValues.Current.Platin.Value = platin;
        balance.Changed?.Invoke();
    }

    /// <summary>Asks the server for the account's balance (so each start of the main menu does); an answer for an account no longer this device's is dropped.</summary>
    public static void RefreshPlatin()
    {
        var playerId = AccountManager.PlayerId;
        if (MainManager.Instance?.leaderboard is not { } service || playerId.Length == 0)
        {
            return;
        }
        service.GetPlatinBalance(
            playerId,
            result =>
            {
                if (
                    result.Success
                    && result.Data is { } reply
                    && AccountManager.PlayerId == playerId
                )
                {
                    SetPlatin(reply.Platin);
                }
            }
        );
    }
}
