using System.Numerics;
using Quintaroo.Art.Meshes;
using Quintaroo.Desktop.Hosting;
using Quintaroo.Engine;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using SkiaSharp;

namespace Quintaroo.Desktop.Tests;

[Collection(SdlCollection.Name)]
public sealed class FusedFrameTests
{
    // A scaled 3D image is stretched under the bottom canvas in one pass; it must show what stretching it first
    // and blending every canvas over it shows, to the rounding of a blend, with no canvas, one, or one over another.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_scaled_world_stretched_under_the_widgets_in_one_pass_shows_what_two_passes_do(
        int canvases
    )
    {
        using var host = DesktopHost.OpenOffscreen(200, 150);
        using var app = new App(new AppOptions { Platform = host.Platform, Seed = 1 });
        using (app.MakeCurrent())
        {
            app.Rendering.Environment.ResolutionScale = 0.55f;
            new Node("Camera")
            {
                LocalPosition = new Vector3(0, 4, -8),
                LocalEulerAngles = new Vector3(25, 0, 0),
            }.AddComponent<Camera>();
            new Node("Sun") { LocalEulerAngles = new Vector3(60, 30, 0) }.AddComponent<Light>();
            var grey = new Material { BaseColor = new Vector4(0.7f, 0.6f, 0.5f, 1) };
            new Node("Ground").AddComponent(
                new MeshRenderer { Mesh = KitMeshes.Plane(20), Material = grey }
            );
            new Node("Box") { LocalPosition = new Vector3(1, 1, 0) }.AddComponent(
                new MeshRenderer { Mesh = KitMeshes.Box(Vector3.One), Material = grey }
            );
            for (var i = 0; i < canvases; i++)
            {
                var canvas = new Node($"Canvas{i}").AddComponent<Canvas>();
                var badge = Kit.Widget(canvas.Node, "Badge", new Panel(), new Vector2(90, 70));
                // Half see-through, and overlapping the one below, so that both blends show.
                badge.Color = i == 0 ? new Color(224, 64, 64, 128) : new Color(40, 90, 220, 200);
            }
        }
        app.Step();
        host.PumpEvents(app);

        host.DrawWorld(app);
        host.DrawWidgets(app);
        using var twoPasses = host.Capture();
        host.Present();
        host.Draw(app);
        using var onePass = host.Capture();
        host.Present();

        var (differing, most) = Pictures.Compare(twoPasses, onePass, tolerance: 0);
        Assert.True(most <= 1, $"{differing} pixels differ, by up to {most}");
        // The picture is the world's and the widgets', not an empty window.
        Assert.NotEqual(twoPasses.GetPixel(100, 140), twoPasses.GetPixel(100, 5));
    }
}
