/*
 * Carries what a new account starts from: the realtime token and device key, the device
 * fingerprint, a nickname and a snapshot. GrantWire is the reply.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Account;

public sealed class RegisterRequestWire
{
    [JsonPropertyName("nakama_token")]
    [WireText(AccountLimits.SecretLength, Required = true)]
    public string? NakamaToken { get; set; }

    [JsonPropertyName("nakama_device_key")]
    [WireText(AccountLimits.SecretLength, Required = true)]
    public string? NakamaDeviceKey { get; set; }

    [JsonPropertyName("device_fp")]
    [WireText(AccountLimits.SecretLength, Required = true)]
    public string? DeviceFp { get; set; }

    /// <summary>Checked by the account rules, which answer "nickname_required" rather than "bad nickname".</summary>
    [JsonPropertyName("nickname")]
    public string? Nickname { get; set; }

    /// <summary>
    /// Has no WireText, so it is optional, and only the limit on the whole body bounds its length.
    /// </summary>
    [JsonPropertyName("snapshot")]
    public string? Snapshot { get; set; }

    [JsonPropertyName("client_version")]
    public int ClientVersion { get; set; }
}
