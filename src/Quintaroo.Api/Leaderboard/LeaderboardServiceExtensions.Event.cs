/*
 * Offers the ranking-event and Platin operations to callers that take a callback instead of
 * awaiting. Each method starts the matching call on the service and hands the task with onComplete
 * to Run, the private helper shared by this class's callback methods. The methods return nothing,
 * so the outcome, a refusal included, is seen only through onComplete. The cancellation token goes
 * to the service call and not to Run.
 */
using Quintaroo.Api.Core;

namespace Quintaroo.Api.Leaderboard;

/// <summary>Callback forms of the ranking-event and Platin operations.</summary>
public static partial class LeaderboardServiceExtensions
{
    /// <summary>
    /// The callback may be null and is passed to Run without a check.
    /// </summary>
    public static void GetSquidTop(
        this ILeaderboardService service,
        Action<ServiceResult<SquidTopResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) => Run(service.GetSquidTopAsync(cancellationToken), onComplete);

    /// <summary>
    /// The month is passed on as text, so checking it is left to the service.
    /// </summary>
    public static void GetSquidHistory(
        this ILeaderboardService service,
        string shamsiYearMonth,
        Action<ServiceResult<SquidHistoryResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) => Run(service.GetSquidHistoryAsync(shamsiYearMonth, cancellationToken), onComplete);

    public static void GetSquidHome(
        this ILeaderboardService service,
        string userId,
        Action<ServiceResult<SquidHomeResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) => Run(service.GetSquidHomeAsync(userId, cancellationToken), onComplete);

    public static void GetSquidYesterday(
        this ILeaderboardService service,
        Action<ServiceResult<SquidYesterdayResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) => Run(service.GetSquidYesterdayAsync(cancellationToken), onComplete);

    /// <summary>
    /// Unlike in GetSquidHome, userId may be null here; it is handed on unchanged.
    /// </summary>
    public static void GetSquidRanking(
        this ILeaderboardService service,
        string? userId,
        Action<ServiceResult<SquidRankingResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) => Run(service.GetSquidRankingAsync(userId, cancellationToken), onComplete);

    public static void GetSquidPrizes(
        this ILeaderboardService service,
        Action<ServiceResult<SquidPrizesResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) => Run(service.GetSquidPrizesAsync(cancellationToken), onComplete);

    /// <summary>
    /// No transaction id is made or altered here, so a caller that wants to repeat a purchase under
    /// the same txnId must keep it.
    /// </summary>
    public static void BuyBooster(
        this ILeaderboardService service,
        string playerId,
        string sessionToken,
        string boosterId,
        string txnId,
        Action<ServiceResult<BoosterPurchaseResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) =>
        Run(
            service.BuyBoosterAsync(playerId, sessionToken, boosterId, txnId, cancellationToken),
            onComplete
        );

    /// <summary>
    /// Needs no session token, unlike converting, earning and spending below.
    /// </summary>
    public static void GetPlatinBalance(
        this ILeaderboardService service,
        string userId,
        Action<ServiceResult<PlatinBalanceResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) => Run(service.GetPlatinBalanceAsync(userId, cancellationToken), onComplete);

    /// <summary>
    /// The amount is forwarded unchecked, zero and negative values included.
    /// </summary>
    public static void ConvertHc(
        this ILeaderboardService service,
        string playerId,
        string sessionToken,
        int hc,
        Action<ServiceResult<HcConversionResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) => Run(service.ConvertHcAsync(playerId, sessionToken, hc, cancellationToken), onComplete);

    /// <summary>
    /// PlatinEarnReason holds the known reasons, but any string compiles. The key is a number here,
    /// while PlatinEarnResponse gives it back as text.
    /// </summary>
    public static void EarnPlatin(
        this ILeaderboardService service,
        string playerId,
        string sessionToken,
        string reason,
        int key,
        Action<ServiceResult<PlatinEarnResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) =>
        Run(
            service.EarnPlatinAsync(playerId, sessionToken, reason, key, cancellationToken),
            onComplete
        );

    /// <summary>
    /// Build the item with the PlatinItem factories, which fill the unused numbers with 0:
    /// PlatinItem.Car(5) is kind "car", racer 5, type 0, index 0.
    /// </summary>
    public static void SpendPlatin(
        this ILeaderboardService service,
        string playerId,
        string sessionToken,
        PlatinItem item,
        string txnId,
        Action<ServiceResult<PlatinSpendResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) =>
        Run(
            service.SpendPlatinAsync(playerId, sessionToken, item, txnId, cancellationToken),
            onComplete
        );
}
