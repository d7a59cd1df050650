/*
 * Reports an account's state, the server's time and the price of a rename.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Account;

public sealed class StatusWire : WireEnvelope
{
    [JsonPropertyName("state")]
    public string? State { get; set; }

    /// <summary>Read when present; our server never sends it.</summary>
    [JsonPropertyName("password")]
    public string? Password { get; set; }

    [JsonPropertyName("server_time")]
    public long ServerTime { get; set; }

    /// <summary>
    /// Stays -1 when the reply names no price, which keeps that apart from 0.
    /// </summary>
    [JsonPropertyName("rename_price")]
    public int RenamePrice { get; set; } = -1;
}
