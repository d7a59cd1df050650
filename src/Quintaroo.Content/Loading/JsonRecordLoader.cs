using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quintaroo.Content.Loading;

/// <summary>
/// Reads one record from a JSON object with camel-case field names. A field the record does not know, a null
/// where it needs a value and a missing constructor value are refused with the file named.
/// </summary>
public static class JsonRecordLoader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    public static T Load<T>(string fileName, string json)
        where T : class
    {
        T? record;
        try
        {
            record = JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{fileName}: {e.Message}", e);
        }
        return record ?? throw new ContentException($"{fileName}: the file is empty");
    }
}
