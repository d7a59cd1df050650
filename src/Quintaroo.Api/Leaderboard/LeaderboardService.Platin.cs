/*
 * Reads the Platin balance and performs the three wallet writes: converting HC, collecting a prize
 * and spending. Each write follows the same path: a chain of checks, a refusal if one of them
 * objects, and otherwise a post whose reply LeaderboardMapper converts. The balance is not stored
 * here; each response carries the figure from its own reply. Nothing here compares a cost with the
 * balance either, so that answer has to come from the reply.
 */
using Quintaroo.Api.Core;
using Quintaroo.Wire.Core;
using Quintaroo.Wire.Leaderboard;
using static Quintaroo.Api.Core.ServiceCall;

namespace Quintaroo.Api.Leaderboard;

/// <summary>The Platin wallet: the balance, the one-time HC conversion, prizes and spends.</summary>
public sealed partial class LeaderboardService
{
    /// <summary>
    /// Needs only the user id, with no session token or key check, because it changes nothing.
    /// </summary>
    public async Task<ServiceResult<PlatinBalanceResponse>> GetPlatinBalanceAsync(
        string userId,
        CancellationToken cancellationToken = default
    )
    {
        if (Require(userId, UserIdRequired) is { } refused)
        {
            return Refuse<PlatinBalanceResponse>(refused);
        }
        return await GetAsync<PlatinBalanceWire, PlatinBalanceResponse>(
            Query(PlatinBalancePath, WireNames.UserIdQuery, userId),
            w => new PlatinBalanceResponse(w.UserId ?? "", w.Platin),
            cancellationToken
        );
    }

    public async Task<ServiceResult<HcConversionResponse>> ConvertHcAsync(
        string playerId,
        string sessionToken,
        int hc,
        CancellationToken cancellationToken = default
    )
    {
        // The checks run in order and stop at the first refusal. An hc of 0 passes and is posted,
        // while -1 is refused before any request.
        var refused =
            Require(playerId, PlayerIdRequired)
            ?? Require(sessionToken, SessionTokenRequired)
            ?? RequireThat(hc >= 0, "hc must not be negative.")
            ?? RequireKey("convert HC");
        if (refused is not null)
        {
            return Refuse<HcConversionResponse>(refused);
        }
        // The body holds only the player, the token and the amount, so a repeated call sends an
        // identical request; the response's Duplicate flag reports what the server made of it.
        return await PostAsync<HcConvertWire, HcConversionResponse>(
            PlatinConvertHcPath,
            new HcConvertRequestWire
            {
                PlayerId = playerId,
                SessionToken = sessionToken,
                Hc = hc,
            },
            LeaderboardMapper.ToConversion,
            cancellationToken
        );
    }

    public async Task<ServiceResult<PlatinEarnResponse>> EarnPlatinAsync(
        string playerId,
        string sessionToken,
        string reason,
        int key,
        CancellationToken cancellationToken = default
    )
    {
        // There is no check on key, so 0 and negative numbers are sent too. Reason must pass its
        // check, but its text is not compared with a list of known reasons.
        var refused =
            Require(playerId, PlayerIdRequired)
            ?? Require(sessionToken, SessionTokenRequired)
            ?? Require(reason, "reason is required.")
            ?? RequireKey("collect a prize");
        if (refused is not null)
        {
            return Refuse<PlatinEarnResponse>(refused);
        }
        // The request carries no amount: the reply says how much was granted and whether it was
        // capped.
        return await PostAsync<PlatinEarnWire, PlatinEarnResponse>(
            PlatinEarnPath,
            new PlatinEarnRequestWire
            {
                PlayerId = playerId,
                SessionToken = sessionToken,
                Reason = reason,
                Key = key,
            },
            LeaderboardMapper.ToEarn,
            cancellationToken
        );
    }

    public async Task<ServiceResult<PlatinSpendResponse>> SpendPlatinAsync(
        string playerId,
        string sessionToken,
        PlatinItem item,
        string txnId,
        CancellationToken cancellationToken = default
    )
    {
        // Only the item's kind is required. A racer id, type or index that a certain kind needs is
        // not checked here, so the code that builds the item must set them.
        var refused =
            Require(playerId, PlayerIdRequired)
            ?? Require(sessionToken, SessionTokenRequired)
            ?? Require(item.Kind, "item is required.")
            ?? Require(txnId, TxnIdRequired)
            ?? RequireKey("spend Platin");
        if (refused is not null)
        {
            return Refuse<PlatinSpendResponse>(refused);
        }
        // The item is flattened into separate fields beside the transaction id. No price is sent;
        // the cost comes back in the reply. ToSpend adds a fuel state when the reply has a usable
        // one, so callers must expect null there.
        return await PostAsync<PlatinSpendWire, PlatinSpendResponse>(
            PlatinSpendPath,
            new PlatinSpendRequestWire
            {
                PlayerId = playerId,
                SessionToken = sessionToken,
                TxnId = txnId,
                Item = item.Kind,
                RacerId = item.RacerId,
                Type = item.Type,
                Index = item.Index,
            },
            LeaderboardMapper.ToSpend,
            cancellationToken
        );
    }
}
