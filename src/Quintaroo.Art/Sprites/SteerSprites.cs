using System.Globalization;

namespace Quintaroo.Art.Sprites;

/// <summary>
/// The race screen's steering wheel, drawn as SVG turned to a whole degree (the widget draws no rotation of its
/// own): a rim with grips, three spokes, a hub and an amber mark at the top that shows how far it is turned.
/// </summary>
public static class SteerSprites
{
    /// <summary>The farthest turn drawn either way, degrees.</summary>
    public const int MaxTurn = 90;

    private const string Folder = "steer/wheel/";

    // One name per whole degree, made once, so a turning wheel makes no strings.
    private static readonly SpriteName[] Names = Enumerable
        .Range(-MaxTurn, 2 * MaxTurn + 1)
        .Select(d => new SpriteName(Folder + d.ToString(CultureInfo.InvariantCulture)))
        .ToArray();

    /// <summary>The wheel turned counter-clockwise by this many degrees (negative: clockwise), to the whole degree.</summary>
    public static SpriteName Wheel(float degrees)
    {
        var d = (int)MathF.Round(Math.Clamp(degrees, -MaxTurn, MaxTurn));
        return Names[d + MaxTurn];
    }

    internal static IEnumerable<(string, Func<SpriteName, string>)> Recipes =>
        [(Folder, name => WheelSvg(TurnOf(name)))];

    private static int TurnOf(SpriteName name) =>
        int.TryParse(
            name.Path.AsSpan(Folder.Length),
            NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture,
            out var d
        )
            ? Math.Clamp(d, -MaxTurn, MaxTurn)
            : 0;

    // SVG turns clockwise for a positive angle on a y-down screen: the opposite of the widget's sense.
    private static string WheelSvg(int degrees) =>
        "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>"
        + "<g transform='rotate("
        + (-degrees).ToString(CultureInfo.InvariantCulture)
        + " 50 50)'>"
        + "<circle cx='50' cy='50' r='40' fill='none' stroke='#2A3448' stroke-width='14'/>"
        + "<circle cx='50' cy='50' r='40' fill='none' stroke='#E4EAF2' stroke-width='8'/>"
        + "<path d='M50 50 L14 58 M50 50 L86 58 M50 50 L50 88' stroke='#E4EAF2' stroke-width='9'"
        + " stroke-linecap='round' fill='none'/>"
        + "<circle cx='50' cy='50' r='13' fill='#2A3448' stroke='#E4EAF2' stroke-width='4'/>"
        + "<rect x='45' y='5' width='10' height='14' rx='3' fill='#FFB020'/>"
        + "</g></svg>";
}
