namespace Quintaroo.Api.BlackMarket;

public sealed class BlackMarketBuyResponse(
    bool duplicate,
    long serverTime,
    int platin,
    GrantedItem granted,
    BlackMarketItem? item,
    int kits,
    IReadOnlyList<int> ownedCars
)
{
    /// <summary>The server had already settled this transaction id.</summary>
    public bool Duplicate { get; } = duplicate;

    public long ServerTime { get; } = serverTime;

    /// <summary>The balance after the purchase.</summary>
    public int Platin { get; } = platin;

    /// <summary>Never null.</summary>
    public GrantedItem Granted { get; } = granted;

    /// <summary>The offer after the purchase.</summary>
    public BlackMarketItem? Item { get; } = item;

    /// <summary>-1 when the server sent none.</summary>
    public int Kits { get; } = kits;

    public IReadOnlyList<int> OwnedCars { get; } = ownedCars;
}
