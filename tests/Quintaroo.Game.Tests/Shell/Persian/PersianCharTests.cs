/*
 * Checks the shaper that turns typed Persian into the glyphs and the order needed for drawing left
 * to right. One table covers reshape alone, which picks the joined form of each letter and keeps
 * the reading order. The other covers DisplayPersianText, which also reverses the line while
 * numbers and Latin words stay readable. A last test walks the letter table to see that each class
 * has the forms it needs.
 */
using Quintaroo.Game.Shell.Persian;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Persian;

public sealed class PersianCharTests
{
    private readonly PersianChar _shaper = new();

    /// <summary>
    /// Builds the expected text from character codes, as the shaped forms are hard to tell apart by
    /// eye in source code.
    /// </summary>
    private static string S(params int[] codes) => string.Concat(codes.Select(c => (char)c));

    /// <summary>
    /// A letter's form depends on whether its neighbours join. In beh, reh, beh the first is
    /// initial (FE91), reh is final (FEAE), and the last is isolated (FE8F) because reh does not
    /// join forward. Lam and alef merge into one glyph, so the four letters of salaam give three
    /// codes, and the result may be shorter than the input. Vowel marks such as 064E do not break a
    /// join, but 064B does.
    /// </summary>
    public static TheoryData<string, string, string> Reshaping =>
        new()
        {
            // what, typed (reading order), contextual forms (still reading order)
            { "beh alone is isolated", "\u0628", S(0xFE8F) },
            { "beh between behs is medial", "\u0628\u0628\u0628", S(0xFE91, 0xFE92, 0xFE90) },
            { "reh after beh is final", "\u0628\u0631", S(0xFE91, 0xFEAE) },
            { "beh after reh starts again", "\u0631\u0628", S(0xFEAD, 0xFE8F) },
            {
                "reh between behs never joins forward",
                "\u0628\u0631\u0628",
                S(0xFE91, 0xFEAE, 0xFE8F)
            },
            { "lam alef alone", "\u0644\u0627", S(0xFEFB) },
            {
                "lam alef after a joining letter",
                "\u0633\u0644\u0627\u0645",
                S(0xFEB3, 0xFEFC, 0xFEE1)
            },
            { "lam with madda alef", "\u0644\u0622", S(0xFEF5) },
            {
                "a short vowel is looked through both ways",
                "\u0628\u064E\u0628",
                S(0xFE91, 0x064E, 0xFE90)
            },
            {
                "two short vowels are looked through both ways",
                "\u0628\u064E\u0651\u0628",
                S(0xFE91, 0x064E, 0x0651, 0xFE90)
            },
            {
                "tanween is not looked through to the left",
                "\u0628\u064B\u0628",
                S(0xFE8F, 0x064B, 0xFE8F)
            },
            { "hamza joins nothing", "\u0628\u0621\u0628", S(0xFE8F, 0xFE80, 0xFE8F) },
            { "keheh and yeh of Persian", "\u06A9\u06CC", S(0xFB90, 0xFBFD) },
            {
                "zero-width non-joiner breaks the join",
                "\u0645\u06CC\u200C\u0631\u0648\u0645",
                S(0xFEE3, 0xFBFD, 0x200C, 0xFEAD, 0xFEED, 0xFEE1)
            },
            {
                "digits, Latin and yeh barree with hamza pass",
                "12\u0661\u06F1ab\u06D3",
                "12\u0661\u06F1ab\u06D3"
            },
        };

    [Theory]
    [MemberData(nameof(Reshaping))]
    public void Reshape_gives_the_contextual_forms(string what, string typed, string expected)
    {
        // Compares by hand so that a failure prints the name of the case.
        Assert.True(expected == _shaper.reshape(typed), what);
    }

    /// <summary>
    /// The line is reversed as a whole, then runs of digits and Latin keep their inner order: "12
    /// 34" after a Persian letter becomes "34 12", two runs swapped but each intact. A point
    /// between digits belongs to the number, as in -1.5, while one after the last digit moves to
    /// the left end. Brackets are swapped as well, or the reversal would leave them facing
    /// outwards. Line breaks separate lines that are each reversed alone.
    /// </summary>
    public static TheoryData<string, string, string> Display =>
        new()
        {
            // what, typed, drawn left to right
            {
                "a Persian word reads right to left",
                "\u0633\u0644\u0627\u0645",
                S(0xFEE1, 0xFEFC, 0xFEB3)
            },
            { "a number run keeps its order", "12-34", "12-34" },
            { "Latin text alone keeps its order", "ab12", "ab12" },
            { "ASCII digits inside Persian", "\u0628 1405", "1405 " + S(0xFE8F) },
            {
                "Persian digits inside Persian",
                "\u0628 \u06F1\u06F4\u06F0\u06F5",
                "\u06F1\u06F4\u06F0\u06F5 " + S(0xFE8F)
            },
            { "a Latin word inside Persian", "\u0628 Ali \u0628", S(0xFE8F) + " Ali " + S(0xFE8F) },
            {
                "Latin words with a number read together",
                "\u0628 Ali Reza 12",
                "Ali Reza 12 " + S(0xFE8F)
            },
            { "two numbers apart read right to left", "\u0628 12 34", "34 12 " + S(0xFE8F) },
            {
                "a decimal and a minus sign stay with their number",
                "\u0628 -1.5",
                "-1.5 " + S(0xFE8F)
            },
            { "a full stop goes to the reading end", "\u0628 12.", ".12 " + S(0xFE8F) },
            { "brackets are mirrored", "(\u0628)", "(" + S(0xFE8F) + ")" },
            {
                "a placeholder survives",
                "{0} \u0633\u06A9\u0647",
                S(0xFEEA, 0xFB91, 0xFEB3) + " {0}"
            },
            {
                "each line on its own",
                "\u0628\n\u0628\u0631",
                S(0xFE8F) + "\n" + S(0xFEAE, 0xFE91)
            },
            { "empty", "", "" },
        };

    [Theory]
    [MemberData(nameof(Display))]
    public void Display_order_reverses_letters_and_keeps_numbers_and_Latin(
        string what,
        string typed,
        string expected
    )
    {
        var shown = _shaper.DisplayPersianText(typed);
        // Prints both texts as codes, since the glyphs and their order would be unreadable in a
        // failure message.
        Assert.True(expected == shown, $"{what}: expected {Codes(expected)}, got {Codes(shown)}");
    }

    [Fact]
    public void Null_displays_as_empty() => Assert.Equal("", _shaper.DisplayPersianText(null));

    /// <summary>
    /// An empty entry in the table would put a zero character into the drawn text, so each form
    /// that a letter's class can ask for must be filled.
    /// </summary>
    [Fact]
    public void Every_letter_of_the_table_has_forms_where_its_class_reads_them()
    {
        for (var ch = '\u0621'; ch <= '\u06D2'; ch++)
        {
            var flags = _shaper.getCase(ch);
            // The low four bits hold the joining class; the bits above are other flags and must be
            // masked off before the comparison.
            var kind = flags & 0x0F;
            // Letters that join on both sides have four forms, those that join only to the right
            // have two, and characters outside the script have none. The remaining classes have a
            // single form.
            var reads = kind switch
            {
                PersianChar.RIGHT_LEFT_CHAR or PersianChar.RIGHT_LEFT_CHAR_LAM => 4,
                PersianChar.RIGHT_NOLEFT_CHAR or PersianChar.RIGHT_NOLEFT_CHAR_ALEF => 2,
                PersianChar.NOTARABIC_CHAR or PersianChar.NOTUSED_CHAR => 0,
                _ => 1,
            };
            for (var s = 0; s < reads; s++)
            {
                Assert.NotEqual('\0', _shaper.getShape(ch, s));
            }
        }
        // 06D3 lies just past the last letter of the loop and has no flags, so it passes through
        // unshaped.
        Assert.Equal(0, _shaper.getCase('\u06D3'));
        // The whole flag word is fixed for two letters; masked with 0x0F they give the classes 1
        // and 6.
        Assert.Equal(0x0881, _shaper.getCase('\u06CC'));
        Assert.Equal(0x0806, _shaper.getCase('\u0627'));
    }

    private static string Codes(string s) =>
        string.Join(' ', s.Select(c => ((int)c).ToString("X4")));
}
