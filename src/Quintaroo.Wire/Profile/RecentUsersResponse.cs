/*
 * Lists players as whole profile replies, so each row derives from WireEnvelope as the list does.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Profile;

/// <summary>Recently active public players.</summary>
public sealed class RecentUsersResponse : WireEnvelope
{
    [JsonPropertyName("users")]
    public List<ProfileWithInterestsResponse>? Users { get; set; }
}
