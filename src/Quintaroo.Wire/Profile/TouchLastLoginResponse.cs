/*
 * Returns the player's last login time as text, which a reader parses before comparing.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Profile;

public sealed class TouchLastLoginResponse : WireEnvelope
{
    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [JsonPropertyName("last_login_utc")]
    public string? LastLoginUtc { get; set; }
}
