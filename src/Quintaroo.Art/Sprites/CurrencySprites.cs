/*
 * Pairs four fixed sprite names with functions that build their SVG text. SpriteRecipes.All takes
 * these pairs in with the other sprites' recipes, and a picture's text is put together only when
 * its function is called. The colours are written into the shapes, so a tint other than white
 * would shift them.
 */
namespace Quintaroo.Art.Sprites;

/// <summary>
/// The currencies' small filled icons, so they are told apart at a glance: a gold coin, a Platin gem, a key
/// and a fuel drop, each in its own colour (a widget draws them untinted).
/// </summary>
public static class CurrencySprites
{
    /// <summary>
    /// The path is the lookup key: Recipes reads it from this field, but a caller passing plain
    /// text to SpriteRecipes.Svg must match it exactly.
    /// </summary>
    public static readonly SpriteName Coin = new("currency/coin");

    public static readonly SpriteName Platin = new("currency/platin");

    public static readonly SpriteName Key = new("currency/key");

    public static readonly SpriteName Fuel = new("currency/fuel");

    /// <summary>
    /// Wraps shapes in a 64 by 64 canvas. The body goes in as it stands, so it must be valid
    /// markup, and strokes must fit too: the coin's radius 28 plus half its stroke of 4 reaches 30
    /// from the centre, spanning 2 to 62.
    /// </summary>
    private static string Svg(string body) =>
        "<svg xmlns='http://www.w3.org/2000/svg' width='64' height='64' viewBox='0 0 64 64'>"
        + body
        + "</svg>";

    /// <summary>
    /// Each function ignores the name it is given, since one path has just one picture here.
    /// </summary>
    internal static IEnumerable<(string, Func<SpriteName, string>)> Recipes =>
        [
            (
                Coin.Path,
                _ =>
                    Svg(
                        "<circle cx='32' cy='32' r='28' fill='#FFC93C' stroke='#A0700A' stroke-width='4'/>"
                            + "<circle cx='32' cy='32' r='18' fill='none' stroke='#A0700A' stroke-width='3'/>"
                            + "<path d='M32 20 V44 M25 26 H37 M25 38 H37' stroke='#A0700A' stroke-width='4' stroke-linecap='round'/>"
                    )
            ),
            (
                Platin.Path,
                _ =>
                    Svg(
                        "<path d='M32 4 L56 18 L56 46 L32 60 L8 46 L8 18 Z' fill='#BFD4F2' stroke='#5B6E8C' stroke-width='4' stroke-linejoin='round'/>"
                            + "<path d='M32 14 L46 22 L46 42 L32 50 Z' fill='#E8F1FF'/>"
                    )
            ),
            (
                Key.Path,
                _ =>
                    Svg(
                        "<circle cx='20' cy='32' r='13' fill='none' stroke='#FFB020' stroke-width='7'/>"
                            + "<path d='M33 32 H58 M50 32 V44 M42 32 V40' stroke='#FFB020' stroke-width='7' stroke-linecap='round'/>"
                    )
            ),
            (
                Fuel.Path,
                _ =>
                    Svg(
                        "<path d='M32 4 C44 22 52 32 52 42 C52 53 43 60 32 60 C21 60 12 53 12 42 C12 32 20 22 32 4 Z' fill='#3DD47A' stroke='#1E7A45' stroke-width='4'/>"
                            + "<path d='M22 42 C22 36 25 32 28 28' fill='none' stroke='#E9FFF1' stroke-width='4' stroke-linecap='round'/>"
                    )
            ),
        ];
}
