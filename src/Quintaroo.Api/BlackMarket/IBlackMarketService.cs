/*
 * Defines the awaitable contract that the callback forms in BlackMarketServiceExtensions wrap.
 * Outcomes arrive as ServiceResult, so callers test Success before reading Data.
 */
using Quintaroo.Api.Core;

namespace Quintaroo.Api.BlackMarket;

/// <summary>The maker API's black-market and upgrade endpoints.</summary>
public interface IBlackMarketService
{
    /// <summary>The state; with an empty user id, without the player's own share.</summary>
    Task<ServiceResult<BlackMarketState>> GetStateAsync(
        string? userId,
        CancellationToken cancellationToken = default
    );

    Task<ServiceResult<BlackMarketBuyResponse>> BuyAsync(
        string playerId,
        string sessionToken,
        string txnId,
        int itemId,
        CancellationToken cancellationToken = default
    );

    /// <summary>
    /// The currency is a plain string, so the compiler accepts any text; UpgradeCurrency holds the
    /// named values. Leaving out balance passes null, which stays distinct from a balance of 0.
    /// </summary>
    Task<ServiceResult<UpgradeBuyResponse>> BuyUpgradeAsync(
        string playerId,
        string sessionToken,
        string txnId,
        int racerId,
        int part,
        int level,
        string currency,
        int? balance = null,
        CancellationToken cancellationToken = default
    );

    Task<ServiceResult<UpgradeMigrateResponse>> MigrateUpgradesAsync(
        string playerId,
        string sessionToken,
        IReadOnlyList<ReportedUpgrade>? levels,
        CancellationToken cancellationToken = default
    );
}
