using System.Numerics;
using Quintaroo.Art.Text;
using Quintaroo.Engine.Rendering;
using SkiaSharp;

namespace Quintaroo.Art.Cars;

/// <summary>
/// The letters written on cars: the game's bold font and its glyphs extruded (<see cref="GlyphMeshes"/>), in
/// the units of a car's texts: the em is 100, the baseline at y = 0, the glyph centred on x = 0 and read from −z
/// (its face towards −z), its depth 12 along +z.
/// </summary>
public static class Glyphs
{
    public const float Em = 100f;
    public const float Depth = 12f;

    private const string FontResource = "Quintaroo.Art.Fonts.Vazirmatn-Bold.ttf";

    private static readonly Lazy<SKTypeface> Font = new(() =>
    {
        using var stream =
            typeof(Glyphs).Assembly.GetManifestResourceStream(FontResource)
            ?? throw new InvalidOperationException($"The font {FontResource} is not built in");
        return SKTypeface.FromStream(stream)
            ?? throw new InvalidOperationException($"The font {FontResource} cannot be read");
    });

    /// <summary>The game's bold face, loaded once (a typeface does not change).</summary>
    public static SKTypeface Typeface => Font.Value;

    /// <summary>Whether the font draws <paramref name="c"/>.</summary>
    public static bool Has(char c)
    {
        using var font = new SKFont(Typeface, Em);
        return font.GetGlyph(c) != 0;
    }

    /// <summary>
    /// Where the font sets <paramref name="c"/>, in the text's units: how far the pen moves on, and the centre of the
    /// letter's ink from the pen (the letter's mesh is centred on its ink). Set by these, letters of a joined script
    /// touch as the font joins them.
    /// </summary>
    public static (float Advance, float InkMid) Metrics(char c)
    {
        using var font = new SKFont(Typeface, Em);
        var advance = font.MeasureText(c.ToString(), out var ink);
        return (advance, ink.IsEmpty ? advance / 2 : (ink.Left + ink.Right) / 2);
    }

    /// <summary>The letter's mesh, or null when the font has no glyph for it or the glyph is blank.</summary>
    public static Mesh? Letter(string name, char c) => Letter(name, c, far: false);

    /// <summary>
    /// The letter as it is drawn from afar (<see cref="GlyphMeshes.Face"/>): its face alone, where
    /// <see cref="Letter(string, char)"/> lays it.
    /// </summary>
    public static Mesh? FarLetter(string name, char c) => Letter(name, c, far: true);

    private static Mesh? Letter(string name, char c, bool far)
    {
        if (!Has(c))
        {
            return null;
        }
        var text = c.ToString();
        var glyph = far
            ? GlyphMeshes.Face(Typeface, text)
            : GlyphMeshes.Extrude(Typeface, text, Depth / Em);
        if (glyph.Indices.Length == 0)
        {
            return null;
        }
        // Centred on x (on the solid's ink for both, so that the two meshes of a letter lie on each other) and
        // scaled from ems to the text's units.
        var (left, right) = far
            ? GlyphMeshes.InkExtentX(Typeface, text)
            : (glyph.BoundsMin.X, glyph.BoundsMax.X);
        var midX = (left + right) / 2;
        return MeshMerge.Merge(
            name,
            [
                new MeshPart(
                    glyph,
                    Matrix4x4.CreateTranslation(-midX, 0, 0) * Matrix4x4.CreateScale(Em)
                ),
            ]
        );
    }
}
