using System.Text;

namespace Quintaroo.Game.Shell.Persian;

/// <summary>
/// Puts shaped text into display order for a renderer that only draws left to right. A line holding any
/// right-to-left letter reads right to left as a whole, while Latin words and numbers (with the signs inside
/// them) keep their reading order, as a reader expects; brackets on the right-to-left side are mirrored, so
/// that "(" still opens and a placeholder "{0}" survives. This is a small part of the Unicode bidirectional
/// algorithm: enough for one-line names, chat lines and table texts, without embeddings or overrides.
/// Reversing everything but runs of ASCII number signs was turned down: it printed Latin words backwards and
/// reversed Persian digits.
/// </summary>
internal static class PersianDisplayOrder
{
    private enum Kind : byte
    {
        Neutral,
        RightToLeft,
        Latin,
        Digit,
        Sign,
    }

    public static string ToDisplay(string shaped)
    {
        if (!HasRightToLeft(shaped))
        {
            return shaped;
        }
        if (!shaped.Contains('\n', StringComparison.Ordinal))
        {
            return Line(shaped);
        }
        // Each line on its own, so that the first line stays first.
        var lines = shaped.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = Line(lines[i]);
        }
        return string.Join('\n', lines);
    }

    private static string Line(string text)
    {
        var n = text.Length;
        var kinds = new Kind[n];
        for (var i = 0; i < n; i++)
        {
            kinds[i] = KindOf(text[i]);
        }
        ResolveSigns(text, kinds);
        var kept = ResolveKept(text, kinds);
        var sb = new StringBuilder(n);
        var end = n - 1;
        while (end >= 0)
        {
            if (kept[end])
            {
                var start = end;
                while (start > 0 && kept[start - 1])
                {
                    start--;
                }
                sb.Append(text, start, end - start + 1);
                end = start - 1;
            }
            else
            {
                sb.Append(Mirror(text[end]));
                end--;
            }
        }
        return sb.ToString();
    }

    /// <summary>Signs inside a number ("12-34", "1.5"), a leading sign ("-5") and a trailing "%" belong to it.</summary>
    private static void ResolveSigns(string text, Kind[] kinds)
    {
        var n = kinds.Length;
        var i = 0;
        while (i < n)
        {
            if (kinds[i] != Kind.Sign)
            {
                i++;
                continue;
            }
            var start = i;
            while (i < n && kinds[i] == Kind.Sign)
            {
                i++;
            }
            var digitBefore = start > 0 && kinds[start - 1] == Kind.Digit;
            var digitAfter = i < n && kinds[i] == Kind.Digit;
            var single = i - start == 1;
            var numeric =
                (digitBefore && digitAfter)
                || (
                    digitAfter
                    && single
                    && text[start] is '+' or '-'
                    && (start == 0 || kinds[start - 1] != Kind.Latin)
                )
                || (digitBefore && single && text[start] == '%');
            for (var k = start; k < i; k++)
            {
                kinds[k] = numeric ? Kind.Digit : Kind.Neutral;
            }
        }
    }

    /// <summary>Which characters keep reading order: Latin, numbers, and what lies between two Latin ends.</summary>
    private static bool[] ResolveKept(string text, Kind[] kinds)
    {
        var n = kinds.Length;
        // A number after Latin text (with no right-to-left letter between) reads with it: "Ali 12".
        var strong = new Kind[n];
        var lastStrong = Kind.RightToLeft;
        for (var i = 0; i < n; i++)
        {
            switch (kinds[i])
            {
                case Kind.RightToLeft:
                case Kind.Latin:
                    lastStrong = kinds[i];
                    strong[i] = kinds[i];
                    break;
                case Kind.Digit:
                    strong[i] = lastStrong == Kind.Latin ? Kind.Latin : Kind.RightToLeft;
                    break;
                default:
                    strong[i] = Kind.Neutral;
                    break;
            }
        }
        var kept = new bool[n];
        ResolveBrackets(text, strong, kept);
        var j = 0;
        while (j < n)
        {
            if (strong[j] != Kind.Neutral)
            {
                kept[j] |= kinds[j] is Kind.Latin or Kind.Digit;
                j++;
                continue;
            }
            var start = j;
            while (j < n && strong[j] == Kind.Neutral)
            {
                j++;
            }
            // Neutrals take the direction of their sides when both agree on Latin; otherwise right to left.
            var left = start > 0 ? strong[start - 1] : Kind.RightToLeft;
            var right = j < n ? strong[j] : Kind.RightToLeft;
            var keep = left == Kind.Latin && right == Kind.Latin;
            for (var k = start; k < j; k++)
            {
                kept[k] = keep;
            }
        }
        return kept;
    }

    /// <summary>
    /// A bracket pair reads as one with its inside: Latin when it holds Latin text and Latin comes before it
    /// ("Ali (x)"), otherwise right to left, so that "(x)" after a Persian word keeps both brackets on the
    /// Persian side.
    /// </summary>
    private static void ResolveBrackets(string text, Kind[] strong, bool[] kept)
    {
        var open = new Stack<int>();
        for (var i = 0; i < text.Length; i++)
        {
            if (strong[i] != Kind.Neutral)
            {
                continue;
            }
            if (text[i] is '(' or '[' or '{' or '<' or '«')
            {
                open.Push(i);
                continue;
            }
            if (
                text[i] is not (')' or ']' or '}' or '>' or '»')
                || open.Count == 0
                || Mirror(text[open.Peek()]) != text[i]
            )
            {
                continue;
            }
            var start = open.Pop();
            var insideLatin = false;
            for (var k = start + 1; k < i && !insideLatin; k++)
            {
                insideLatin = strong[k] == Kind.Latin;
            }
            var before = Kind.RightToLeft;
            for (var k = start - 1; k >= 0; k--)
            {
                if (strong[k] is Kind.Latin or Kind.RightToLeft)
                {
                    before = strong[k];
                    break;
                }
            }
            var direction = insideLatin && before == Kind.Latin ? Kind.Latin : Kind.RightToLeft;
            strong[start] = strong[i] = direction;
            kept[start] = kept[i] = direction == Kind.Latin;
        }
    }

    private static Kind KindOf(char c)
    {
        if (c is >= '0' and <= '9' or >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9')
        {
            return Kind.Digit;
        }
        if (PersianChar.isNumber(c))
        {
            return Kind.Sign;
        }
        if (IsRightToLeft(c))
        {
            return Kind.RightToLeft;
        }
        return char.IsLetter(c) ? Kind.Latin : Kind.Neutral;
    }

    private static bool IsRightToLeft(char c) =>
        c
            is >= '\u0590'
                and <= '\u08FF'
                or >= '\uFB1D'
                and <= '\uFDFF'
                or >= '\uFE70'
                and <= '\uFEFF';

    private static bool HasRightToLeft(string text)
    {
        foreach (var c in text)
        {
            if (IsRightToLeft(c) && KindOf(c) == Kind.RightToLeft)
            {
                return true;
            }
        }
        return false;
    }

    private static char Mirror(char c) =>
        c switch
        {
            '(' => ')',
            ')' => '(',
            '[' => ']',
            ']' => '[',
            '{' => '}',
            '}' => '{',
            '<' => '>',
            '>' => '<',
            '«' => '»',
            '»' => '«',
            _ => c,
        };
}
