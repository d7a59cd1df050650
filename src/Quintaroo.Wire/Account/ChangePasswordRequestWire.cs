/*
 * Carries a password change: the player id, a session token and the new password, all required and
 * limited in length.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Account;

public sealed class ChangePasswordRequestWire
{
    [JsonPropertyName("player_id")]
    [WireText(WireNames.UserIdLength, Required = true)]
    public string? PlayerId { get; set; }

    /// <summary>
    /// Bounded at 1024, not at the 512 of WireNames.TokenLength that the black-market requests use.
    /// </summary>
    [JsonPropertyName("session_token")]
    [WireText(AccountLimits.SecretLength, Required = true)]
    public string? SessionToken { get; set; }

    /// <summary>Too short or unprintable is the account rules' "invalid_password".</summary>
    [JsonPropertyName("new_password")]
    [WireText(AccountLimits.PasswordLength, Required = true)]
    public string? NewPassword { get; set; }
}
