using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.BlackMarket;

public sealed class UpgradeBuyRequestWire
{
    [JsonPropertyName("player_id")]
    [WireText(WireNames.UserIdLength, Required = true)]
    public string? PlayerId { get; set; }

    [JsonPropertyName("session_token")]
    [WireText(WireNames.TokenLength)]
    public string? SessionToken { get; set; }

    [JsonPropertyName("txn_id")]
    [WireText(WireNames.TxnIdLength, Required = true)]
    public string? TxnId { get; set; }

    [JsonPropertyName("racer_id")]
    public int RacerId { get; set; }

    [JsonPropertyName("part")]
    public int Part { get; set; }

    [JsonPropertyName("level")]
    public int Level { get; set; }

    [JsonPropertyName("currency")]
    [WireText(WireNames.KindLength, Required = true)]
    public string? Currency { get; set; }

    /// <summary>
    /// The device's balance of the coins (or old diamonds) it pays with, when it says: a level bought with them is
    /// refused when the balance cannot pay its price. Absent, the server cannot check it.
    /// </summary>
    [JsonPropertyName("balance")]
    public int? Balance { get; set; }
}
