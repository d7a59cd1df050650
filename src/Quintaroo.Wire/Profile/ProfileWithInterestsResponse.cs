/*
 * Pairs a profile with its interests, both null when absent; it also serves as the row type of
 * RecentUsersResponse.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Profile;

public sealed class ProfileWithInterestsResponse : WireEnvelope
{
    [JsonPropertyName("profile")]
    public UserProfileDto? Profile { get; set; }

    [JsonPropertyName("interests")]
    public List<int>? Interests { get; set; }
}
