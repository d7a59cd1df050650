/*
 * Carries the username, password and device fingerprint of a login, all three required; GrantWire
 * is the reply.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Account;

public sealed class LoginRequestWire
{
    [JsonPropertyName("username")]
    [WireText(AccountLimits.UsernameLength, Required = true)]
    public string? Username { get; set; }

    [JsonPropertyName("password")]
    [WireText(AccountLimits.PasswordLength, Required = true)]
    public string? Password { get; set; }

    [JsonPropertyName("device_fp")]
    [WireText(AccountLimits.SecretLength, Required = true)]
    public string? DeviceFp { get; set; }

    /// <summary>
    /// WireText limits only text, and an absent number reads as 0 rather than being refused as
    /// missing.
    /// </summary>
    [JsonPropertyName("client_version")]
    public int ClientVersion { get; set; }
}
