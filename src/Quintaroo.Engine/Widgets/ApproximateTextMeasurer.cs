namespace Quintaroo.Engine.Widgets;

/// <summary>A measurer for headless runs: every glyph is a fixed fraction of the font size wide.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        text.Length * fontSize * (bold ? 0.58f : 0.55f);

    public float LineHeight(float fontSize) => fontSize * 1.4f;
}
