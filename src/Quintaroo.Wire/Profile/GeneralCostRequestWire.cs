/*
 * Asks for a charge by naming a cost id; the body carries no amount.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Profile;

public sealed class GeneralCostRequestWire
{
    [WireText(WireNames.UserIdLength, Required = true)]
    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [WireText(WireNames.TokenLength)]
    [JsonPropertyName("session_token")]
    public string? SessionToken { get; set; }

    /// <summary>
    /// This limit is ProfileLimits.CodeLength, 64, not the room code's FriendlyPaths.CodeLength, 5.
    /// </summary>
    [WireText(ProfileLimits.CodeLength, Required = true)]
    [JsonPropertyName("cost_id")]
    public string? CostId { get; set; }
}
