using Quintaroo.Engine.Widgets;

namespace Quintaroo.Desktop.Rendering.Ui;

/// <summary>Measures text with the fonts that draw it, glyph after glyph, so wrapping and right alignment match.</summary>
internal sealed class SkiaTextMeasurer(FontSet fonts) : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        text.IsEmpty ? 0f : fonts.Measuring(bold, fontSize).MeasureText(text);

    public float LineHeight(float fontSize) => fonts.Measuring(false, fontSize).Spacing;
}
