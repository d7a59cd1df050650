using Quintaroo.Engine.Input;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.Garage;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Scenes;

public sealed class CommandLineRaceReturnTests
{
    [Fact]
    public void Explore()
    {
        using var d = new Device(setup: GameBoot.RegisterScenes);
        d.Run(() => d.App.Scenes.Load(GameScene.SceneName));
        d.StepUntil(() => GameSceneManager.reference?.CanControl == true, 10, "the countdown");
        d.Press(Key.Escape);
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, 10, "menu");
        d.Step(1);
        var top = d.Run(() => PanelManager.GetLastPanelObj()?.Path);
        var car = d.Run(() => d.App.Scenes.FindFirst<GarageCar>()?.Racer?.Node.Path);
        var labels = d.Run(() => { var all = new List<Label>(); d.App.Scenes.FindAll(all); return string.Join("|", all.Where(l => l.WasDrawn).Select(l => l.Text)); });
        Assert.Fail($"top {top} car {car} labels {labels}");
    }
}
