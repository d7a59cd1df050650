/*
 * Checks arguments locally, then sends fuel operations through one shared ServiceClient and maps
 * the replies with FuelMapper. Reading the state is an unsigned GET, while spends and refills are
 * signed POSTs and so also need the HMAC secret. The shorter SpendAsync and RefillAsync overloads
 * forward to the longer ones with no session token.
 */
using System.Globalization;
using Quintaroo.Api.Core;
using Quintaroo.Engine.Net;
using Quintaroo.Wire.Core;
using Quintaroo.Wire.Fuel;
using static Quintaroo.Api.Core.ServiceCall;

namespace Quintaroo.Api.Fuel;

/// <summary>
/// The fuel client: reads the player's fuel, reports spends and asks for refills. It holds only its settings;
/// bad arguments and every transport, parse and server failure come back as failed results.
/// </summary>
public sealed class FuelService : IFuelService
{
    public const string StatePath = FuelPaths.State;
    public const string SpendPath = FuelPaths.Spend;
    public const string RefillPath = FuelPaths.Refill;
    /// <summary>
    /// As a public constant, its value is compiled into assemblies that use it, so they need
    /// rebuilding after a change.
    /// </summary>
    public const int MaxSpendBatch = FuelPaths.MaxSpendBatch;

    private const string UserIdRequired = "userId is required.";

    private readonly ServiceClient _client;

    public FuelService(FuelConfig config, IWebRequests? webRequests = null)
    {
        // Runs first because the ServiceClient constructor rejects a null configuration or a
        // missing base URL by throwing. The secret is not checked there, so a client without one
        // can still read state.
        _client = new ServiceClient(config, webRequests);
        Config = config;
    }

    public FuelConfig Config { get; }

    public async Task<ServiceResult<FuelStateResponse>> GetStateAsync(
        string userId,
        CancellationToken cancellationToken = default
    )
    {
        if (Require(userId, UserIdRequired) is { } refused)
        {
            return Refuse<FuelStateResponse>(refused);
        }
        return await _client.GetAsync<FuelStateWire, FuelStateResponse>(
            Query(StatePath, WireNames.UserIdQuery, userId),
            FuelMapper.ToStateResponse,
            cancellationToken
        );
    }

    /// <summary>
    /// Passing null as a fourth argument selects the overload with a session token, which holds the
    /// checks.
    /// </summary>
    public Task<ServiceResult<FuelSpendResponse>> SpendAsync(
        string userId,
        IReadOnlyList<string> txnIds,
        CancellationToken cancellationToken = default
    ) => SpendAsync(userId, txnIds, null, cancellationToken);

    public async Task<ServiceResult<FuelSpendResponse>> SpendAsync(
        string userId,
        IReadOnlyList<string> txnIds,
        string? sessionToken,
        CancellationToken cancellationToken = default
    )
    {
        // The first failing check supplies the message and stops the chain. A null or empty txnIds
        // ends at the second check, so the Count read in the third never meets null. A list of
        // exactly MaxSpendBatch ids passes; one more is refused and nothing is sent.
        var refused =
            Require(userId, UserIdRequired)
            ?? RequireThat(txnIds is { Count: > 0 }, "txnIds must contain at least one id.")
            ?? RequireThat(
                txnIds!.Count <= MaxSpendBatch,
                "txnIds exceeds the server's batch limit of "
                    + MaxSpendBatch.ToString(CultureInfo.InvariantCulture)
                    + "."
            )
            ?? Require(Config.HmacSecret, "FuelConfig.HmacSecret is required to report a spend.");
        if (refused is not null)
        {
            return Refuse<FuelSpendResponse>(refused);
        }
        // The ids are copied into the request's own collection. An empty session token becomes
        // null, so both ways of leaving it out build the same request.
        return await _client.PostAsync<FuelSpendWire, FuelSpendResponse>(
            SpendPath,
            new SpendRequestWire
            {
                UserId = userId,
                TxnIds = [.. txnIds],
                SessionToken = string.IsNullOrEmpty(sessionToken) ? null : sessionToken,
            },
            FuelMapper.ToSpendResponse,
            cancellationToken
        );
    }

    public Task<ServiceResult<FuelRefillResponse>> RefillAsync(
        string userId,
        string txnId,
        bool free,
        CancellationToken cancellationToken = default
    ) => RefillAsync(userId, txnId, free, null, cancellationToken);

    public async Task<ServiceResult<FuelRefillResponse>> RefillAsync(
        string userId,
        string txnId,
        bool free,
        string? sessionToken,
        CancellationToken cancellationToken = default
    )
    {
        // The same first-failure chain as for spends, with one transaction id in place of a batch.
        var refused =
            Require(userId, UserIdRequired)
            ?? Require(txnId, "txnId is required.")
            ?? Require(Config.HmacSecret, "FuelConfig.HmacSecret is required to refill.");
        if (refused is not null)
        {
            return Refuse<FuelRefillResponse>(refused);
        }
        // The free flag is forwarded as given and no price is worked out here; the amount charged
        // comes from the reply as ChargedPrice.
        return await _client.PostAsync<FuelRefillWire, FuelRefillResponse>(
            RefillPath,
            new RefillRequestWire
            {
                UserId = userId,
                TxnId = txnId,
                Free = free,
                SessionToken = string.IsNullOrEmpty(sessionToken) ? null : sessionToken,
            },
            FuelMapper.ToRefillResponse,
            cancellationToken
        );
    }
}
