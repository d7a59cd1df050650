using System.Collections.Immutable;
using System.Text.Json;

namespace Quintaroo.Content.Loading;

/// <summary>
/// Reads a table of rows: a JSON array of objects with camel-case field names. A field the row type does not
/// know, a null where the row needs a value, and a row without its key are refused with the file and the row
/// named, so a typo in the data stops the game's tests rather than reaching a player.
/// </summary>
public static class JsonTableLoader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowTrailingCommas = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <param name="fileName">The file's name as a designer knows it, for the messages.</param>
    /// <param name="json">The file's text.</param>
    /// <param name="keyField">The key's field name in the file (camel case), for the messages.</param>
    /// <param name="keyOf">The row's key; empty or none refuses the row.</param>
    public static ImmutableArray<TRow> Load<TRow>(
        string fileName,
        string json,
        string keyField,
        Func<TRow, string?> keyOf
    )
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(keyOf);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(
                json,
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }
            );
        }
        catch (JsonException e)
        {
            throw new ContentException($"{fileName}: not valid JSON: {e.Message}", e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                throw new ContentException($"{fileName}: the file must be a list of rows");
            }
            var rows = ImmutableArray.CreateBuilder<TRow>();
            var number = 0;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                number++;
                var where = Describe(fileName, number, element, keyField);
                if (element.ValueKind != JsonValueKind.Object)
                {
                    throw new ContentException($"{where}: a row must be an object");
                }
                TRow? row;
                try
                {
                    row = element.Deserialize<TRow>(Options);
                }
                catch (JsonException e)
                {
                    throw new ContentException($"{where}: {e.Message}", e);
                }
                if (row is null)
                {
                    throw new ContentException($"{where}: the row is empty");
                }
                if (string.IsNullOrWhiteSpace(keyOf(row)))
                {
                    throw new ContentException($"{where}: the row has no \"{keyField}\"");
                }
                rows.Add(row);
            }
            return rows.ToImmutable();
        }
    }

    private static string Describe(string fileName, int number, JsonElement row, string keyField)
    {
        var text = $"{fileName}, row {number}";
        if (
            row.ValueKind == JsonValueKind.Object
            && row.TryGetProperty(keyField, out var key)
            && key.ValueKind == JsonValueKind.String
            && !string.IsNullOrWhiteSpace(key.GetString())
        )
        {
            text += $" (\"{keyField}\": \"{key.GetString()}\")";
        }
        else if (
            row.ValueKind == JsonValueKind.Object
            && row.TryGetProperty(keyField, out var numericKey)
            && numericKey.ValueKind == JsonValueKind.Number
        )
        {
            text += $" (\"{keyField}\": {numericKey.GetRawText()})";
        }
        return text;
    }
}
