/*
 * Boots the game on a test device and checks what the start leaves behind: the title drawn in the
 * main menu for a given portal, and the main scene loaded with its persistent manager root. Game
 * state is read inside d.Run, while frames are advanced outside it.
 */
using Quintaroo.Content.Texts;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Persian;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Tests.Shell;
using Xunit;

namespace Quintaroo.Game.Tests.Scenes;

public sealed class MainSceneTests
{
    private static Label Title(Quintaroo.Testing.Device d) =>
        d.Run(() =>
        {
            var labels = new List<Label>();
            d.App.Scenes.FindAll(labels);
            // Single fails on a missing title as well as on a second one, so the lookup is itself
            // a check.
            return labels.Single(l => l.Node.Name == MainMenuLayout.MainTitleName);
        });

    [Theory]
    [InlineData("bazaar", true)]
    [InlineData("play", false)]
    [InlineData("apple", false)]
    public void The_main_menu_shows_the_title_in_the_portals_language(string portal, bool persian)
    {
        using var d = ShellDevice.Started(new() { ["portal"] = portal });
        d.Frame();
        var row = TextTable.Default.Find("gametitle")!;
        var title = Title(d);
        // Only bazaar expects the table's Persian text, shaped by PersianChar; the other portals
        // expect a fixed word.
        Assert.Equal(
            persian ? new PersianChar().DisplayPersianText(row.Persian) : "Quintaroo",
            title.Text
        );
        Assert.True(title.WasDrawn);
    }

    [Fact]
    public void The_game_starts_into_the_main_menu_with_its_persistent_root()
    {
        using var d = ShellDevice.Started();
        d.Run(() =>
        {
            Assert.NotNull(d.App.Scenes.GetLoaded(MainScene.SceneName));
            Assert.True(DontDestroyManagers.InitOnce);
            Assert.True(MainManager.Instance!.Node.Scene.IsPersistent);
        });
    }
}
