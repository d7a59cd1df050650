/*
 * Receives the reply to a reported win from JSON. Month and season are separate and may each be
 * null; an omitted duplicate reads as false.
 */
using System.Text.Json.Serialization;
using Quintaroo.Api.Core;

namespace Quintaroo.Api.Leaderboard.Wire;

public sealed class WinWire : WireEnvelope
{
    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [JsonPropertyName("month")]
    public string? Month { get; set; }

    [JsonPropertyName("season")]
    public string? Season { get; set; }

    [JsonPropertyName("duplicate")]
    public bool Duplicate { get; set; }
}
