using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Account;

public sealed class StatusRequestWire
{
    [JsonPropertyName("player_id")]
    [WireText(WireNames.UserIdLength, Required = true)]
    public string? PlayerId { get; set; }

    [JsonPropertyName("session_token")]
    [WireText(AccountLimits.SecretLength, Required = true)]
    public string? SessionToken { get; set; }

    /// <summary>Still sent by the client; the server never answers with a password.</summary>
    [JsonPropertyName("need_password")]
    public bool NeedPassword { get; set; }
}
