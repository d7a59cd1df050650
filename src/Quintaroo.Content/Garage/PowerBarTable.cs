using System.Collections.Immutable;
using System.Globalization;
using Quintaroo.Content.Loading;

namespace Quintaroo.Content.Garage;

/// <summary>One part-value bar: which part it shows and the scale that maps the part's value into the bar.</summary>
public sealed record PowerBar
{
    /// <summary>The car part, 0 (top speed) to 6 (body).</summary>
    public int Part { get; init; } = -1;

    public float Offset { get; init; }

    /// <summary>The value (after the offset) that fills the bar; negative for a part whose values are negative.</summary>
    public float Max { get; init; }

    /// <summary>How full the bar is for a part value, unclamped.</summary>
    public float Fill(float value) => (Offset + value) / Max;
}

/// <summary>
/// The garage's part-value bars in drawing order. A bar is refused for a part outside the seven upgradable
/// ones, a part shown twice, or a scale of zero.
/// </summary>
public sealed class PowerBarTable
{
    public const string FileName = "Garage/power-bars.json";

    /// <summary>The upgradable parts, top speed to body.</summary>
    public const int Parts = 7;

    private static readonly Lazy<PowerBarTable> Shipped = new(() =>
        Parse(FileName, EmbeddedContent.ReadText(FileName))
    );

    private PowerBarTable(ImmutableArray<PowerBar> bars) => Bars = bars;

    /// <summary>The bars the game ships with, loaded once.</summary>
    public static PowerBarTable Default => Shipped.Value;

    public ImmutableArray<PowerBar> Bars { get; }

    public static PowerBarTable Parse(string fileName, string json)
    {
        var bars = JsonTableLoader.Load<PowerBar>(
            fileName,
            json,
            "part",
            b => b.Part < 0 ? null : b.Part.ToString(CultureInfo.InvariantCulture)
        );
        var seen = new HashSet<int>();
        for (var i = 0; i < bars.Length; i++)
        {
            var bar = bars[i];
            var where = $"{fileName}, row {i + 1} (\"part\": {bar.Part})";
            if (bar.Part >= Parts)
            {
                throw new ContentException($"{where}: \"part\" must be 0 to {Parts - 1}");
            }
            if (!seen.Add(bar.Part))
            {
                throw new ContentException($"{where}: the part already has a bar");
            }
            if (!float.IsFinite(bar.Max) || bar.Max == 0f || !float.IsFinite(bar.Offset))
            {
                throw new ContentException($"{where}: \"max\" must be a number other than 0");
            }
        }
        return new PowerBarTable(bars);
    }
}
