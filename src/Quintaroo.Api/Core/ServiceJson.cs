using System.Text.Json;

namespace Quintaroo.Api.Core;

/// <summary>The JSON settings of the wire records: members by exact name, unknown ones ignored, compact output.</summary>
internal static class ServiceJson
{
    public static JsonSerializerOptions Options { get; } = new(JsonSerializerDefaults.General);

    public static string Serialize<T>(T record) => JsonSerializer.Serialize(record, Options);
}
