using SkiaSharp;

namespace Quintaroo.Desktop.Rendering.Ui;

/// <summary>
/// Vazirmatn, regular and bold, for Persian and Latin alike. Texts arrive shaped and in display order, so one
/// <see cref="SKFont"/> draws them glyph after glyph; nothing here shapes or reorders.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private readonly SKTypeface regular;
    private readonly SKTypeface bold;
    private readonly SKFont measureRegular;
    private readonly SKFont measureBold;

    private FontSet(SKTypeface regular, SKTypeface bold)
    {
        this.regular = regular;
        this.bold = bold;
        measureRegular = NewFont(regular, 16);
        measureBold = NewFont(bold, 16);
    }

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    public static FontSet Load()
    {
        var regular = SKTypeface.FromFile(Path.Combine(Folder, "Vazirmatn-Regular.ttf"));
        var bold = SKTypeface.FromFile(Path.Combine(Folder, "Vazirmatn-Bold.ttf"));
        if (regular is null || bold is null)
        {
            throw new FileNotFoundException("The Vazirmatn fonts are missing from " + Folder);
        }
        return new FontSet(regular, bold);
    }

    public SKTypeface Face(bool isBold) => isBold ? bold : regular;

    public static SKFont NewFont(SKTypeface face, float size) =>
        new(face, size)
        {
            Subpixel = true,
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.None,
        };

    /// <summary>A shared font for measuring on the game thread; its size is set for each call.</summary>
    public SKFont Measuring(bool isBold, float size)
    {
        var font = isBold ? measureBold : measureRegular;
        font.Size = size;
        return font;
    }

    public void Dispose()
    {
        measureRegular.Dispose();
        measureBold.Dispose();
        regular.Dispose();
        bold.Dispose();
    }
}
