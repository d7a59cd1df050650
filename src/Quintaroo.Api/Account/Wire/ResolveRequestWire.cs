/*
 * Carries the body that looks up an account by device fingerprint alone, plus the client's build
 * number.
 */
using System.Text.Json.Serialization;
using Quintaroo.Api.Core;

namespace Quintaroo.Api.Account.Wire;

public sealed class ResolveRequestWire
{
    [JsonPropertyName("device_fp")]
    [WireText(AccountLimits.SecretLength, Required = true)]
    public string? DeviceFp { get; set; }

    [JsonPropertyName("client_version")]
    public int ClientVersion { get; set; }
}
