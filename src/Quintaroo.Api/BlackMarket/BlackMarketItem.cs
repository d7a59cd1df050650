namespace Quintaroo.Api.BlackMarket;

/// <summary>One offer of the black market; times are Unix seconds of the server's clock.</summary>
public sealed class BlackMarketItem(
    int id,
    string type,
    string @ref,
    int amount,
    int price,
    int stockTotal,
    int stockLeft,
    int maxPerPlayer,
    int myBought,
    long announceAt,
    long startAt,
    long endAt
)
{
    public int Id { get; } = id;

    /// <summary>The kind of item; the garage handles "car".</summary>
    public string Type { get; } = type;

    /// <summary>What the offer refers to; for a car, its id as decimal text.</summary>
    public string Ref { get; } = @ref;

    public int Amount { get; } = amount;

    /// <summary>The price in Platin.</summary>
    public int Price { get; } = price;

    public int StockTotal { get; } = stockTotal;

    public int StockLeft { get; } = stockLeft;

    public int MaxPerPlayer { get; } = maxPerPlayer;

    public int MyBought { get; } = myBought;

    public long AnnounceAt { get; } = announceAt;

    public long StartAt { get; } = startAt;

    public long EndAt { get; } = endAt;

    public bool IsSoldOut => StockLeft <= 0;

    public bool IsLimitReached => MyBought >= MaxPerPlayer;
}
