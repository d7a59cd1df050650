/*
 * Gives the fuel calls a callback form for callers that do not await. Each method first calls the
 * matching IFuelService method, which yields a task, then hands that task and onComplete to
 * ServiceCallbacks.Run. The methods return nothing, so the callback is the caller's route to the
 * result.
 */
using Quintaroo.Api.Core;

namespace Quintaroo.Api.Fuel;

/// <summary>Callback forms of the fuel operations; each result arrives once, on the main thread.</summary>
public static class FuelServiceExtensions
{
    /// <summary>
    /// The token goes to the service call and not to Run, so cancelling acts on the request itself.
    /// </summary>
    public static void GetState(
        this IFuelService service,
        string userId,
        Action<ServiceResult<FuelStateResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) => ServiceCallbacks.Run(service.GetStateAsync(userId, cancellationToken), onComplete);

    /// <summary>
    /// Passes the whole list on in one call without splitting it, so the caller keeps it within
    /// FuelService.MaxSpendBatch ids.
    /// </summary>
    public static void Spend(
        this IFuelService service,
        string userId,
        IReadOnlyList<string> txnIds,
        Action<ServiceResult<FuelSpendResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) => ServiceCallbacks.Run(service.SpendAsync(userId, txnIds, cancellationToken), onComplete);

    public static void Refill(
        this IFuelService service,
        string userId,
        string txnId,
        bool free,
        Action<ServiceResult<FuelRefillResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) =>
        ServiceCallbacks.Run(
            service.RefillAsync(userId, txnId, free, cancellationToken),
            onComplete
        );

    /// <summary>
    /// The token sits before the callback, so a string in third place selects this overload and a
    /// callback there selects the shorter one.
    /// </summary>
    public static void Spend(
        this IFuelService service,
        string userId,
        IReadOnlyList<string> txnIds,
        string? sessionToken,
        Action<ServiceResult<FuelSpendResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) =>
        ServiceCallbacks.Run(
            service.SpendAsync(userId, txnIds, sessionToken, cancellationToken),
            onComplete
        );

    public static void Refill(
        this IFuelService service,
        string userId,
        string txnId,
        bool free,
        string? sessionToken,
        Action<ServiceResult<FuelRefillResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) =>
        ServiceCallbacks.Run(
            service.RefillAsync(userId, txnId, free, sessionToken, cancellationToken),
            onComplete
        );
}
