/*
 * Checks the component that shows shaped Persian in an input field and copies it to a second
 * label. Build puts the field and the shaper on one node and the mirror label on another. The
 * tests type through the device or write to the shaper, let frames pass, and compare the stored
 * text with the shown one.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Shell.Persian;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Persian;

public sealed class PersianInputFieldTests
{
    /// <summary>
    /// The mirror is given in the initializer, before the component is added to its node, while the
    /// field is assigned afterwards.
    /// </summary>
    private static (InputField Field, Label Mirror, PersianInputField Shaper) Build(Device d) =>
        d.Run(() =>
        {
            var root = new Node("Canvas");
            root.AddComponent<Canvas>();
            var fieldNode = new Node("Name", root);
            var field = fieldNode.AddComponent(
                new InputField { Size = new Vector2(400, 52), RaycastTarget = true }
            );
            var mirrorNode = new Node("Mirror", root);
            var mirror = mirrorNode.AddComponent(new Label { Size = new Vector2(400, 52) });
            mirror.Position = new Vector2(0, -80);
            var shaper = fieldNode.AddComponent(new PersianInputField { persianText = mirror });
            shaper.myTextBox = field;
            return (field, mirror, shaper);
        });

    [Fact]
    public void Typed_Persian_is_shown_shaped_in_the_field_and_its_mirror_while_the_text_stays_as_typed()
    {
        using var d = new Device();
        var (field, mirror, _) = Build(d);
        d.Tap(field);
        d.Type("\u0633\u0644\u0627\u0645"); // salaam, in reading order
        // The mirror is read only after a frame, so the typed text has had time to reach it.
        d.Frame();

        Assert.Equal("\u0633\u0644\u0627\u0645", field.Text);
        // Four letters were typed but three glyphs are shown, in drawing order, because lam and
        // alef merge. Text must stay as typed, since it is what the game would store.
        Assert.Equal("\uFEE1\uFEFC\uFEB3", field.ShownText);
        Assert.Equal("\uFEE1\uFEFC\uFEB3", mirror.Text);

        d.Type(" 12");
        d.Frame();
        // The number was typed last, so in a line read from right to left it stands at the left
        // end.
        Assert.Equal("12 \uFEE1\uFEFC\uFEB3", mirror.Text);
    }

    /// <summary>
    /// The first letter decides for the whole text: the beh at the end is neither shaped nor moved.
    /// </summary>
    [Fact]
    public void A_text_that_starts_with_an_English_letter_is_mirrored_unchanged()
    {
        using var d = new Device();
        var (field, mirror, _) = Build(d);
        d.Tap(field);
        d.Type("Ali \u0628");
        d.Frame();
        Assert.Equal("Ali \u0628", mirror.Text);
        Assert.Equal("Ali \u0628", field.ShownText);
    }

    [Fact]
    public void Writing_the_raw_text_does_not_refresh_the_mirror()
    {
        using var d = new Device();
        var (field, mirror, shaper) = Build(d);
        d.Run(() =>
        {
            // Writing text fills the mirror, while RawText changes only the field, so the mirror
            // still holds the older value.
            shaper.text = "shown";
            shaper.RawText = "\u0628";
        });
        // Two frames give a late refresh the chance to show itself.
        d.Frames(2);
        Assert.Equal("\u0628", field.Text);
        Assert.Equal("shown", mirror.Text);
    }
}
