/*
 * Asks for an account by device fingerprint alone, without player id or token; GrantWire is the
 * reply.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Account;

public sealed class ResolveRequestWire
{
    [JsonPropertyName("device_fp")]
    [WireText(AccountLimits.SecretLength, Required = true)]
    public string? DeviceFp { get; set; }

    [JsonPropertyName("client_version")]
    public int ClientVersion { get; set; }
}
