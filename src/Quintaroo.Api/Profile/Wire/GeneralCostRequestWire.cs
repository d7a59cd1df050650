/*
 * Holds the JSON body of GeneralCost, with user and cost ids marked as required, the session token
 * not, and a length limit on each.
 */
using System.Text.Json.Serialization;
using Quintaroo.Api.Core;

namespace Quintaroo.Api.Profile.Wire;

public sealed class GeneralCostRequestWire
{
    [WireText(WireNames.UserIdLength, Required = true)]
    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [WireText(WireNames.TokenLength)]
    [JsonPropertyName("session_token")]
    public string? SessionToken { get; set; }

    [WireText(ProfileLimits.CodeLength, Required = true)]
    [JsonPropertyName("cost_id")]
    public string? CostId { get; set; }
}
