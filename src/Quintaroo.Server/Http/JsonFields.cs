using System.Text.Json;

namespace Quintaroo.Server.Http;

/// <summary>
/// Reads a request body as one JSON object, refusing what is not one or has a member of the wrong kind. Only for
/// bodies in another system's shape (the realtime client's device login); our own requests are read into their
/// wire records by <see cref="WireReader"/>.
/// </summary>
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
        catch (Exception e) when (e is JsonException or ArgumentException)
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
        string text;
        try
        {
            text = value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // A lone surrogate escape or bytes that are not UTF-8.
            throw ApiRefusal.BadRequest("bad " + name);
        }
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
}
