/*
 * Reads the black-market state and sends purchases, upgrade purchases and the upgrade migration.
 * The state call is a plain GET that needs neither session nor key; the others run their checks
 * first and return the first message as a failed result, with nothing sent. After that the client
 * posts the wire request and BlackMarketMapper shapes the reply. The player id and session token
 * come from the caller on each call, since none are stored here.
 */
using Quintaroo.Api.Core;
using Quintaroo.Engine.Net;
using Quintaroo.Wire.BlackMarket;
using Quintaroo.Wire.Core;
using static Quintaroo.Api.Core.ServiceCall;

namespace Quintaroo.Api.BlackMarket;

/// <summary>
/// The black-market and upgrade client. It holds only its settings; bad arguments and every transport, parse
/// and server failure come back as failed results. Its signing-key check belongs to the session check, so it
/// comes before the checks of the item, car, part, level and currency.
/// </summary>
public sealed class BlackMarketService : IBlackMarketService
{
    public const string StatePath = BlackMarketPaths.State;
    public const string BuyPath = BlackMarketPaths.Buy;
    public const string UpgradeBuyPath = BlackMarketPaths.UpgradeBuy;
    public const string UpgradeMigratePath = BlackMarketPaths.UpgradeMigrate;

    private readonly ServiceClient _client;

    public BlackMarketService(BlackMarketConfig config, IWebRequests? webRequests = null)
    {
        _client = new ServiceClient(config, webRequests);
        Config = config;
    }

    public BlackMarketConfig Config { get; }

    /// <summary>
    /// No argument is refused: a null or empty user id asks for the plain state path, and any other
    /// value is added as a query parameter.
    /// </summary>
    public Task<ServiceResult<BlackMarketState>> GetStateAsync(
        string? userId,
        CancellationToken cancellationToken = default
    ) =>
        _client.GetAsync<StateWire, BlackMarketState>(
            string.IsNullOrEmpty(userId)
                ? StatePath
                : Query(StatePath, WireNames.UserIdQuery, userId),
            BlackMarketMapper.ToState,
            cancellationToken
        );

    /// <summary>
    /// Reuse txnId when retrying the same purchase; the reply's Duplicate flag then tells that the
    /// server had already settled it.
    /// </summary>
    public async Task<ServiceResult<BlackMarketBuyResponse>> BuyAsync(
        string playerId,
        string sessionToken,
        string txnId,
        int itemId,
        CancellationToken cancellationToken = default
    )
    {
        // The first message wins, so with both an empty token and item id 0 the caller hears only
        // about the token.
        var refused =
            CheckSigned(playerId, sessionToken, txnId)
            ?? RequireThat(itemId > 0, "itemId must be positive.");
        if (refused is not null)
        {
            return Refuse<BlackMarketBuyResponse>(refused);
        }
        return await _client.PostAsync<BuyWire, BlackMarketBuyResponse>(
            BuyPath,
            new BuyRequestWire
            {
                PlayerId = playerId,
                SessionToken = sessionToken,
                TxnId = txnId,
                ItemId = itemId,
            },
            BlackMarketMapper.ToBuyResponse,
            cancellationToken
        );
    }

    public async Task<ServiceResult<UpgradeBuyResponse>> BuyUpgradeAsync(
        string playerId,
        string sessionToken,
        string txnId,
        int racerId,
        int part,
        int level,
        string currency,
        int? balance = null,
        CancellationToken cancellationToken = default
    )
    {
        // Racer ids start at 1 while parts start at 0, and level must lie between 1 and MaxLevel,
        // both included. So racer 1, part 0, level 1 passes and level 0 is refused. The currency
        // is only checked for presence, and balance is passed on unchecked, null included.
        var refused =
            CheckSigned(playerId, sessionToken, txnId)
            ?? RequireThat(
                racerId >= 1 && part >= 0 && level is >= 1 and <= BlackMarketState.MaxLevel,
                "racerId, part and level are out of range."
            )
            ?? Require(currency, "currency is required.");
        if (refused is not null)
        {
            return Refuse<UpgradeBuyResponse>(refused);
        }
        return await _client.PostAsync<UpgradeBuyWire, UpgradeBuyResponse>(
            UpgradeBuyPath,
            new UpgradeBuyRequestWire
            {
                PlayerId = playerId,
                SessionToken = sessionToken,
                TxnId = txnId,
                RacerId = racerId,
                Part = part,
                Level = level,
                Currency = currency,
                Balance = balance,
            },
            BlackMarketMapper.ToUpgradeBuyResponse,
            cancellationToken
        );
    }

    public async Task<ServiceResult<UpgradeMigrateResponse>> MigrateUpgradesAsync(
        string playerId,
        string sessionToken,
        IReadOnlyList<ReportedUpgrade>? levels,
        CancellationToken cancellationToken = default
    )
    {
        // Migration takes no transaction id, so it uses the session check directly where the
        // purchases go through CheckSigned.
        if (CheckSession(playerId, sessionToken) is { } refused)
        {
            return Refuse<UpgradeMigrateResponse>(refused);
        }
        // A null list is sent as an empty array, so the migration is still posted when there is
        // nothing to report.
        var reported = new ReportedLevelWire[levels?.Count ?? 0];
        for (var i = 0; i < reported.Length; i++)
        {
            // The null-forgiving mark holds because a null list gives an array of length 0, and
            // the loop body does not run.
            var level = levels![i];
            reported[i] = new ReportedLevelWire
            {
                RacerId = level.RacerId,
                Part = level.Part,
                Normal = level.Normal,
                Plus = level.Plus,
            };
        }
        return await _client.PostAsync<UpgradeMigrateWire, UpgradeMigrateResponse>(
            UpgradeMigratePath,
            new UpgradeMigrateRequestWire
            {
                PlayerId = playerId,
                SessionToken = sessionToken,
                Levels = reported,
            },
            BlackMarketMapper.ToUpgradeMigrateResponse,
            cancellationToken
        );
    }

    /// <summary>
    /// Tests the transaction id before the session, so that message comes first when both are
    /// missing.
    /// </summary>
    private string? CheckSigned(string playerId, string sessionToken, string txnId) =>
        Require(txnId, "txnId is required.") ?? CheckSession(playerId, sessionToken);

    /// <summary>
    /// Gives null only when player id, token and signing key are all present. The key comes last,
    /// so a missing key is reported only once the caller's own values are there.
    /// </summary>
    private string? CheckSession(string playerId, string sessionToken) =>
        Require(playerId, "playerId is required.")
        ?? Require(sessionToken, "sessionToken is required.")
        ?? Require(Config.HmacSecret, "BlackMarketConfig.HmacSecret is required for signed calls.");
}
