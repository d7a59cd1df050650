/*
 * Adapts the task-returning IBlackMarketService for callers that do not await. Each method starts
 * the service call and hands the resulting task to ServiceCallbacks.Run, which awaits it and turns
 * a faulted task into a Network failure before invoking the callback. With a null callback the
 * operation still runs and its result is dropped.
 */
using Quintaroo.Api.Core;

namespace Quintaroo.Api.BlackMarket;

/// <summary>Callback forms of the black-market and upgrade operations; each result arrives once, on the main thread.</summary>
public static class BlackMarketServiceExtensions
{
    /// <summary>
    /// The service call is evaluated before Run is entered, so an error thrown before a task exists
    /// reaches the caller directly and not the callback. If the task is already complete, the
    /// callback runs before this method returns.
    /// </summary>
    public static void GetState(
        this IBlackMarketService service,
        string? userId,
        Action<ServiceResult<BlackMarketState>>? onComplete,
        CancellationToken cancellationToken = default
    ) => ServiceCallbacks.Run(service.GetStateAsync(userId, cancellationToken), onComplete);

    public static void Buy(
        this IBlackMarketService service,
        string playerId,
        string sessionToken,
        string txnId,
        int itemId,
        Action<ServiceResult<BlackMarketBuyResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) =>
        ServiceCallbacks.Run(
            service.BuyAsync(playerId, sessionToken, txnId, itemId, cancellationToken),
            onComplete
        );

    /// <summary>
    /// The optional balance has to follow the required onComplete here, while the service takes it
    /// straight after currency, so the two argument orders differ.
    /// </summary>
    public static void BuyUpgrade(
        this IBlackMarketService service,
        string playerId,
        string sessionToken,
        string txnId,
        int racerId,
        int part,
        int level,
        string currency,
        Action<ServiceResult<UpgradeBuyResponse>>? onComplete,
        int? balance = null,
        CancellationToken cancellationToken = default
    ) =>
        ServiceCallbacks.Run(
            service.BuyUpgradeAsync(
                playerId,
                sessionToken,
                txnId,
                racerId,
                part,
                level,
                currency,
                balance,
                cancellationToken
            ),
            onComplete
        );

    public static void MigrateUpgrades(
        this IBlackMarketService service,
        string playerId,
        string sessionToken,
        IReadOnlyList<ReportedUpgrade>? levels,
        Action<ServiceResult<UpgradeMigrateResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) =>
        ServiceCallbacks.Run(
            service.MigrateUpgradesAsync(playerId, sessionToken, levels, cancellationToken),
            onComplete
        );
}
