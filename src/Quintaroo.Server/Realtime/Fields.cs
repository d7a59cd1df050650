using System.Text.Json;

namespace Quintaroo.Server.Realtime;

/// <summary>Optional fields of a message's body, read strictly: a field of the wrong kind or length is refused.</summary>
internal static class Fields
{
    public static string? OptionalString(JsonElement body, string name, int maxLength)
    {
        if (!body.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        var text = value.GetString()!;
        return text.Length <= maxLength
            ? text
            : throw new RealtimeRefusal(ErrorCode.BadInput, $"The field {name} is too long.");
    }

    public static int? OptionalInt(JsonElement body, string name) =>
        body.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null
            ? value.TryGetInt32(out var n)
                ? n
                : throw new RealtimeRefusal(ErrorCode.BadInput, $"The field {name} is not a count.")
            : null;
}
