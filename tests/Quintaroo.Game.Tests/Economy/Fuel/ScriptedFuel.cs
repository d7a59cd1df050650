/*
 * Stands in for the fuel server, so a test controls when and how a request ends. State, spend and
 * refill requests go through Record, which logs a Call and returns an unfinished task. The code
 * under test waits on it until the test passes the call's index in Calls to Answer. User id,
 * session token and cancellation token are not recorded, so cancelling does not end a task.
 */
using Quintaroo.Api.Core;
using Quintaroo.Api.Fuel;

namespace Quintaroo.Game.Tests.Economy.Fuel;

/// <summary>A fuel client that records each call and answers when the test says.</summary>
internal sealed class ScriptedFuel : IFuelService
{
    public readonly List<Call> Calls = [];

    /// <summary>
    /// Reply is typed object because the result type differs by kind; Answer casts it back.
    /// </summary>
    public sealed record Call(string Kind, IReadOnlyList<string> Ids, bool Free, object Reply);

    private Task<ServiceResult<T>> Record<T>(string kind, IReadOnlyList<string> ids, bool free)
    {
        var reply = new TaskCompletionSource<ServiceResult<T>>();
        Calls.Add(new Call(kind, ids, free, reply));
        return reply.Task;
    }

    /// <summary>
    /// T must be the response type of that call, or the cast throws; a second answer to one call
    /// throws too.
    /// </summary>
    public void Answer<T>(int call, ServiceResult<T> result) =>
        ((TaskCompletionSource<ServiceResult<T>>)Calls[call].Reply).SetResult(result);

    public Task<ServiceResult<FuelStateResponse>> GetStateAsync(
        string userId,
        CancellationToken cancellationToken = default
    ) => Record<FuelStateResponse>("state", [], false);

    public Task<ServiceResult<FuelSpendResponse>> SpendAsync(
        string userId,
        IReadOnlyList<string> txnIds,
        CancellationToken cancellationToken = default
    ) => SpendAsync(userId, txnIds, null, cancellationToken);

    /// <summary>
    /// The ids are copied, so the recorded call keeps what was sent even if the caller changes its
    /// list later.
    /// </summary>
    public Task<ServiceResult<FuelSpendResponse>> SpendAsync(
        string userId,
        IReadOnlyList<string> txnIds,
        string? sessionToken,
        CancellationToken cancellationToken = default
    ) => Record<FuelSpendResponse>("spend", [.. txnIds], false);

    public Task<ServiceResult<FuelRefillResponse>> RefillAsync(
        string userId,
        string txnId,
        bool free,
        CancellationToken cancellationToken = default
    ) => RefillAsync(userId, txnId, free, null, cancellationToken);

    public Task<ServiceResult<FuelRefillResponse>> RefillAsync(
        string userId,
        string txnId,
        bool free,
        string? sessionToken,
        CancellationToken cancellationToken = default
    ) => Record<FuelRefillResponse>("refill", [txnId], free);
}
