using System.Text;

namespace Quintaroo.Engine.Widgets;

/// <summary>
/// Breaks text into lines that fit a width. Right-to-left text arrives in display order (its first word last),
/// so its words are taken from the end of each line, and every line stays in display order: the first words
/// read stay on the first line.
/// </summary>
public static class TextLayout
{
    /// <summary>True when the text holds Arabic-script letters (plain or presentation forms).</summary>
    public static bool IsRightToLeft(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (
                c
                is >= '\u0600'
                    and <= '\u06FF'
                    or >= '\uFB50'
                    and <= '\uFDFF'
                    or >= '\uFE70'
                    and <= '\uFEFF'
            )
            {
                return true;
            }
        }
        return false;
    }

    public static List<string> Wrap(
        string text,
        float width,
        float fontSize,
        bool bold,
        ITextMeasurer measurer,
        bool rightToLeft
    )
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            WrapParagraph(paragraph, width, fontSize, bold, measurer, rightToLeft, lines);
        }
        return lines;
    }

    private static void WrapParagraph(
        string paragraph,
        float width,
        float fontSize,
        bool bold,
        ITextMeasurer measurer,
        bool rightToLeft,
        List<string> lines
    )
    {
        if (measurer.MeasureWidth(paragraph, fontSize, bold) <= width || width <= 0)
        {
            lines.Add(paragraph);
            return;
        }
        var words = paragraph.Split(' ');
        if (rightToLeft)
        {
            // Display order to reading order, so lines fill in the order a reader meets the words.
            Array.Reverse(words);
        }
        var current = new List<string>();
        foreach (var word in words)
        {
            current.Add(word);
            if (
                current.Count > 1
                && measurer.MeasureWidth(Join(current, rightToLeft), fontSize, bold) > width
            )
            {
                current.RemoveAt(current.Count - 1);
                lines.Add(Join(current, rightToLeft));
                current.Clear();
                current.Add(word);
            }
        }
        if (current.Count > 0)
        {
            lines.Add(Join(current, rightToLeft));
        }
    }

    private static string Join(List<string> readingOrder, bool rightToLeft)
    {
        if (!rightToLeft)
        {
            return string.Join(' ', readingOrder);
        }
        var sb = new StringBuilder();
        for (var i = readingOrder.Count - 1; i >= 0; i--)
        {
            sb.Append(readingOrder[i]);
            if (i > 0)
            {
                sb.Append(' ');
            }
        }
        return sb.ToString();
    }
}
