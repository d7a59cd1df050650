using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Friendly;

/// <summary>The guest's code, for the room's match name.</summary>
public sealed class JoinRequestWire
{
    [JsonPropertyName("user_id")]
    [JsonPropertyOrder(0)]
    [WireText(WireNames.UserIdLength, Required = true)]
    public string? UserId { get; set; }

    /// <summary>The code as typed; an absent code is sent as "".</summary>
    [JsonPropertyName("code")]
    [JsonPropertyOrder(1)]
    [WireText(WireNames.KindLength)]
    public string? Code { get; set; }
}
