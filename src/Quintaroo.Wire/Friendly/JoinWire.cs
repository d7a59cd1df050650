using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Friendly;

/// <summary>The name of the realtime match of the room the code opens.</summary>
public sealed class JoinWire : WireEnvelope
{
    [JsonPropertyName("match_id")]
    public string? MatchId { get; set; }
}
