/*
 * Reads a reply whose only payload of its own is the server time.
 */
using System.Text.Json.Serialization;
using Quintaroo.Api.Core;

namespace Quintaroo.Api.Account.Wire;

public sealed class ServerTimeWire : WireEnvelope
{
    [JsonPropertyName("server_time")]
    public long ServerTime { get; set; }
}
