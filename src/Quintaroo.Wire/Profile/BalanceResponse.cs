/*
 * Returns the coin balance with the time of its last change.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Profile;

/// <summary>A player's server-held coins.</summary>
public sealed class BalanceResponse : WireEnvelope
{
    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [JsonPropertyName("balance")]
    public int Balance { get; set; }

    /// <summary>
    /// Held as text, so parse it before comparing; the "server_time" members elsewhere are numbers.
    /// </summary>
    [JsonPropertyName("updated_at")]
    public string? UpdatedAt { get; set; }
}
