using Quintaroo.Api.Core;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Game.Account;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Economy.Platin;

/// <summary>
/// Spends Platin on the server: the balance lives there, and every reply that carries one updates the cached
/// copy. Spends go out under the account's credentials through the main manager's leaderboard client; without
/// either nothing is sent. It keeps no state of its own: the client and the cache are the App's.
/// </summary>
public static class PlatinWallet
{
    /// <summary>The leaderboard client of the main manager, or none.</summary>
    public static ILeaderboardService? Service => MainManager.Instance?.leaderboard;

    /// <summary>A new transaction id: 32 lowercase hexadecimal digits of a random 128-bit identifier.</summary>
    public static string NewTxnId() => RequestSigner.NewId();

    /// <summary>
    /// Sends one spend of <paramref name="item"/> under <paramref name="txnId"/>; a successful reply sets the
    /// cached balance before <paramref name="onReply"/> runs. False, and nothing sent, without the client or
    /// without credentials.
    /// </summary>
    public static bool TrySend(
        PlatinItem item,
        string txnId,
        Action<ServiceResult<PlatinSpendResponse>>? onReply
    )
    {
        if (
            Service is not { } service
            || !AccountManager.TryGetCredentials(out var playerId, out var token)
        )
        {
            return false;
        }
        service.SpendPlatin(
            playerId,
            token,
            item,
            txnId,
            result =>
            {
                if (result.Success && result.Data is { } reply)
                {
                    SquidGameStore.SetPlatin(reply.Platin);
                }
                onReply?.Invoke(result);
            }
        );
        return true;
    }

    /// <summary>
    /// Charges the NOS power-ups a finished race still owes. The id is not kept: a reply that is lost is not
    /// sent again, and a failure is let go without a word to the player.
    /// </summary>
    public static void ChargeNos(int uses)
    {
        if (uses <= 0)
        {
            return;
        }
        TrySend(PlatinItem.Nos(uses), NewTxnId(), null);
    }
}
