/*
 * Describes an offer by its goods, price, stock, limit per player and times; StateWire lists these
 * and BuyWire returns one.
 */
using System.Text.Json.Serialization;

namespace Quintaroo.Wire.BlackMarket;

/// <summary>One black-market offer.</summary>
public sealed class ItemWire
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("ref")]
    public string? Ref { get; set; }

    [JsonPropertyName("amount")]
    public int Amount { get; set; }

    [JsonPropertyName("price")]
    public int Price { get; set; }

    [JsonPropertyName("stock_total")]
    public int StockTotal { get; set; }

    /// <summary>
    /// An absent number reads as 0, which here looks the same as nothing left.
    /// </summary>
    [JsonPropertyName("stock_left")]
    public int StockLeft { get; set; }

    [JsonPropertyName("max_per_player")]
    public int MaxPerPlayer { get; set; }

    /// <summary>
    /// Belongs to one player, beside max_per_player, so an item built for one player's reply does
    /// not suit another's.
    /// </summary>
    [JsonPropertyName("my_bought")]
    public int MyBought { get; set; }

    [JsonPropertyName("announce_at")]
    public long AnnounceAt { get; set; }

    [JsonPropertyName("start_at")]
    public long StartAt { get; set; }

    [JsonPropertyName("end_at")]
    public long EndAt { get; set; }
}
