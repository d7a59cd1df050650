using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Account;

/// <summary>The reply of register, resolve and login: an account handed to this device.</summary>
public sealed class GrantWire : WireEnvelope
{
    [JsonPropertyName("status")]
    public string? Status { get; set; }

    [JsonPropertyName("found")]
    public bool Found { get; set; }

    [JsonPropertyName("player_id")]
    public string? PlayerId { get; set; }

    [JsonPropertyName("username")]
    public string? Username { get; set; }

    [JsonPropertyName("nickname")]
    public string? Nickname { get; set; }

    [JsonPropertyName("nakama_device_key")]
    public string? NakamaDeviceKey { get; set; }

    [JsonPropertyName("session_token")]
    public string? SessionToken { get; set; }

    [JsonPropertyName("snapshot")]
    public string? Snapshot { get; set; }

    /// <summary>Only in the reply that created the account.</summary>
    [JsonPropertyName("password")]
    public string? Password { get; set; }

    [JsonPropertyName("server_time")]
    public long ServerTime { get; set; }
}
