/*
 * Pins how a JSON table is read, with TextTable as the sample: a bad table throws a
 * ContentException that leads with the file and, for a bad row, its number, while good rows load
 * in file order.
 */
using Quintaroo.Content.Loading;
using Quintaroo.Content.Texts;
using Xunit;

namespace Quintaroo.Content.Tests.Loading;

public sealed class JsonTableLoaderTests
{
    /// <summary>
    /// Rows count from 1. The code is quoted only when the row has a usable one: a misspelt field
    /// in row 2 is reported with its code "b", while a row whose code is missing or only spaces is
    /// named by number alone.
    /// </summary>
    [Theory]
    [InlineData(
        """[{"code":"a","english":"A"},{"code":"b","englsh":"B"}]""",
        "texts.json, row 2 (\"code\": \"b\")",
        "englsh"
    )]
    [InlineData(
        """[{"code":"a","english":"A"},{"english":"B"}]""",
        "texts.json, row 2",
        "no \"code\""
    )]
    [InlineData("""[{"code":"  ","english":"B"}]""", "texts.json, row 1", "no \"code\"")]
    [InlineData("""[{"code":"a","english":null}]""", "texts.json, row 1 (\"code\": \"a\")", "")]
    [InlineData("""[{"code":"a"}, 3]""", "texts.json, row 2", "object")]
    [InlineData("""{"code":"a"}""", "texts.json", "list of rows")]
    [InlineData("""[{"code":"a",""", "texts.json", "not valid JSON")]
    public void A_bad_table_is_refused_naming_the_file_and_the_row(
        string json,
        string where,
        string why
    )
    {
        var e = Assert.Throws<ContentException>(() => TextTable.Parse("texts.json", json));
        Assert.StartsWith(where, e.Message, StringComparison.Ordinal);
        Assert.Contains(why, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The comment line above the array is part of the input, so Parse must skip it.
    /// </summary>
    [Fact]
    public void Rows_keep_their_order_and_fields_left_out_keep_their_defaults()
    {
        var table = TextTable.Parse(
            "t.json",
            """
            // designers may comment
            [{"code":"b","english":"B"},{"code":"a","persian":"آ","preShaped":true}]
            """
        );
        Assert.Equal(["b", "a"], table.Rows.Select(r => r.Code));
        Assert.Equal("", table.Rows[0].Persian);
        Assert.True(table.Rows[1].PreShaped);
    }
}
