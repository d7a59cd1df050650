/*
 * Opens the kit scene by name and drives its widgets with taps and typing, as a player would. One
 * test types into the Persian field and reads what is drawn, and the other opens and closes the
 * message box of each language column.
 */
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Scenes.KitScene;
using Quintaroo.Game.Tests.Shell;
using Xunit;

namespace Quintaroo.Game.Tests.Scenes;

public sealed class KitSceneTests
{
    /// <summary>
    /// Walks down from the root one child name at a time, so the path must list each level; a
    /// missing name fails at once.
    /// </summary>
    private static Button ButtonAt(Node root, params string[] path) =>
        path.Aggregate(root, (node, name) => node.FindChild(name)!).GetComponent<Button>()!;

    [Fact]
    public void The_kit_scene_opened_by_name_shapes_typed_Persian_in_its_Persian_field()
    {
        using var d = ShellDevice.Create();
        ShellDevice.Load(d, KitPanel.SceneName);
        var field = d.Find<KitPanel>()!.PersianField!;

        d.Tap(field);
        d.Type("\u0633\u0644\u0627\u0645");
        d.Frame();

        // The shown text differs from the typed one: four characters go in and three joined forms
        // are drawn.
        Assert.Equal("\uFEE1\uFEFC\uFEB3", field.ShownText);
    }

    [Theory]
    [InlineData("English", false)]
    [InlineData("Persian", true)]
    public void A_columns_message_button_opens_the_box_in_its_language_and_yes_closes_it(
        string column,
        bool persian
    )
    {
        using var d = ShellDevice.Create();
        ShellDevice.Load(d, KitPanel.SceneName);
        var kit = d.Find<KitPanel>()!;
        var open = persian ? kit.PersianMessage! : kit.EnglishMessage!;

        d.Tap(ButtonAt(kit.Node, column, "ShowMessage"));
        d.Frame();
        d.Run(() =>
        {
            Assert.True(open.Node.ActiveInHierarchy);
            // The two boxes are separate nodes, so opening one must leave the other closed.
            Assert.False((persian ? kit.EnglishMessage! : kit.PersianMessage!).Node.ActiveSelf);
        });

        d.Tap(ButtonAt(open.Node, "Box", "Yes"));
        d.Frame();
        d.Run(() => Assert.False(open.Node.ActiveSelf));
    }
}
