using System.Text;

namespace Quintaroo.Wire.Core;

/// <summary>
/// What may stand in a text another player sent before it is drawn: no control characters, which would cut or
/// garble a line, and no bidirectional controls, which would reorder the text around them.
/// </summary>
public static class ShownChars
{
    public static bool IsDirectionControl(int ch) =>
        ch is 0x061C or 0x200E or 0x200F or (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069);

    public static bool IsRefused(Rune rune) =>
        Rune.IsControl(rune) || IsDirectionControl(rune.Value);

    /// <summary>
    /// The text without refused characters (a line break becomes a space), cut to at most
    /// <paramref name="maxChars"/> UTF-16 units without splitting a character; broken surrogates are dropped.
    /// </summary>
    public static string Clean(string? text, int maxChars)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }
        var clean = new StringBuilder(Math.Min(text.Length, maxChars));
        foreach (var rune in text.EnumerateRunes())
        {
            var kept =
                rune.Value is '\n' or '\r' or '\t' ? new Rune(' ')
                : rune == Rune.ReplacementChar || IsRefused(rune) ? (Rune?)null
                : rune;
            if (kept is not { } r)
            {
                continue;
            }
            if (clean.Length + r.Utf16SequenceLength > maxChars)
            {
                break;
            }
            clean.Append(r.ToString());
        }
        return clean.ToString().Trim();
    }
}
