using System.Globalization;
using System.Text;
using Quintaroo.Wire.Core;

namespace Quintaroo.Server.Http;

/// <summary>
/// Text that other players see (nicknames on the boards): no control characters, which would cut or garble a
/// row, no bidirectional controls, which would reorder the rows' text around them, and at least one character
/// that shows. Invisible characters are kept between visible ones (a zero-width non-joiner belongs inside many
/// Persian names); a text made only of them would be a blank name.
/// </summary>
internal static class ShownText
{
    public static bool IsClean(string text)
    {
        var shows = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (ShownChars.IsRefused(rune))
            {
                return false;
            }
            shows |= IsVisible(rune);
        }
        return shows;
    }

    /// <summary>
    /// Whether the character draws anything by itself: not a blank, not a format character (zero-width spaces
    /// and joiners, the word joiner, the byte-order mark, tags), not a mark that only decorates another, and
    /// not one of the letters that render as nothing (the Hangul fillers) or the blank Braille cell.
    /// </summary>
    private static bool IsVisible(Rune rune)
    {
        if (Rune.IsWhiteSpace(rune) || rune.Value is 0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800)
        {
            return false;
        }
        return Rune.GetUnicodeCategory(rune)
            is not (
                UnicodeCategory.Format
                or UnicodeCategory.NonSpacingMark
                or UnicodeCategory.EnclosingMark
                or UnicodeCategory.SpacingCombiningMark
            );
    }
}
