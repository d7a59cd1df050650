/*
 * Holds the JSON body of LuckySpin, whose number is always present, as 0 if unset, while the
 * session token may be null.
 */
using System.Text.Json.Serialization;
using Quintaroo.Api.Core;

namespace Quintaroo.Api.Profile.Wire;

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
