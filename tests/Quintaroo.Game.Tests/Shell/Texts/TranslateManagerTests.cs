/*
 * Checks how a text code becomes the wording on screen: the portal setting picks the language,
 * TranslateManager looks the code up in its rows, and PersianTranslate rewords fixed labels. Most
 * tests start a device in the main menu so that the manager exists; the last one turns a parsed
 * table into rows with ShellTexts and needs no device.
 */
using Quintaroo.Content.Texts;
using Quintaroo.Game.Shell.Persian;
using Quintaroo.Game.Shell.Texts;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Texts;

public sealed class TranslateManagerTests
{
    [Theory]
    [InlineData("bazaar", true)]
    [InlineData("play", false)]
    [InlineData("apple", false)]
    public void The_portal_picks_the_language(string portal, bool persian)
    {
        using var d = ShellDevice.Started(new() { ["portal"] = portal });
        var row = TextTable.Default.Find("leveltext")!;
        // The expected text is built straight from the content table. Persian rows are stored in
        // reading order or pre-shaped, and this one must come out shaped by PersianChar.
        var expected = persian ? new PersianChar().DisplayPersianText(row.Persian) : row.English;
        Assert.Equal(expected, d.Run(() => TranslateManager.GetTranslate("leveltext")));
    }

    [Fact]
    public void The_first_row_of_a_code_wins_and_an_empty_English_text_is_answered_as_it_is()
    {
        using var d = ShellDevice.Started(new() { ["portal"] = "play" });
        d.Run(() =>
        {
            // Replaces the rows of the running manager, so the lookups below see these three and
            // not the shipped texts.
            TranslateManager.Instance!.AllSentecesArr =
            [
                new("dup", "first", "یک"),
                new("dup", "second", "دو"),
                new("blank", "", "خالی"),
            ];
            Assert.Equal("first", TranslateManager.GetTranslate("dup"));
            // An empty text counts as found: it gives neither null nor the Persian wording.
            Assert.Equal("", TranslateManager.GetTranslate("blank"));
        });
    }

    [Fact]
    public void An_unknown_code_logs_its_name_and_answers_none()
    {
        using var d = ShellDevice.Started();
        d.ExpectError("not found!");
        Assert.Null(d.Run(() => TranslateManager.GetTranslate("NoSuchText")));
        // The trailing space is part of the code, as the lookup does not trim. That is why the
        // second message below has two spaces before "not found!".
        Assert.Null(d.Run(() => TranslateManager.GetTranslate("leveltext ")));
        Assert.Equal(
            ["StingCode NoSuchText not found!", "StingCode leveltext  not found!"],
            d.App.Log.History.Where(e => e.Level == Quintaroo.Engine.Logging.LogLevel.Error)
                .Select(e => e.Message)
        );
    }

    /// <summary>
    /// The wording changes only when the portal is bazaar and there is a Persian text; with an
    /// empty one the label keeps "Hello". The text is shown exactly as given, without shaping.
    /// </summary>
    [Theory]
    [InlineData("bazaar", "ﻡﻼﺳ", "ﻡﻼﺳ")]
    [InlineData("bazaar", "", "Hello")]
    [InlineData("play", "ﻡﻼﺳ", "Hello")]
    public void A_fixed_label_takes_its_Persian_wording_only_on_Bazaar(
        string portal,
        string persian,
        string shown
    )
    {
        using var d = ShellDevice.Started(new() { ["portal"] = portal });
        var label = d.Run(() =>
        {
            var node = new Quintaroo.Engine.Scenes.Node("Label");
            var label = node.AddComponent(new Quintaroo.Engine.Widgets.Label { Text = "Hello" });
            node.AddComponent(new PersianTranslate { PersianText = persian });
            return label;
        });
        // The label is read after a frame, which gives the translating component its turn.
        d.Frame();
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void Persian_in_reading_order_is_shaped_once_and_pre_shaped_Persian_is_kept_as_it_is()
    {
        const string preShaped = "!{0} ،ﺎﻤﺷ ﻪﺑ ﺎﻣ ىﺪﯿﻋ";
        // With two dollar signs only doubled braces are filled in, so {0} reaches the JSON as
        // plain text.
        var table = TextTable.Parse(
            "t.json",
            $$"""
            [
              {"code":"a","english":"Level {0}","persian":"سطح {0}"},
              {"code":"b","english":"Gift","persian":"{{preShaped}}","preShaped":true}
            ]
            """
        );
        var rows = ShellTexts.FromTable(table);
        Assert.Equal(new PersianChar().DisplayPersianText("سطح {0}"), rows[0].PersianString);
        // Guards the line above: if shaping changed nothing, that comparison would prove nothing.
        Assert.NotEqual("سطح {0}", rows[0].PersianString);
        // The placeholder must survive shaping, or the level number could not be put in later.
        Assert.Contains("{0}", rows[0].PersianString, StringComparison.Ordinal);
        Assert.Equal(preShaped, rows[1].PersianString);
    }
}
