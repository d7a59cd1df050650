namespace Quintaroo.Server.Http;

/// <summary>
/// Text that other players see (nicknames on the boards): no control characters, which would cut or garble a
/// row, and no bidirectional controls, which would reorder the rows' text around them.
/// </summary>
internal static class ShownText
{
    public static bool IsClean(string text)
    {
        foreach (var ch in text)
        {
            if (char.IsControl(ch) || IsDirectionControl(ch))
            {
                return false;
            }
        }
        return text.Trim().Length > 0;
    }

    private static bool IsDirectionControl(char ch) =>
        ch
            is '\u061C'
                or '\u200E'
                or '\u200F'
                or (>= '\u202A' and <= '\u202E')
                or (>= '\u2066' and <= '\u2069');
}
