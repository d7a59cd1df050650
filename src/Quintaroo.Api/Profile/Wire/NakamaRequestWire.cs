using System.Text.Json.Serialization;
using Quintaroo.Api.Core;

namespace Quintaroo.Api.Profile.Wire;

/// <summary>The explore list's login and heartbeat, by realtime user id.</summary>
public sealed class NakamaRequestWire
{
    [WireText(WireNames.UserIdLength, Required = true)]
    [JsonPropertyName("nakama_id")]
    public string? NakamaId { get; set; }
}
