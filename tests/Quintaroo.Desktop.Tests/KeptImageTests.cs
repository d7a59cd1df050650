using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Quintaroo.Art.Meshes;
using Quintaroo.Desktop.Hosting;
using Quintaroo.Desktop.Rendering.Scene3D;
using Quintaroo.Engine;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using SkiaSharp;

namespace Quintaroo.Desktop.Tests;

[Collection(SdlCollection.Name)]
public sealed class KeptImageTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.55f)]
    public void Particles_over_a_still_world_redraw_only_their_rectangle_and_show_what_a_whole_frame_would(
        float resolutionScale
    )
    {
        var clock = new FakeTimeProvider();
        using var host = DesktopHost.OpenOffscreen(160, 120, clock);
        using var app = new App(new AppOptions { Platform = host.Platform, Seed = 1 });
        var (menu, badge, box, smoke) = Yard(app, resolutionScale);
        bool Changed() => Step(host, app, clock);
        SKBitmap Frame()
        {
            Assert.True(Changed());
            var picture = host.Capture();
            host.Present();
            return picture;
        }
        SKBitmap Whole() => WholeDraw(host, app);

        using var first = Frame();
        using var kept = Frame();
        Assert.Equal((2, 0), (host.WholeFrames, host.ParticleFrames));
        using var moved = Frame();
        Assert.Equal((2, 1), (host.WholeFrames, host.ParticleFrames));
        Assert.True(Differing(kept, moved) > 0, "the smoke moved");
        Assert.InRange(
            host.LastParticlePixels,
            1,
            160 * 120 * resolutionScale * resolutionScale / 2
        );
        using var whole = Whole();
        Assert.Equal(0, Differing(moved, whole));

        // A whole draw from outside the loop keeps no base: the next frame draws whole again, and keeps it.
        using var again = Frame();
        Assert.Equal((3, 1), (host.WholeFrames, host.ParticleFrames));

        // Once they are gone, the last place they were is cleared with one more particle frame.
        using (app.MakeCurrent())
        {
            smoke.Clear();
        }
        using var cleared = Frame();
        using var clearWhole = Whole();
        Assert.Equal(0, Differing(cleared, clearWhole));
        Assert.Equal((3, 2), (host.WholeFrames, host.ParticleFrames));

        // A change to the widgets alone lays them over the kept image; nothing at all changed draws nothing.
        using (app.MakeCurrent())
        {
            badge.Color = Color.FromHex("#40E040");
        }
        using var widgets = Frame();
        Assert.Equal((3, 2), (host.WholeFrames, host.ParticleFrames));
        Assert.InRange(Differing(cleared, widgets), 100, 160 * 120 / 2);
        Assert.False(Changed());

        // Under an opaque screen the world is not drawn, however it moves, until the screen goes.
        Panel cover;
        using (app.MakeCurrent())
        {
            cover = Kit.Widget(menu.Node, "Cover", new Panel(), new Vector2(5000, 5000));
            cover.Color = Color.FromHex("#102030");
            box.LocalPosition += new Vector3(0, 0.5f, 0);
            smoke.Emit(2);
        }
        using var covered = Frame();
        Assert.Equal((3, 2), (host.WholeFrames, host.ParticleFrames));
        Assert.False(Changed());
        Assert.Equal(new SKColor(0x10, 0x20, 0x30), covered.GetPixel(80, 60));
        using (app.MakeCurrent())
        {
            cover.Node.SetActive(false);
        }
        using var uncovered = Frame();
        Assert.Equal(4, host.WholeFrames);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.55f)]
    public void A_window_that_is_sent_only_the_changed_rectangles_shows_what_whole_frames_would(
        float resolutionScale
    )
    {
        var clock = new FakeTimeProvider();
        using var host = DesktopHost.OpenOffscreen(160, 120, clock);
        using var app = new App(new AppOptions { Platform = host.Platform, Seed = 1 });
        var (_, badge, _, smoke) = Yard(app, resolutionScale);
        // The window keeps what it shows: a swap shows the whole back buffer, a part only that rectangle of it.
        SKBitmap? screen = null;
        var parts = new List<PixelRect>();
        host.ShowPartsWith(part =>
        {
            using var back = host.Capture();
            for (var y = part.Y0; y < part.Y1; y++)
            {
                for (var x = part.X0; x < part.X1; x++)
                {
                    screen!.SetPixel(x, 119 - y, back.GetPixel(x, 119 - y));
                }
            }
            parts.Add(part);
        });
        void Frame()
        {
            Assert.True(Step(host, app, clock));
            if (!host.ShownInPart)
            {
                screen?.Dispose();
                screen = host.Capture();
                host.Present();
            }
        }

        Frame();
        Frame();
        for (var i = 0; i < 3; i++)
        {
            Frame();
        }
        Assert.Equal((2, 3, 3), (host.WholeFrames, host.ParticleFrames, parts.Count));
        Assert.All(parts, part => Assert.InRange(Area(part), 1, 160 * 120 / 2));
        using (var whole = WholeDraw(host, app))
        {
            Assert.Equal(0, Differing(screen!, whole));
        }

        // The last place of particles that are gone is sent too, and a frame whose widgets alone changed sends
        // only their changed area.
        Frame();
        Frame();
        using (app.MakeCurrent())
        {
            smoke.Clear();
        }
        Frame();
        using (app.MakeCurrent())
        {
            badge.Color = Color.FromHex("#40E040");
        }
        Frame();
        Assert.True(host.ShownInPart);
        Assert.InRange(Area(parts[^1]), 100, 160 * 120 / 2);
        using (var whole = WholeDraw(host, app))
        {
            Assert.Equal(0, Differing(screen!, whole));
        }
        screen!.Dispose();
    }

    [Fact]
    public void A_still_screen_with_smoke_comes_to_rest_until_anything_but_the_smoke_changes()
    {
        var clock = new FakeTimeProvider();
        using var host = DesktopHost.OpenOffscreen(160, 120, clock);
        using var app = new App(new AppOptions { Platform = host.Platform, Seed = 1 });
        var (_, badge, box, _) = Yard(app, 1f);
        bool RestsAfter(int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                Step(host, app, clock);
            }
            return host.AtRest;
        }

        // A whole frame, then the smoke alone for thirty steps.
        Assert.False(RestsAfter(30));
        Assert.True(RestsAfter(1));
        Assert.True(RestsAfter(5));
        var changes = new Action[]
        {
            () => badge.Color = Color.FromHex("#40E040"),
            () => box.LocalPosition += new Vector3(0, 0.2f, 0),
        };
        foreach (var change in changes)
        {
            using (app.MakeCurrent())
            {
                change();
            }
            Assert.False(RestsAfter(1));
            Assert.False(RestsAfter(29));
            Assert.True(RestsAfter(1));
        }
    }

    [Fact]
    public void A_turning_view_is_drawn_smaller_at_each_visible_step_and_whole_again_once_it_stops()
    {
        var clock = new FakeTimeProvider();
        using var host = DesktopHost.OpenOffscreen(160, 120, clock);
        host.SmallerWhileMoving = true;
        using var app = new App(new AppOptions { Platform = host.Platform, Seed = 1 });
        var (_, _, box, smoke) = Yard(app, 1f);
        var camera = app.Rendering.MainCamera!.Node;
        using (app.MakeCurrent())
        {
            smoke.Clear();
        }
        void Turn(float degrees)
        {
            using (app.MakeCurrent())
            {
                camera.LocalEulerAngles += new Vector3(0, degrees, 0);
            }
        }
        SKBitmap Shown()
        {
            var picture = host.Capture();
            host.Present();
            return picture;
        }

        Assert.True(Step(host, app, clock));
        host.Present();
        // A turn too small to see waits; once it adds up to a visible step, the view is drawn smaller.
        Turn(0.05f);
        Assert.False(Step(host, app, clock));
        Turn(3f);
        Assert.True(Step(host, app, clock));
        Assert.Equal((2, 1), (host.WholeFrames, host.MovingFrames));
        using var moving = Shown();
        using (var whole = WholeDraw(host, app))
        {
            Assert.InRange(Differing(moving, whole), 1, 160 * 120 / 3);
        }

        // Stopped, it is drawn whole at full size: just as a whole frame.
        Assert.True(Step(host, app, clock));
        Assert.Equal((3, 1), (host.WholeFrames, host.MovingFrames));
        using var stopped = Shown();
        using (var whole = WholeDraw(host, app))
        {
            Assert.Equal(0, Differing(stopped, whole));
        }

        // A turn while something else moves too is drawn whole at full size.
        Assert.False(Step(host, app, clock));
        Turn(3f);
        using (app.MakeCurrent())
        {
            box.LocalPosition += new Vector3(0, 0.2f, 0);
        }
        Assert.True(Step(host, app, clock));
        Assert.Equal((4, 1), (host.WholeFrames, host.MovingFrames));
        using var both = Shown();
        using (var whole = WholeDraw(host, app))
        {
            Assert.Equal(0, Differing(both, whole));
        }
    }

    // A lit yard: ground, a box, a camera looking down at them, a red badge on the menu and two puffs of smoke
    // drifting sideways behind the box, so that the box's depth hides part of them.
    private static (Canvas Menu, Panel Badge, Node Box, ParticleEmitter Smoke) Yard(
        App app,
        float resolutionScale
    )
    {
        using (app.MakeCurrent())
        {
            app.Rendering.Environment.ResolutionScale = resolutionScale;
            var menu = new Node("Menu").AddComponent<Canvas>();
            var badge = Kit.Widget(menu.Node, "Badge", new Panel(), new Vector2(120, 120));
            badge.Color = Color.FromHex("#E04040");
            new Node("Camera")
            {
                LocalPosition = new Vector3(0, 4, -8),
                LocalEulerAngles = new Vector3(25, 0, 0),
            }.AddComponent<Camera>();
            new Node("Sun") { LocalEulerAngles = new Vector3(60, 30, 0) }.AddComponent<Light>();
            var grey = new Material { BaseColor = new Vector4(0.7f, 0.7f, 0.7f, 1) };
            new Node("Ground").AddComponent(
                new MeshRenderer { Mesh = KitMeshes.Plane(20), Material = grey }
            );
            var box = new Node("Box") { LocalPosition = new Vector3(1, 1, 0) };
            box.AddComponent(
                new MeshRenderer { Mesh = KitMeshes.Box(Vector3.One), Material = grey }
            );
            var smoke = new Node("Smoke") { LocalPosition = new Vector3(-1, 1, 1) }.AddComponent(
                new ParticleEmitter
                {
                    Emitting = false,
                    Scatter = 0,
                    Velocity = new Vector3(2, 0, 0),
                    MinLife = 100,
                    MaxLife = 100,
                    StartSize = 1,
                    EndSize = 1,
                    StartColor = new Vector4(1, 0.2f, 0.2f, 0.9f),
                    EndColor = new Vector4(1, 0.2f, 0.2f, 0.9f),
                }
            );
            smoke.Emit(2);
            return (menu, badge, box, smoke);
        }
    }

    // One frame of the game's loop, a fifteenth of a second on (when particles are next due): true when it drew
    // anything.
    private static bool Step(DesktopHost host, App app, FakeTimeProvider clock)
    {
        host.PumpEvents(app);
        app.Step();
        clock.Advance(TimeSpan.FromSeconds(1.0 / 15));
        return host.DrawChanged(app);
    }

    private static SKBitmap WholeDraw(DesktopHost host, App app)
    {
        host.Draw(app);
        var picture = host.Capture();
        host.Present();
        return picture;
    }

    private static long Area(PixelRect r) => (long)(r.X1 - r.X0) * (r.Y1 - r.Y0);

    private static int Differing(SKBitmap a, SKBitmap b)
    {
        var count = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                if (a.GetPixel(x, y) != b.GetPixel(x, y))
                {
                    count++;
                }
            }
        }
        return count;
    }
}
