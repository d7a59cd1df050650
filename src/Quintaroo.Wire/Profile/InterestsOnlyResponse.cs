/*
 * Returns a player's interests as integers, without the profile; the list is null, not empty, when
 * the JSON lacks it.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Profile;

public sealed class InterestsOnlyResponse : WireEnvelope
{
    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [JsonPropertyName("interests")]
    public List<int>? Interests { get; set; }

    [JsonPropertyName("count")]
    public int Count { get; set; }
}
