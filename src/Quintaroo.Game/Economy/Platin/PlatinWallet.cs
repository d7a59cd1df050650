using Quintaroo.Api.Core;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Ledger;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Wire.Leaderboard;

namespace Quintaroo.Game.Economy.Platin;

/// <summary>
/// The one way the game changes the Platin balance, which lives on the server: prizes are claimed through a
/// queue kept in the plain store (<see cref="Earn"/>), purchases are journalled writes, one id per item until the
/// server settles it (<see cref="Spend"/>), and a race's NOS power-ups are charged when it ends. Every reply that
/// carries a balance updates the cached copy. Calls go out under the account's credentials through the main
/// manager's leaderboard client; without either nothing is sent.
/// </summary>
public static partial class PlatinWallet
{
    /// <summary>Plain store, string: the transaction id of a spend of the item named after it not yet settled.</summary>
    public const string SpendTxnKeyPrefix = "platinSpendTxn_";

    /// <summary>The leaderboard client of the main manager, or none.</summary>
    public static ILeaderboardService? Service => MainManager.Instance?.leaderboard;

    /// <summary>The journal of a spend of <paramref name="item"/>, keyed by the item's text ("platinSpendTxn_rematch").</summary>
    public static JournalledWrite SpendJournal(PlatinItem item) =>
        new(App.Current.Prefs, SpendTxnKeyPrefix + item);

    /// <summary>
    /// Buys <paramref name="item"/> at the price the player was shown, and runs <paramref name="onPaid"/> with
    /// the server's reply only once it is paid. A price the cached balance cannot cover asks the player to buy
    /// Platin and sends nothing; every refusal and failure is told in the message box. A retry after a lost reply
    /// or a busy server resends the journalled id, so the server charges once.
    /// </summary>
    public static void Spend(PlatinItem item, int shownPrice, Action<PlatinSpendResponse>? onPaid)
    {
        if (shownPrice <= 0)
        {
            App.Current.Log.Warning("[PlatinWallet] Refused " + item + " priced " + shownPrice);
            return;
        }
        if (PlatinWallet.PlatinKnown && PlatinWallet.Platin < shownPrice)
        {
            AskToBuyPlatin();
            return;
        }
        var sent = TrySpend(
            item,
            (answer, reply) =>
            {
                if (answer.IsSettled && reply is not null)
                {
                    var player = MainManager.Instance;
                    player?.PlayAudioClipOneShot(player.PurchaseAudio);
                    onPaid?.Invoke(reply);
                }
                else if (
                    answer.Outcome == WriteOutcome.Refused
                    && answer.Code == SquidErrors.InsufficientPlatin
                )
                {
                    AskToBuyPlatin();
                }
                else
                {
                    Tell(RefusalTexts.Platin.TextFor(answer));
                }
            }
        );
        if (!sent)
        {
            Tell(RefusalTexts.Get(RefusalTexts.Platin.NotSent));
        }
    }

    /// <summary>
    /// Sends a spend of <paramref name="item"/> under the id journalled for it (a retry after a lost reply or a
    /// busy server is charged once) and hands the answer to <paramref name="onAnswer"/>, telling the player
    /// nothing. A settled spend sets the cached balance first, with the reply; a refusal for too little Platin
    /// reads the balance again; a refusal of a code the table does not name is logged. False, and nothing
    /// journalled or sent, without the client or without credentials.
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
                        PlatinWallet.SetPlatin(reply.Platin);
                    }
                    else if (answer.Code == SquidErrors.InsufficientPlatin)
                    {
                        PlatinWallet.RefreshPlatin();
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
                    PlatinWallet.SetPlatin(reply.Platin);
                }
            }
        );
    }

    /// <summary>Tells the player the balance is too low for what they chose, and asks them to buy Platin.</summary>
    public static void AskToBuyPlatin() => Tell(RefusalTexts.Get(RefusalTexts.PlatinTooLow));

    // The shared message box, one button and no guide character.
    private static void Tell(string text)
    {
        if (text.Length > 0)
        {
            PanelManager.Instance?.ShowConfirmPanel(text, null, false, -1);
        }
    }
}
