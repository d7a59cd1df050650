/*
 * Sets a player's age and states what the change costs.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Profile;

public sealed class SetAgeRequestWire
{
    [WireText(WireNames.UserIdLength, Required = true)]
    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [WireText(WireNames.TokenLength)]
    [JsonPropertyName("session_token")]
    public string? SessionToken { get; set; }

    [WireText(WireNames.UserIdLength)]
    [JsonPropertyName("nakama_id")]
    public string? NakamaId { get; set; }

    /// <summary>
    /// Reads as 0 when absent, while UpdateProfileRequestWire's nullable age can be left out.
    /// </summary>
    [JsonPropertyName("age")]
    public int Age { get; set; }

    /// <summary>
    /// The amount is sent here, unlike in GeneralCostRequestWire, which names only a cost id.
    /// </summary>
    [JsonPropertyName("cost")]
    public int Cost { get; set; }
}
