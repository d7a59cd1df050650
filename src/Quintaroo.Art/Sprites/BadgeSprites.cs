using System.Globalization;
using System.Text;

namespace Quintaroo.Art.Sprites;

/// <summary>
/// The rank badge's layers, drawn as SVG on one 200 x 200 square so that they stack: a shield frame, a symbol
/// inside it, stars along its foot, a ribbon under it, wings behind it and a crown above it. Each set holds as
/// many pictures as the rank arithmetic picks from, and each picture differs from the others of its set by
/// shape, count or metal, so every rank's stack looks different. A locked rank is the same stack tinted dark.
/// </summary>
public static class BadgeSprites
{
    public const int FrameCount = 3;
    public const int SymbolCount = 27;
    public const int StarsCount = 3;
    public const int RibbonCount = 9;
    public const int CrownCount = 3;

    private const string Folder = "badge/";

    public static SpriteName Frame(int index) => Name("frame", index);

    public static SpriteName Symbol(int index) => Name("symbol", index);

    public static SpriteName Stars(int index) => Name("stars", index);

    public static SpriteName Ribbon(int index) => Name("ribbon", index);

    public static SpriteName Crown(int index) => Name("crown", index);

    public static readonly SpriteName Wings = new(Folder + "wings");

    // Bronze, silver, gold: light face, dark edge.
    private static readonly (string Face, string Edge)[] Metals =
    [
        ("#E0955A", "#7A4420"),
        ("#E4EAF2", "#6B7A90"),
        ("#FFD34D", "#A0700A"),
    ];

    private static readonly string[] RibbonColours = ["#E0463F", "#3A7BEA", "#2FB36A"];

    private static readonly string[] SymbolColours = ["#F4F7FB", "#7FE0FF", "#FFB020"];

    private static SpriteName Name(string set, int index) =>
        new(Folder + set + "/" + index.ToString(CultureInfo.InvariantCulture));

    internal static IEnumerable<(string, Func<SpriteName, string>)> Recipes =>
        [
            .. Set("frame", FrameCount, FrameSvg),
            .. Set("symbol", SymbolCount, SymbolSvg),
            .. Set("stars", StarsCount, StarsSvg),
            .. Set("ribbon", RibbonCount, RibbonSvg),
            .. Set("crown", CrownCount, CrownSvg),
            (Wings.Path, _ => WingsSvg()),
        ];

    private static IEnumerable<(string, Func<SpriteName, string>)> Set(
        string set,
        int count,
        Func<int, string> svg
    ) =>
        Enumerable
            .Range(0, count)
            .Select(i => (Name(set, i).Path, (Func<SpriteName, string>)(_ => svg(i))));

    private static string Svg(string body) =>
        "<svg xmlns='http://www.w3.org/2000/svg' width='200' height='200' viewBox='0 0 200 200'>"
        + body
        + "</svg>";

    private static string F(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    // A shield in the metal of its index, with an inner line and a dark field for the symbol.
    private static string FrameSvg(int index)
    {
        var (face, edge) = Metals[index];
        const string Shield =
            "M100 38 L148 54 L148 104 C148 134 126 152 100 164 C74 152 52 134 52 104 L52 54 Z";
        const string Field =
            "M100 52 L136 64 L136 104 C136 126 120 140 100 150 C80 140 64 126 64 104 L64 64 Z";
        return Svg(
            $"<path d='{Shield}' fill='{face}' stroke='{edge}' stroke-width='5' stroke-linejoin='round'/>"
                + $"<path d='{Field}' fill='#1A2436' stroke='{edge}' stroke-width='2'/>"
        );
    }

    // Nine pictograms, each in three colours: index = 3 x shape + colour.
    private static string SymbolSvg(int index)
    {
        var colour = SymbolColours[index % 3];
        var shape = (index / 3) switch
        {
            0 => Chevrons(1),
            1 => Chevrons(2),
            2 => Chevrons(3),
            3 => Star(100, 98, 24, 10, 5),
            4 => "<path d='M106 70 L86 102 L100 102 L94 128 L116 94 L102 94 Z'/>",
            5 =>
                "<circle cx='100' cy='98' r='22' fill='none' stroke-width='7'/><circle cx='100' cy='98' r='6'/>"
                    + "<path d='M100 76 V92 M100 104 V120 M78 98 H94 M106 98 H122' stroke-width='4'/>",
            6 =>
                "<path d='M100 70 C118 88 116 104 112 112 C108 104 104 102 100 106 C96 102 92 104 88 112 C84 104 82 88 100 70 Z'/>"
                    + "<path d='M100 126 C90 126 84 118 88 110 C92 116 108 116 112 110 C116 118 110 126 100 126 Z'/>",
            7 =>
                "<path d='M76 98 H114 M102 82 L122 98 L102 114' fill='none' stroke-width='8' stroke-linecap='round' stroke-linejoin='round'/>",
            _ => "<rect x='78' y='76' width='44' height='44' rx='4' transform='rotate(45 100 98)'/>"
                + "<rect x='92' y='90' width='16' height='16' fill='#1A2436' transform='rotate(45 100 98)'/>",
        };
        return Svg($"<g fill='{colour}' stroke='{colour}'>{shape}</g>");
    }

    private static string Chevrons(int count)
    {
        var text = new StringBuilder();
        var top = 98 - (count - 1) * 9;
        for (var i = 0; i < count; i++)
        {
            var y = top + i * 18;
            text.Append(
                $"<path d='M78 {F(y)} L100 {F(y - 14)} L122 {F(y)}' fill='none' stroke-width='8' stroke-linecap='round' stroke-linejoin='round'/>"
            );
        }
        return text.ToString();
    }

    private static string Star(double cx, double cy, double outer, double inner, int points)
    {
        var path = new StringBuilder("<path d='");
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var angle = Math.PI * i / points - Math.PI / 2;
            path.Append(i == 0 ? 'M' : 'L')
                .Append(F(cx + r * Math.Cos(angle)))
                .Append(' ')
                .Append(F(cy + r * Math.Sin(angle)))
                .Append(' ');
        }
        return path.Append("Z'/>").ToString();
    }

    // One, two or three gold stars over the shield's top edge.
    private static string StarsSvg(int index)
    {
        var count = index + 1;
        var body = new StringBuilder("<g fill='#FFD34D' stroke='#7A4A00' stroke-width='2'>");
        for (var i = 0; i < count; i++)
        {
            var x = 100 + (i - (count - 1) / 2.0) * 26;
            body.Append(Star(x, 36, 12, 5, 5));
        }
        return Svg(body.Append("</g>").ToString());
    }

    // A banner across the shield's foot: its colour from the index's group of three, one to three stripes.
    private static string RibbonSvg(int index)
    {
        var colour = RibbonColours[index / 3];
        var stripes = index % 3 + 1;
        var body = new StringBuilder(
            $"<path d='M44 150 L60 142 L60 176 L44 184 L52 167 Z' fill='{colour}' stroke='#0A0F18' stroke-width='2'/>"
                + $"<path d='M156 150 L140 142 L140 176 L156 184 L148 167 Z' fill='{colour}' stroke='#0A0F18' stroke-width='2'/>"
                + $"<path d='M56 140 Q100 156 144 140 L144 172 Q100 188 56 172 Z' fill='{colour}' stroke='#0A0F18' stroke-width='2'/>"
        );
        for (var i = 0; i < stripes; i++)
        {
            var x = 100 + (i - (stripes - 1) / 2.0) * 14;
            body.Append(
                $"<rect x='{F(x - 3)}' y='150' width='6' height='22' rx='2' fill='#F4F7FB' opacity='0.85'/>"
            );
        }
        return Svg(body.ToString());
    }

    // Feathered wings behind the shield, white so that the tint of a locked badge darkens them too.
    private static string WingsSvg()
    {
        var body = new StringBuilder("<g fill='#F4F7FB' stroke='#6B7A90' stroke-width='2'>");
        for (var i = 0; i < 4; i++)
        {
            var y = 62 + i * 16;
            var reach = 46 - i * 8;
            body.Append(
                $"<path d='M58 {F(y)} C{F(58 - reach)} {F(y - 10)} {F(40 - reach)} {F(y + 4)} {F(50 - reach)} {F(y + 14)} L58 {F(y + 16)} Z'/>"
            );
            body.Append(
                $"<path d='M142 {F(y)} C{F(142 + reach)} {F(y - 10)} {F(160 + reach)} {F(y + 4)} {F(150 + reach)} {F(y + 14)} L142 {F(y + 16)} Z'/>"
            );
        }
        return Svg(body.Append("</g>").ToString());
    }

    // A crown over the shield in the metal of its index, with one to three jewels.
    private static string CrownSvg(int index)
    {
        var (face, edge) = Metals[index];
        var body = new StringBuilder(
            $"<path d='M66 40 L72 8 L88 26 L100 4 L112 26 L128 8 L134 40 Z' fill='{face}' stroke='{edge}' stroke-width='3' stroke-linejoin='round'/>"
        );
        for (var i = 0; i <= index; i++)
        {
            var x = 100 + (i - index / 2.0) * 16;
            body.Append($"<circle cx='{F(x)}' cy='32' r='4' fill='#E0463F'/>");
        }
        return Svg(body.ToString());
    }
}
