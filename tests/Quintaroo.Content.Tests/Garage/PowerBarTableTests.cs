/*
 * Checks that a bar table given as inline JSON to PowerBarTable.Parse is refused with a message
 * that names the fault, and that PowerBarTable.Default holds one bar for parts 0 to 6, in that
 * order.
 */
using Quintaroo.Content.Garage;
using Quintaroo.Content.Loading;
using Xunit;

namespace Quintaroo.Content.Tests.Garage;

public sealed class PowerBarTableTests
{
    /// <summary>
    /// The duplicate case leaves out "offset" in both rows and still fails on the repeated part,
    /// not on the missing field.
    /// </summary>
    [Theory]
    [InlineData("""[{"part": 7, "offset": 0, "max": 1}]""", "\"part\" must be 0 to 6")]
    [InlineData(
        """[{"part": 1, "max": 2}, {"part": 1, "max": 3}]""",
        "row 2 (\"part\": 1): the part already has a bar"
    )]
    [InlineData(
        """[{"part": 2, "offset": 0, "max": 0}]""",
        "\"max\" must be a number other than 0"
    )]
    [InlineData("""[{"offset": 0, "max": 1}]""", "has no \"part\"")]
    public void A_bar_of_no_part_a_part_twice_or_no_scale_is_refused(string json, string message)
    {
        var e = Assert.Throws<ContentException>(() => PowerBarTable.Parse("bars.json", json));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_bars_show_the_seven_parts_in_order()
    {
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], PowerBarTable.Default.Bars.Select(b => b.Part));
    }
}
