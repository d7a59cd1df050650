using System.Globalization;
using System.Text;
using System.Text.Json;
using Quintaroo.Engine.Logging;

namespace Quintaroo.Game.Match.Friendly;

/// <summary>
/// The one message of a friendly room: the sender's top speed and whether it answers a hello received, as a
/// compact JSON object {"ts":285.5,"r":false} (the number culture-neutral, with a point).
/// </summary>
public readonly record struct FriendlyHello(float TopSpeed, bool Reply)
{
    public byte[] Write()
    {
        // A speed that is no number would make the text no JSON; the peer reads 0 as "none reported".
        var speed = float.IsFinite(TopSpeed) ? TopSpeed : 0f;
        return Encoding.UTF8.GetBytes(
            "{\"ts\":"
                + speed.ToString("0.0######", CultureInfo.InvariantCulture)
                + ",\"r\":"
                + (Reply ? "true" : "false")
                + "}"
        );
    }

    /// <summary>
    /// Reads a hello: a missing or unreadable speed is 0 (as is one that is no finite number), a missing answer mark
    /// false; a payload that is no JSON object reads as 0 and false, and bad JSON is logged as a warning.
    /// </summary>
    public static FriendlyHello Read(byte[]? payload, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            using var document = JsonDocument.Parse(payload ?? []);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return default;
            }
            var speed =
                root.TryGetProperty("ts", out var ts)
                && ts.ValueKind == JsonValueKind.Number
                && ts.TryGetSingle(out var value)
                && float.IsFinite(value)
                    ? value
                    : 0f;
            var reply =
                root.TryGetProperty("r", out var r)
                && r.ValueKind is JsonValueKind.True or JsonValueKind.False
                && r.GetBoolean();
            return new FriendlyHello(speed, reply);
        }
        catch (JsonException e)
        {
            log.Warning("[Friendly] bad hello: " + e.Message);
            return default;
        }
    }
}
