using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quintaroo.Wire.Core;

/// <summary>
/// The JSON settings of the wire records, on the client and the server alike: members by exact name, unknown
/// ones ignored, absent ones left at their defaults, null members not written, compact output, and text as
/// UTF-8 rather than "\u" escapes (Persian would take three times the bytes). The bodies are JSON read by our own
/// code, never embedded in a page, so the escaping that protects HTML is not needed.
/// </summary>
public static class ServiceJson
{
    public static JsonSerializerOptions Options { get; } =
        new(JsonSerializerDefaults.General)
        {
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        };

    public static string Serialize<T>(T record) => JsonSerializer.Serialize(record, Options);
}
