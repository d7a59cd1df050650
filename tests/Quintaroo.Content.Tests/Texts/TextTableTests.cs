/*
 * Checks the game's texts at two levels. The embedded tables must have no problems of their own,
 * share no code between files, and hold the codes and placeholders the shell needs. A small inline
 * table with deliberate faults then shows what FindProblems reports and which row Find returns,
 * which the checks on the embedded tables depend on.
 */
using Quintaroo.Content.Loading;
using Quintaroo.Content.Texts;
using Xunit;

namespace Quintaroo.Content.Tests.Texts;

public sealed class TextTableTests
{
    /// <summary>Every code the game shell looks up; a screen that asks for a code missing here shows nothing.</summary>
    public static readonly TheoryData<string> ShellCodes =
    [
        "gametitle",
        "needinternet",
        "CheckInternetConnection",
        "NotEnoughCurrency",
        "UpdateMessage",
        "noracerdata",
        "updateprize",
        "discountinfo",
        "returnprize",
        "coinprize",
        "leveltext",
        "t_rate",
        "t_badges",
        "ExitMessage",
    ];

    [Fact]
    public void The_shipped_table_has_no_duplicate_codes_and_every_row_has_both_languages()
    {
        Assert.Empty(TextTable.Default.FindProblems());
    }

    /// <summary>
    /// Looks through the embedded "Texts" folder, so a table added there is checked without a
    /// change here.
    /// </summary>
    [Fact]
    public void Every_text_table_is_clean_and_no_code_is_in_two_tables()
    {
        var files = EmbeddedContent.InFolder("Texts");
        // Without this, an empty file list would skip the loop and the test would pass with
        // nothing checked.
        Assert.Contains(TextTable.FileName, files);
        // Maps a code to the first file that has it. The comparison is ordinal, so codes that
        // differ only in case are different codes.
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var file in files)
        {
            var table = TextTable.Parse(file, EmbeddedContent.ReadText(file));
            problems.AddRange(table.FindProblems());
            // FindProblems already reports a code repeated within one file; without Distinct the
            // repeat would also be reported as being in another table, naming the same file twice.
            foreach (var code in table.Rows.Select(r => r.Code).Distinct(StringComparer.Ordinal))
            {
                if (!owners.TryAdd(code, file))
                {
                    problems.Add($"{file}: \"{code}\" is also in {owners[code]}");
                }
            }
        }
        // Problems are gathered over all files first, so one failure lists them together.
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(ShellCodes))]
    public void The_shipped_table_has_every_code_the_shell_uses(string code)
    {
        Assert.True(TextTable.Default.Contains(code), $"no text \"{code}\"");
    }

    [Theory]
    [InlineData("updateprize")]
    [InlineData("discountinfo")]
    [InlineData("returnprize")]
    [InlineData("coinprize")]
    [InlineData("leveltext")]
    public void Formatted_texts_carry_their_placeholder_in_both_languages(string code)
    {
        // A missing code makes Find return null, and the test then fails on the next line.
        var row = TextTable.Default.Find(code)!;
        Assert.Contains("{0}", row.English, StringComparison.Ordinal);
        Assert.Contains("{0}", row.Persian, StringComparison.Ordinal);
    }

    /// <summary>
    /// Row 2 repeats row 1's code, so Find("a") gives "first". Row 5 has {0} in English only, which
    /// would lose the number in Persian.
    /// </summary>
    [Fact]
    public void Duplicates_missing_languages_and_placeholder_mismatches_are_reported_and_the_first_row_wins()
    {
        var table = TextTable.Parse(
            "t.json",
            """
            [
              {"code":"a","english":"first","persian":"یک"},
              {"code":"a","english":"second","persian":"دو"},
              {"code":"b","english":"","persian":"ب"},
              {"code":"c","english":"C"},
              {"code":"d","english":"{0} coins","persian":"سکه"}
            ]
            """
        );
        Assert.Equal("first", table.Find("a")!.English);
        // Lookup is case-sensitive: "a" exists, "A" does not.
        Assert.Null(table.Find("A"));
        Assert.Equal(
            [
                "t.json, row 2: \"a\" is already row 1; only the first is used",
                "t.json, row 3 (\"b\"): no English",
                "t.json, row 4 (\"c\"): no Persian",
                "t.json, row 5 (\"d\"): the languages have different placeholders",
            ],
            table.FindProblems()
        );
    }
}
