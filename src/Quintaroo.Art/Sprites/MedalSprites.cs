using System.Globalization;

namespace Quintaroo.Art.Sprites;

/// <summary>
/// The board's medals of the first three ranks: a disc on a ribbon, gold, silver and bronze, with the rank's
/// number of notches on its rim, so they are told apart without colour too.
/// </summary>
public static class MedalSprites
{
    /// <summary>The medal of rank 1, 2 or 3.</summary>
    public static SpriteName Of(int rank) =>
        rank switch
        {
            1 => Gold,
            2 => Silver,
            _ => Bronze,
        };

    public static readonly SpriteName Gold = new("medal/1");

    public static readonly SpriteName Silver = new("medal/2");

    public static readonly SpriteName Bronze = new("medal/3");

    private static string Svg(string face, string edge, int notches)
    {
        var marks = "";
        for (var i = 0; i < notches; i++)
        {
            var x = (32 + (i - (notches - 1) / 2f) * 9).ToString(
                "0.#",
                CultureInfo.InvariantCulture
            );
            marks += "<circle cx='" + x + "' cy='40' r='3' fill='" + edge + "'/>";
        }
        return "<svg xmlns='http://www.w3.org/2000/svg' width='64' height='64' viewBox='0 0 64 64'>"
            + "<path d='M18 2 L28 22 L36 22 L26 2 Z' fill='#E0463F'/>"
            + "<path d='M46 2 L36 22 L28 22 L38 2 Z' fill='#3A7BEA'/>"
            + $"<circle cx='32' cy='40' r='20' fill='{face}' stroke='{edge}' stroke-width='4'/>"
            + $"<circle cx='32' cy='40' r='13' fill='none' stroke='{edge}' stroke-width='2'/>"
            + marks
            + "</svg>";
    }

    internal static IEnumerable<(string, Func<SpriteName, string>)> Recipes =>
        [
            (Gold.Path, _ => Svg("#FFD34D", "#A0700A", 1)),
            (Silver.Path, _ => Svg("#E4EAF2", "#6B7A90", 2)),
            (Bronze.Path, _ => Svg("#E0955A", "#7A4420", 3)),
        ];
}
