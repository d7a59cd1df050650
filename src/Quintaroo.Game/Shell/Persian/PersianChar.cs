using System.Text;

namespace Quintaroo.Game.Shell.Persian;

/// <summary>
/// Shapes Arabic-script text typed at run time for a renderer that draws one glyph after another from left to
/// right: every letter takes its contextual presentation form, lam followed by alef becomes one ligature, and the
/// result is put into display order. Each user makes its own instance; it keeps no state between calls.
/// </summary>
public sealed class PersianChar
{
    public const int NOTARABIC_CHAR = 0;
    public const int RIGHT_LEFT_CHAR = 1;
    public const int RIGHT_LEFT_CHAR_LAM = 3;
    public const int RIGHT_NOLEFT_CHAR = 4;
    public const int RIGHT_NOLEFT_CHAR_ALEF = 6;
    public const int NORIGHT_NOLEFT_CHAR = 7;
    public const int TATWEEL_CHAR = 8;
    public const int TASHKEEL = 10;
    public const int ARABIC_INDIC_DIGIT = 11;
    public const int TANWEEN = 12;
    public const int DOTLESS_CHAR = 14;
    public const int NOTUSED_CHAR = 15;

    /// <summary>The letter joins to the preceding letter.</summary>
    public const int RIGHT_NOLEFT_CHAR_MASK = 0x0800;

    /// <summary>The letter joins to the following letter.</summary>
    public const int LEFT_CHAR_MASK = 0x0080;

    public const int RIGHT_LEFT_CHAR_MASK = 0x0880;

    private const int ClassMask = 0x0F;
    private const char LastLookedUp = '\u06D2';

    /// <summary>The joining flags of a character; 0 for anything outside the Arabic letter table.</summary>
    public int getCase(char ch) =>
        ch is >= PersianLetterTable.First and <= LastLookedUp
            ? PersianLetterTable.Data[
                (ch - PersianLetterTable.First) * PersianLetterTable.Columns + 1
            ]
            : NOTARABIC_CHAR;

    /// <summary>The form of a letter for a shape index: 0 isolated, 1 final, 2 initial, 3 medial.</summary>
    public char getShape(char ch, int shapeIndex) =>
        (char)
            PersianLetterTable.Data[
                (ch - PersianLetterTable.First) * PersianLetterTable.Columns + 2 + shapeIndex
            ];

    /// <summary>The characters that the display order keeps in reading order inside a number.</summary>
    public static bool isNumber(char ch) =>
        ch is '#' or '$' or '%' or '*' or '+' or '-' or '.' or '/' or (>= '0' and <= '9');

    /// <summary>The contextual forms of the text, still in reading order.</summary>
    public string reshape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var length = text.Length;
        // Padded so that p[i] is the predecessor of text[i], p[i + 1] the letter and p[i + 2] its successor.
        var p = " " + text + " ";
        var output = new StringBuilder(length);
        var last = ' ';
        var i = 0;
        while (i < length)
        {
            var cur = p[i + 1];
            var predecessor = p[i];
            var prevFlags = getCase(predecessor);
            if (prevFlags == TASHKEEL)
            {
                // Short vowels sit on the letter before them: join as that letter would.
                predecessor = last;
                prevFlags = getCase(last);
            }
            var prevJoins = (prevFlags & LEFT_CHAR_MASK) != 0 ? 1 : 0;
            var nextJoins = (NextLetterFlags(p, i + 2) & RIGHT_NOLEFT_CHAR_MASK) != 0;
            var step = 1;
            switch (getCase(cur) & ClassMask)
            {
                case NOTARABIC_CHAR:
                case NOTUSED_CHAR:
                    output.Append(cur);
                    break;
                case TASHKEEL:
                case TANWEEN:
                    output.Append(getShape(cur, 0));
                    last = predecessor;
                    break;
                case RIGHT_LEFT_CHAR_LAM
                    when (getCase(p[i + 2]) & ClassMask) == RIGHT_NOLEFT_CHAR_ALEF:
                    output.Append(getShape(p[i + 2], 2 + prevJoins));
                    step = 2;
                    break;
                case RIGHT_LEFT_CHAR:
                case RIGHT_LEFT_CHAR_LAM:
                    output.Append(getShape(cur, nextJoins ? 2 + prevJoins : prevJoins));
                    break;
                case RIGHT_NOLEFT_CHAR:
                case RIGHT_NOLEFT_CHAR_ALEF:
                    output.Append(getShape(cur, prevJoins));
                    break;
                default:
                    output.Append(getShape(cur, 0));
                    break;
            }
            i += step;
        }
        return output.ToString();
    }

    /// <summary>
    /// The flags of the letter at or after <paramref name="at"/>, looking through short vowels as the left side
    /// does, so that a letter carrying two marks (a shadda and a vowel) still joins the next one.
    /// </summary>
    private int NextLetterFlags(string padded, int at)
    {
        var flags = getCase(padded[at]);
        while (flags == TASHKEEL && at + 1 < padded.Length)
        {
            flags = getCase(padded[++at]);
        }
        return flags;
    }

    /// <summary>
    /// The text shaped and in display order, as the game draws it: right to left, with numbers and Latin words
    /// kept in reading order and brackets mirrored. A text without any right-to-left letter keeps its order.
    /// </summary>
    public string DisplayPersianText(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }
        return PersianDisplayOrder.ToDisplay(reshape(text));
    }
}
