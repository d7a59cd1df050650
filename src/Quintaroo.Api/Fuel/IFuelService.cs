using Quintaroo.Api.Core;

namespace Quintaroo.Api.Fuel;

/// <summary>The maker API's fuel endpoints.</summary>
public interface IFuelService
{
    Task<ServiceResult<FuelStateResponse>> GetStateAsync(
        string userId,
        CancellationToken cancellationToken = default
    );

    /// <summary>Reports spends; at most <see cref="FuelService.MaxSpendBatch"/> ids a call.</summary>
    Task<ServiceResult<FuelSpendResponse>> SpendAsync(
        string userId,
        IReadOnlyList<string> txnIds,
        CancellationToken cancellationToken = default
    );

    /// <summary>The spend report with the account's session token, which the server asks of every write.</summary>
    Task<ServiceResult<FuelSpendResponse>> SpendAsync(
        string userId,
        IReadOnlyList<string> txnIds,
        string? sessionToken,
        CancellationToken cancellationToken = default
    );

    Task<ServiceResult<FuelRefillResponse>> RefillAsync(
        string userId,
        string txnId,
        bool free,
        CancellationToken cancellationToken = default
    );

    /// <summary>The free refill with the account's session token, which the server asks of every write.</summary>
    Task<ServiceResult<FuelRefillResponse>> RefillAsync(
        string userId,
        string txnId,
        bool free,
        string? sessionToken,
        CancellationToken cancellationToken = default
    );
}
