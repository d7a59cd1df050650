/*
 * Holds a garage reply as read from JSON; keys that are absent leave their properties at the
 * defaults set here.
 */
using System.Text.Json.Serialization;
using Quintaroo.Api.Core;

namespace Quintaroo.Api.Account.Wire;

public sealed class GarageWire : WireEnvelope
{
    [JsonPropertyName("found")]
    public bool Found { get; set; }

    /// <summary>
    /// The list and its entries can both be null, so readers must check both.
    /// </summary>
    [JsonPropertyName("cars")]
    public List<GarageCarWire?>? Cars { get; set; }

    /// <summary>
    /// Starts at -1, so a missing key differs from a selected id of 0.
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
