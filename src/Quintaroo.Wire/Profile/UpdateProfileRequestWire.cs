/*
 * Changes part of a profile in one call. Null marks a member as not given, so a member added here
 * must be nullable, or its default would count as a change.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Profile;

/// <summary>Only the members given are written, and only those change.</summary>
public sealed class UpdateProfileRequestWire
{
    [WireText(WireNames.UserIdLength, Required = true)]
    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [WireText(WireNames.TokenLength)]
    [JsonPropertyName("session_token")]
    public string? SessionToken { get; set; }

    [WireText(WireNames.NicknameLength, Shown = true)]
    [JsonPropertyName("display_name")]
    public string? DisplayName { get; set; }

    [WireText(ProfileLimits.UrlLength)]
    [JsonPropertyName("profile_pic_url")]
    public string? ProfilePicUrl { get; set; }

    /// <summary>
    /// Nullable to keep "not given" apart from a given 0: with only Age set to 30, Gender stays
    /// null and is left as it was.
    /// </summary>
    [JsonPropertyName("gender")]
    public int? Gender { get; set; }

    [JsonPropertyName("province_code")]
    public int? ProvinceCode { get; set; }

    [JsonPropertyName("age")]
    public int? Age { get; set; }

    /// <summary>
    /// A number, not a bool; 0 is a given value and changes the profile, null does not.
    /// </summary>
    [JsonPropertyName("is_public")]
    public int? IsPublic { get; set; }
}
