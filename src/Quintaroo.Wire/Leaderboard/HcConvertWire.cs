/*
 * Breaks a conversion into its parts: the reported, converted and held amounts, then the Platin
 * before it, the bonus, the grant and the resulting balance.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Leaderboard;

public sealed class HcConvertWire : WireEnvelope
{
    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [JsonPropertyName("hc_reported")]
    public int HcReported { get; set; }

    [JsonPropertyName("hc_converted")]
    public int HcConverted { get; set; }

    [JsonPropertyName("hc_held")]
    public int HcHeld { get; set; }

    /// <summary>
    /// Null when the JSON leaves it out, unlike the numbers around it, which then read as 0.
    /// </summary>
    [JsonPropertyName("held_status")]
    public string? HeldStatus { get; set; }

    [JsonPropertyName("platin_before")]
    public int PlatinBefore { get; set; }

    [JsonPropertyName("bonus")]
    public int Bonus { get; set; }

    [JsonPropertyName("granted")]
    public int Granted { get; set; }

    [JsonPropertyName("platin")]
    public int Platin { get; set; }

    [JsonPropertyName("duplicate")]
    public bool Duplicate { get; set; }
}
