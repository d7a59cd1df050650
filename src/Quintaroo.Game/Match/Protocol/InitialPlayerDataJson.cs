/*
 * Turns an InitialPlayerData into JSON bytes and back; MatchCodec.Decode hands it the payload of
 * the initial-state message. Reading goes in stages: the bytes must be UTF-8, then parse as JSON,
 * then satisfy Read, which checks the members and builds the record. A refusal is a null record
 * with a short reason, which the codec adds to its own. Member names are spelled out in both Write
 * and Read, so renaming one on one side alone breaks the exchange.
 */
using System.Text;
using System.Text.Json;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Match.Protocol;

/// <summary>
/// The initial-state record as UTF-8 JSON: members in a fixed order, texts without a value as null. Reading is
/// strict about what the record must hold and ignores members it does not know, so a newer sender still reads.
/// </summary>
public static class InitialPlayerDataJson
{
    /// <summary>More slots than any car has: a longer list is not a car's.</summary>
    public const int MaxAppearanceEntries = 64;

    public static byte[] Write(InitialPlayerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var stream = new MemoryStream();
        // The writer buffers its output, so this block must close, which flushes it, before the
        // stream is copied to an array.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteNumber("RacerId", data.RacerId);
            json.WriteString("PlayerId", data.PlayerId);
            json.WriteString("PlayerName", data.PlayerName);
            json.WriteStartArray("Appearance");
            foreach (var entry in data.Appearance)
            {
                json.WriteStartObject();
                // Sent as the enum's number, so renumbering RacerPropertyType would change what
                // the other device reads.
                json.WriteNumber("PropertyType", (int)entry.PropertyType);
                json.WriteNumber("ElementIndex", entry.ElementIndex);
                json.WriteNumber("ColorIndex", entry.ColorIndex);
                json.WriteNumber("AudioIndex", entry.AudioIndex);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteString("PlateText", data.PlateText);
            json.WriteNumber("PlateTextureId", data.PlateTextureId);
            json.WriteString("ChampionName", data.ChampionName);
            json.WriteString("Username", data.Username);
            json.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>Reads a record, or says in a few words why the bytes are none.</summary>
    public static InitialPlayerData? TryRead(ReadOnlySpan<byte> utf8, out string? problem)
    {
        // Checked before parsing, because bad bytes inside a string may surface only when the text
        // is decoded, and not as a JsonException.
        if (!System.Text.Unicode.Utf8.IsValid(utf8))
        {
            problem = "not UTF-8";
            return null;
        }
        try
        {
            var reader = new Utf8JsonReader(utf8);
            // The document is disposed on return, so Read must copy values out and keep no
            // JsonElement in the record.
            using var doc = JsonDocument.ParseValue(ref reader);
            return Read(doc.RootElement, out problem);
        }
        catch (JsonException)
        {
            problem = "not JSON";
            return null;
        }
    }

    private static InitialPlayerData? Read(JsonElement root, out string? problem)
    {
        problem = null;
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "not an object";
            return null;
        }
        if (!TryInt(root, "RacerId", out var racerId))
        {
            problem = "no RacerId";
            return null;
        }
        // The kind is tested before the length, since GetArrayLength throws on anything but an
        // array. An empty list passes, 64 entries pass and 65 are refused.
        if (
            !root.TryGetProperty("Appearance", out var list)
            || list.ValueKind != JsonValueKind.Array
            || list.GetArrayLength() > MaxAppearanceEntries
        )
        {
            problem = "no Appearance list";
            return null;
        }
        var entries = new List<InitialPlayerData.AppearanceData>(list.GetArrayLength());
        foreach (var item in list.EnumerateArray())
        {
            // One bad entry refuses the whole record rather than being skipped.
            if (
                item.ValueKind != JsonValueKind.Object
                || !TryInt(item, "PropertyType", out var type)
                || !Enum.IsDefined((RacerPropertyType)type)
                || !TryByte(item, "ElementIndex", out var element)
                || !TryByte(item, "ColorIndex", out var color)
                || !TryByte(item, "AudioIndex", out var audio)
            )
            {
                problem = "a bad Appearance entry";
                return null;
            }
            entries.Add(new((RacerPropertyType)type, element, color, audio));
        }
        // Optional: a missing id stays 0, but one that is present must be an int32, so an explicit
        // null is refused.
        var plateTexture = 0;
        if (
            root.TryGetProperty("PlateTextureId", out _)
            && !TryInt(root, "PlateTextureId", out plateTexture)
        )
        {
            problem = "a bad PlateTextureId";
            return null;
        }
        // Missing and null both read as null. A wrong kind also returns null but sets bad, so the
        // initializer below runs on and the last bad text is the one reported.
        string? Text(string name, ref string? bad)
        {
            if (!root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
            {
                return null;
            }
            if (value.ValueKind != JsonValueKind.String)
            {
                bad = "a bad " + name;
                return null;
            }
            return value.GetString();
        }
        string? bad = null;
        var data = new InitialPlayerData
        {
            RacerId = racerId,
            PlayerId = Text("PlayerId", ref bad),
            PlayerName = Text("PlayerName", ref bad),
            Appearance = entries,
            PlateText = Text("PlateText", ref bad),
            PlateTextureId = plateTexture,
            ChampionName = Text("ChampionName", ref bad),
            Username = Text("Username", ref bad),
        };
        problem = bad;
        return bad is null ? data : null;
    }

    /// <summary>
    /// The parent must be an object, as TryGetProperty throws otherwise. Fractions such as 1.5 and
    /// numbers beyond int32 fail.
    /// </summary>
    private static bool TryInt(JsonElement parent, string name, out int value)
    {
        value = 0;
        return parent.TryGetProperty(name, out var e)
            && e.ValueKind == JsonValueKind.Number
            && e.TryGetInt32(out value);
    }

    /// <summary>
    /// The range test comes before the cast, so 255 passes while 256 fails instead of wrapping to
    /// 0. The final comparison only serves to assign value inside the expression.
    /// </summary>
    private static bool TryByte(JsonElement parent, string name, out byte value)
    {
        value = 0;
        return TryInt(parent, name, out var n) && n is >= 0 and <= 255 && (value = (byte)n) == n;
    }
}
