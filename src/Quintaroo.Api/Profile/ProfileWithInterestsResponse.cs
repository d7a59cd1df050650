/*
 * Carries a profile and its interests in one reply, for the upsert, update and get operations.
 */
using System.Text.Json.Serialization;
using Quintaroo.Api.Core;

namespace Quintaroo.Api.Profile;

public sealed class ProfileWithInterestsResponse : WireEnvelope
{
    [JsonPropertyName("profile")]
    public UserProfileDto? Profile { get; set; }

    [JsonPropertyName("interests")]
    public List<int>? Interests { get; set; }
}
