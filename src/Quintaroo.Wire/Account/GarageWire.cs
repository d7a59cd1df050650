/*
 * Carries a player's cars, selected car, plate and XP on top of the envelope's ok and error.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Account;

public sealed class GarageWire : WireEnvelope
{
    [JsonPropertyName("found")]
    public bool Found { get; set; }

    [JsonPropertyName("cars")]
    public List<GarageCarWire?>? Cars { get; set; }

    /// <summary>
    /// An absent member leaves -1, so it can be told from a car whose id is 0.
    /// </summary>
    [JsonPropertyName("selected")]
    public int Selected { get; set; } = -1;

    [JsonPropertyName("plate")]
    public string? Plate { get; set; }

    [JsonPropertyName("plate_tex")]
    public int PlateTex { get; set; }

    [JsonPropertyName("xp")]
    public int Xp { get; set; }

    [JsonPropertyName("server_time")]
    public long ServerTime { get; set; }

    [JsonPropertyName("username")]
    public string? Username { get; set; }
}
