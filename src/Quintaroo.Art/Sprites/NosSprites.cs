namespace Quintaroo.Art.Sprites;

/// <summary>
/// The race screen's NOS gauge, drawn as SVG in white so a widget tints it: a rounded bar and a ring. The
/// gauge shows each twice, a white part for what is spent and a blue one for what is left.
/// </summary>
public static class NosSprites
{
    public static readonly SpriteName Bar = new("nos/bar");

    public static readonly SpriteName Circle = new("nos/circle");

    internal static IEnumerable<(string, Func<SpriteName, string>)> Recipes =>
        [
            (
                Bar.Path,
                _ =>
                    "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 20'>"
                    + "<rect x='0' y='0' width='100' height='20' rx='6' fill='#FFFFFF'/></svg>"
            ),
            (
                Circle.Path,
                _ =>
                    "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>"
                    + "<circle cx='50' cy='50' r='40' fill='none' stroke='#FFFFFF' stroke-width='16'/></svg>"
            ),
        ];
}
