using Quintaroo.Api.Core;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Ledger;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Wire.Leaderboard;

namespace Quintaroo.Game.Economy.Platin;

/// <summary>
/// Spends Platin on the server: the balance lives there, and every reply that carries one updates the cached
/// copy. Spends go out under the account's credentials through the main manager's leaderboard client; without
/// either nothing is sent. A purchase is a journalled write, one id per item until the server settles it; its
/// answers read as <see cref="RefusalTexts.Platin"/> words them. The journal lives in the plain store, the client
/// and the cache are the App's.
/// </summary>
public static class PlatinWallet
{
    /// <summary>Plain store, string: the transaction id of a spend of the item named after it not yet settled.</summary>
    public const string SpendTxnKeyPrefix = "platinSpendTxn_";

    /// <summary>The leaderboard client of the main manager, or none.</summary>
    public static ILeaderboardService? Service => MainManager.Instance?.leaderboard;

    /// <summary>The journal of a spend of <paramref name="item"/>, keyed by the item's text ("platinSpendTxn_rematch").</summary>
    public static JournalledWrite SpendJournal(PlatinItem item) =>
        new(App.Current.Prefs, SpendTxnKeyPrefix + item);

    /// <summary>
    /// Buys <paramref name="item"/> under the id journalled for it (a retry after a lost reply or a busy server
    /// is charged once). A settled spend sets the cached balance before <paramref name="onAnswer"/> runs, with the
    /// reply; a refusal for too little Platin reads the balance again; a refusal of a code the table does not name
    /// is logged. False, and nothing journalled or sent, without the client or without credentials.
    /// </summary>
    public static bool TrySpend(PlatinItem item, Action<WriteAnswer, PlatinSpendResponse?> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        if (
            Service is not { } service
            || !AccountManager.TryGetCredentials(out var playerId, out var token)
        )
        {
            return false;
        }
        var log = App.Current.Log;
        SpendJournal(item)
            .Send<PlatinSpendResponse>(
                (id, reply) => service.SpendPlatin(playerId, token, item, id, reply),
                (answer, result) =>
                {
                    if (answer.IsSettled && result.Data is { } reply)
                    {
                        SquidGameStore.SetPlatin(reply.Platin);
                    }
                    else if (answer.Code == SquidErrors.InsufficientPlatin)
                    {
                        SquidGameStore.RefreshPlatin();
                    }
                    else if (
                        answer.Outcome == WriteOutcome.Refused
                        && !RefusalTexts.Platin.Names(answer.Code)
                    )
                    {
                        log.Warning("[PlatinWallet] " + item + " refused: " + answer.Code);
                    }
                    onAnswer(answer, result.Data);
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
        if (
            uses <= 0
            || Service is not { } service
            || !AccountManager.TryGetCredentials(out var playerId, out var token)
        )
        {
            return;
        }
        service.SpendPlatin(
            playerId,
            token,
            PlatinItem.Nos(uses),
            RequestSigner.NewId(),
            result =>
            {
                if (result.Success && result.Data is { } reply)
                {
                    SquidGameStore.SetPlatin(reply.Platin);
                }
            }
        );
    }
}
