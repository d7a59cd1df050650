/*
 * Checks that the texts of the message box exist in their own table and in the shared default
 * lookup, then reads one of them under two portals to see the language change.
 */
using Quintaroo.Content.Loading;
using Quintaroo.Content.Texts;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Panels;

public sealed class PanelTextsTests
{
    [Fact]
    public void Every_text_of_the_box_has_both_languages_and_the_portal_picks_one()
    {
        var table = TextTable.Parse(
            PanelTexts.FileName,
            EmbeddedContent.ReadText(PanelTexts.FileName)
        );
        // An empty problem list covers the whole table; the loop below then makes sure that the
        // codes used by the box are really in it.
        Assert.Empty(table.FindProblems());
        foreach (
            var code in new[]
            {
                PanelTexts.Ok,
                PanelTexts.Yes,
                PanelTexts.No,
                PanelTexts.Collect,
                PanelTexts.PrizeTitle,
            }
        )
        {
            Assert.True(table.Contains(code), code);
            // The game's one lookup sees every table, not only the main one.
            Assert.True(TextTable.Default.Contains(code), code);
        }
        // The portal is a setting given when the device is made, so each language needs its own
        // device.
        using var play = new Device(
            settings: new Dictionary<string, string> { ["portal"] = "play" }
        );
        Assert.Equal("Yes", play.Run(() => PanelTexts.Get(PanelTexts.Yes)));
        using var bazaar = new Device(
            settings: new Dictionary<string, string> { ["portal"] = "bazaar" }
        );
        Assert.Equal("\uFEEA\uFEE0\uFE91", bazaar.Run(() => PanelTexts.Get(PanelTexts.Yes))); // "yes", shaped
    }
}
