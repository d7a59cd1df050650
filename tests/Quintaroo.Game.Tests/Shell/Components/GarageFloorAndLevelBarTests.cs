/*
 * Checks the garage floor's mirror image of the car and the level bar of the results screen on a
 * started game. The floor test loads the garage, shows a car, compares the mirror copies with the
 * renderers they come from, and then switches the quality down and up. The level bar tests read
 * the text per portal and step through the fill animation. Scene objects are touched inside Run,
 * and time is moved between those calls with Frames or Step.
 */
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Scenes.Garage;
using Quintaroo.Game.Shell.Components;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Components;

public sealed class GarageFloorAndLevelBarTests
{
    [Fact]
    public void Quality_two_mirrors_the_car_under_a_translucent_floor_and_quality_one_takes_it_away_at_once()
    {
        using var d = ShellDevice.Started();
        ShellDevice.Load(d, GarageScene.SceneName);
        d.Run(() => d.Find<GarageCar>()!.Show(MainManager.RacerTemplatesArr[0]));
        // The car's plates write their text at the end of its first frame; the mirror follows in the next.
        d.Frames(2);
        var floor = d.Find<GarageFloor>()!;
        d.Run(() =>
        {
            Assert.Same(floor.RefMat, floor.myRenderer!.Material);
            Assert.True(floor.RefMat!.IsTransparent);
            var parts = new List<MeshRenderer>();
            floor.myPRR!.Reflected!.GetComponentsInChildren(parts);
            // Disabled renderers have no active copy, so they must go before the counts are
            // compared.
            parts.RemoveAll(r => !r.Enabled);
            Assert.NotEmpty(parts);
            Assert.Equal(parts.Count, floor.myPRR.Copies.Count(c => c.Node.ActiveSelf));
            // Pairing the first copy with the first enabled renderer relies on both lists having
            // the same order; the shared mesh confirms the pair.
            var copy = floor.myPRR.Copies[0];
            var body = parts[0].Node;
            Assert.Same(body.GetComponent<MeshRenderer>()!.Mesh, copy.Mesh);
            // A mirror flips handedness, which makes the determinant negative. A copy that was
            // merely turned or moved would keep it positive.
            Assert.True(copy.Node.WorldMatrix.GetDeterminant() < 0);
            Assert.False(copy.Material!.CastShadows);
            // The same local point goes through both nodes into world space. Mirroring in the
            // plane Y = 0 negates its height and leaves X as it was.
            var top = body.TransformPoint(new System.Numerics.Vector3(0, 1, 0));
            var mirrored = copy.Node.TransformPoint(new System.Numerics.Vector3(0, 1, 0));
            Assert.Equal(-top.Y, mirrored.Y, 3);
            Assert.Equal(top.X, mirrored.X, 3);

            MainManager.Instance!.QualityValueId = 1;
            // The checks follow in the same callback with no frame between, so the change has to
            // take effect within this call.
            GarageFloor.UpdateGarageMats();
            Assert.Same(floor.NoRefMat, floor.myRenderer.Material);
            Assert.False(floor.myPRR.Enabled);
            Assert.False(copy.Node.ActiveInHierarchy);

            MainManager.Instance.QualityValueId = 2;
            GarageFloor.UpdateGarageMats();
            Assert.True(copy.Node.ActiveInHierarchy);
        });
    }

    [Theory]
    [InlineData("bazaar", "7 \uFEA2\uFEC4\uFEB3")]
    [InlineData("play", "Level 7")]
    public void The_level_bar_speaks_the_game_s_language(string portal, string text)
    {
        using var d = ShellDevice.Started(new() { ["portal"] = portal });
        Assert.Equal(text, d.Run(() => LevelUpMenu.TextOf(7)));
    }

    [Fact]
    public void The_level_bar_fills_from_the_races_start_turns_over_and_stops_at_the_players_level()
    {
        using var d = ShellDevice.Started();
        var menu = d.Run(() =>
        {
            // A level is a whole number plus the progress towards the next: 2.8 reads as "Level 2"
            // with the bar at 0.8.
            MainManager.Instance!.PlayerLevel = 3.1f;
            LevelUpMenu.LastShownLevel = 2.8f;
            var node = new Node("Results");
            // The node stays inactive until the bar and its child widgets are in place. Text and
            // sliders are then right as soon as it is activated, before any frame.
            node.SetActive(false);
            var bar = node.AddComponent(
                new LevelUpMenu
                {
                    LevelText = new Node("Level", node).AddComponent<Label>(),
                    LastShownLevelSlider = new Node(
                        "Old",
                        node
                    ).AddComponent<Quintaroo.Game.Look.ProgressBar>(),
                    AddingLevelSlider = new Node(
                        "New",
                        node
                    ).AddComponent<Quintaroo.Game.Look.ProgressBar>(),
                }
            );
            node.SetActive(true);
            Assert.Equal("Level 2", bar.LevelText!.Text);
            Assert.Equal(0.8f, bar.LastShownLevelSlider!.Value, 3);
            Assert.Equal(0.8f, bar.AddingLevelSlider!.Value, 3);
            return bar;
        });
        d.Step(1.0);
        d.Run(() =>
        {
            Assert.InRange(menu.ShownLevel, 2.95f, 3.05f);
        });
        d.Step(0.5);
        d.Run(() =>
        {
            // After 1.5 seconds the fill has passed 3, so the text turns over and the old-progress
            // bar drops to 0, as none of the new level was there before.
            Assert.True(menu.ShownLevel > 3f && menu.ShownLevel < 3.1f);
            Assert.Equal("Level 3", menu.LevelText!.Text);
            Assert.Equal(0f, menu.LastShownLevelSlider!.Value);
        });
        d.Step(1.0);
        d.Run(() =>
        {
            // The comparison is exact because the fill must end on the player's level, not near
            // it. The slider holds 3.1 - 3, which float arithmetic gives only roughly.
            Assert.Equal(3.1f, menu.ShownLevel);
            Assert.Equal(0.1f, menu.AddingLevelSlider!.Value, 4);
        });
    }
}
