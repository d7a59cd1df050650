/*
 * Carries one player's profile as plain data for System.Text.Json, which matches members by the
 * snake_case name in each attribute, so a C# property can be renamed freely while a changed
 * attribute string changes the wire format.
 */
using System.Text.Json.Serialization;

namespace Quintaroo.Wire.Profile;

/// <summary>A player's public profile, as nested in the profile replies.</summary>
public sealed class UserProfileDto
{
    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [JsonPropertyName("profile_pic_url")]
    public string? ProfilePicUrl { get; set; }

    [JsonPropertyName("gender")]
    public int Gender { get; set; }

    [JsonPropertyName("display_name")]
    public string? DisplayName { get; set; }

    [JsonPropertyName("province_code")]
    public int ProvinceCode { get; set; }

    [JsonPropertyName("age")]
    public int Age { get; set; }

    [JsonPropertyName("wins")]
    public int Wins { get; set; }

    /// <summary>
    /// Kept as text, so reading a reply does not parse or check the time.
    /// </summary>
    [JsonPropertyName("last_login_utc")]
    public string? LastLoginUtc { get; set; }

    [JsonPropertyName("last_online_beat")]
    public string? LastOnlineBeat { get; set; }

    /// <summary>
    /// An int, so the wire value is a JSON number rather than true or false.
    /// </summary>
    [JsonPropertyName("is_public")]
    public int IsPublic { get; set; }

    [JsonPropertyName("is_banned")]
    public int IsBanned { get; set; }

    [JsonPropertyName("created_at")]
    public string? CreatedAt { get; set; }

    [JsonPropertyName("updated_at")]
    public string? UpdatedAt { get; set; }

    [JsonPropertyName("bio")]
    public string? Bio { get; set; }
}
