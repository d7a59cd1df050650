using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Leaderboard;

/// <summary>An earn's reply; its "key" comes back as text although the request sends a number.</summary>
public sealed class PlatinEarnWire : WireEnvelope
{
    [JsonPropertyName("reason")]
    public string? Reason { get; set; }

    [JsonPropertyName("key")]
    public string? Key { get; set; }

    [JsonPropertyName("granted")]
    public int Granted { get; set; }

    [JsonPropertyName("capped")]
    public bool Capped { get; set; }

    [JsonPropertyName("platin")]
    public int Platin { get; set; }

    [JsonPropertyName("duplicate")]
    public bool Duplicate { get; set; }
}
