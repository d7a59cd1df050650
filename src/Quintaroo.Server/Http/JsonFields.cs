using System.Text.Json;

namespace Quintaroo.Server.Http;

/// <summary>Reads a request body as one JSON object, refusing what is not one or has a member of the wrong kind.</summary>
internal sealed class JsonFields
{
    private readonly JsonElement _root;

    private JsonFields(JsonElement root) => _root = root;

    public static JsonFields Parse(ReadOnlyMemory<byte> body)
    {
        try
        {
            using var document = JsonDocument.Parse(
                body,
                new JsonDocumentOptions { MaxDepth = 16 }
            );
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw ApiRefusal.BadRequest("bad json");
            }
            return new JsonFields(document.RootElement.Clone());
        }
        catch (JsonException)
        {
            throw ApiRefusal.BadRequest("bad json");
        }
    }

    /// <summary>A string member; absent or null gives null.</summary>
    public string? String(string name, int maxLength = 256)
    {
        if (!_root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        if (value.ValueKind != JsonValueKind.String)
        {
            throw ApiRefusal.BadRequest("bad " + name);
        }
        var text = value.GetString()!;
        if (text.Length > maxLength)
        {
            throw ApiRefusal.BadRequest("bad " + name);
        }
        return text;
    }

    /// <summary>A string member that must be present and non-empty.</summary>
    public string Required(string name, int maxLength = 256)
    {
        var text = String(name, maxLength);
        return string.IsNullOrEmpty(text) ? throw ApiRefusal.BadRequest("missing " + name) : text;
    }

    public int Int(string name, int absent = 0)
    {
        if (!_root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return absent;
        }
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : throw ApiRefusal.BadRequest("bad " + name);
    }
}
