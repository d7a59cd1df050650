using Quintaroo.Api.BlackMarket;
using Quintaroo.Api.Core;

namespace Quintaroo.Testing;

/// <summary>
/// A black-market client that answers every read with the state it is given and counts the reads on the App's
/// clock; buys, upgrades and the migration fail as without a connection. For tests and tour pictures that show
/// the market without a server.
/// </summary>
public sealed class CannedMarket(Engine.App app) : IBlackMarketService
{
    /// <summary>The server's time of every state made here: a Saturday noon.</summary>
    public const long Now = 1_767_441_600;

    public const string CarItem = "car";

    public Func<BlackMarketState> State { get; set; } = () => Of();

    /// <summary>Reads fail as a lost connection would.</summary>
    public bool Fails { get; set; }

    /// <summary>The unscaled time of each read.</summary>
    public List<double> Reads { get; } = [];

    public static BlackMarketItem Offer(
        int id,
        string @ref,
        long start,
        long end,
        int left = 50,
        int bought = 0,
        string type = CarItem,
        int price = 700
    ) => new(id, type, @ref, 1, price, 50, left, 1, bought, Now - 86_400, start, end);

    /// <summary>A migrated state of these offers, with 900 Platin and the server's upgrade prices given.</summary>
    public static BlackMarketState Of(
        IReadOnlyList<BlackMarketItem> items,
        IReadOnlyDictionary<int, IReadOnlyList<int>>? platinCosts = null
    ) =>
        new(
            Now,
            items,
            900,
            0,
            [],
            platinCosts ?? new Dictionary<int, IReadOnlyList<int>>(),
            [],
            [],
            true
        );

    public static BlackMarketState Of(params BlackMarketItem[] items) => Of(items, null);

    public Task<ServiceResult<BlackMarketState>> GetStateAsync(
        string? userId,
        CancellationToken cancellationToken = default
    )
    {
        Reads.Add(app.Time.UnscaledTime);
        return Task.FromResult(
            Fails
                ? ServiceResult<BlackMarketState>.Fail(ServiceErrorType.Network, "lost")
                : ServiceResult<BlackMarketState>.Ok(State())
        );
    }

    public Task<ServiceResult<BlackMarketBuyResponse>> BuyAsync(
        string playerId,
        string sessionToken,
        string txnId,
        int itemId,
        CancellationToken cancellationToken = default
    ) => Task.FromResult(ServiceResult<BlackMarketBuyResponse>.Fail(ServiceErrorType.Network, "x"));

    public Task<ServiceResult<UpgradeBuyResponse>> BuyUpgradeAsync(
        string playerId,
        string sessionToken,
        string txnId,
        int racerId,
        int part,
        int level,
        string currency,
        int? balance = null,
        CancellationToken cancellationToken = default
    ) => Task.FromResult(ServiceResult<UpgradeBuyResponse>.Fail(ServiceErrorType.Network, "x"));

    public Task<ServiceResult<UpgradeMigrateResponse>> MigrateUpgradesAsync(
        string playerId,
        string sessionToken,
        IReadOnlyList<ReportedUpgrade>? levels,
        CancellationToken cancellationToken = default
    ) => Task.FromResult(ServiceResult<UpgradeMigrateResponse>.Fail(ServiceErrorType.Network, "x"));
}
