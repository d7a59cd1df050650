using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Server.Http;

/// <summary>
/// Reads a request body into the client's own request record and checks its text members by the limits
/// written on the record. A member of the wrong kind, text that is not valid UTF-8 or UTF-16 (a lone
/// surrogate), or a number out of range is "bad NAME"; what is not one JSON object is "bad json".
/// </summary>
internal static class WireReader
{
    private static readonly ConcurrentDictionary<Type, TextMember[]> Members = new();

    public static T Read<T>(ReadOnlySpan<byte> body)
        where T : class
    {
        T? record;
        try
        {
            record = JsonSerializer.Deserialize<T>(body, ServiceJson.Options);
        }
        catch (JsonException e)
        {
            throw ApiRefusal.BadRequest(BadMember(e.Path));
        }
        if (record is null)
        {
            throw ApiRefusal.BadRequest("bad json");
        }
        foreach (var member in Members.GetOrAdd(typeof(T), Find))
        {
            member.Check(record);
        }
        return record;
    }

    /// <summary>"$.user_id" gives "bad user_id", "$.levels[2].part" gives "bad levels", "$" gives "bad json".</summary>
    private static string BadMember(string? path)
    {
        if (path is null || !path.StartsWith("$.", StringComparison.Ordinal))
        {
            return "bad json";
        }
        var name = path[2..];
        var end = name.IndexOfAny(['.', '[']);
        return "bad " + (end < 0 ? name : name[..end]);
    }

    private static TextMember[] Find(Type type) =>
        [
            .. type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Select(p =>
                    (
                        Property: p,
                        Limits: p.GetCustomAttribute<WireTextAttribute>(),
                        Name: p.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name
                    )
                )
                .Where(m => m.Limits is not null && m.Name is not null)
                .Select(m => new TextMember(m.Property, m.Limits!, m.Name!)),
        ];

    private sealed class TextMember(PropertyInfo property, WireTextAttribute limits, string name)
    {
        public void Check(object record)
        {
            switch (property.GetValue(record))
            {
                case string text:
                    CheckText(text);
                    break;
                case string?[] texts:
                    foreach (var text in texts)
                    {
                        CheckText(text);
                    }
                    break;
                case null when limits.Required:
                    throw ApiRefusal.BadRequest("missing " + name);
            }
        }

        private void CheckText(string? text)
        {
            if (string.IsNullOrEmpty(text))
            {
                if (limits.Required)
                {
                    throw ApiRefusal.BadRequest("missing " + name);
                }
                return;
            }
            if (text.Length > limits.MaxLength || (limits.Shown && !ShownText.IsClean(text)))
            {
                throw ApiRefusal.BadRequest("bad " + name);
            }
        }
    }
}
