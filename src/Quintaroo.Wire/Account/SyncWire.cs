using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Account;

public sealed class SyncWire : WireEnvelope
{
    /// <summary>The SHA-1 of the stored snapshot, as the client hashes it.</summary>
    [JsonPropertyName("hash")]
    public string? Hash { get; set; }

    [JsonPropertyName("server_time")]
    public long ServerTime { get; set; }
}
