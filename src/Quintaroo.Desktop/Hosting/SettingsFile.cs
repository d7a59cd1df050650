/*
 * Reads the profile's settings into a flat map of text, so that numbers and true/false can be
 * treated like command-line words. The whole file is parsed before any setting is stored, so bad
 * syntax yields an empty map, while a single value of the wrong kind loses only itself. Problems
 * go to the caller's warn callback; a missing file is normal and gives no warning.
 */
using System.Globalization;
using System.Text.Json;

namespace Quintaroo.Desktop.Hosting;

/// <summary>
/// <c>settings.json</c> in the profile: the same names as the command line (<c>{"size": "1600x900",
/// "fullscreen": true, "server": "http://…"}</c>), which the command line overrides.
/// </summary>
internal static class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>The file's settings as text, or none when there is no file. A damaged file is reported, not fatal.</summary>
    public static IReadOnlyDictionary<string, string> Read(
        string profileFolder,
        Action<string> warn
    )
    {
        // Names are case-sensitive: "Size" and "size" would be two settings.
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        var path = Path.Combine(profileFolder, FileName);
        if (!File.Exists(path))
        {
            return settings;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                warn($"{path} is not a JSON object; its settings were ignored");
                return settings;
            }
            // A name given twice keeps its last usable value, since each store overwrites the one
            // before.
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var value = property.Value;
                switch (value.ValueKind)
                {
                    case JsonValueKind.String:
                        settings[property.Name] = value.GetString()!;
                        break;
                    case JsonValueKind.True:
                    case JsonValueKind.False:
                        settings[property.Name] = value.GetBoolean() ? "true" : "false";
                        break;
                    case JsonValueKind.Number:
                        // The invariant culture keeps the decimal point whatever the system's
                        // language: 1.50 becomes "1.5", never "1,5". Going through double also
                        // drops the number's original spelling.
                        settings[property.Name] = value
                            .GetDouble()
                            .ToString(CultureInfo.InvariantCulture);
                        break;
                    default:
                        warn(
                            $"{path}: \"{property.Name}\" is not a text, number or true/false; it was ignored"
                        );
                        break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            warn($"{path} could not be read ({e.Message}); its settings were ignored");
        }
        return settings;
    }
}
