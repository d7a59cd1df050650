namespace Quintaroo.Engine.Widgets;

/// <summary>Measures text as the host will draw it (glyph after glyph, in string order).</summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between two baselines.</summary>
    float LineHeight(float fontSize);
}
