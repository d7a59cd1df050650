/*
 * Adds nothing but the server's time to the envelope's ok and error.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Account;

public sealed class ServerTimeWire : WireEnvelope
{
    [JsonPropertyName("server_time")]
    public long ServerTime { get; set; }
}
