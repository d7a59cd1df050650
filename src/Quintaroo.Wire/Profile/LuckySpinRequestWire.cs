/*
 * Carries one player's lucky spin. No coin amount is in the body; the change comes back as the
 * reply's delta.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Profile;

public sealed class LuckySpinRequestWire
{
    [WireText(WireNames.UserIdLength, Required = true)]
    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [WireText(WireNames.TokenLength)]
    [JsonPropertyName("session_token")]
    public string? SessionToken { get; set; }

    [JsonPropertyName("id")]
    public int Id { get; set; }
}
