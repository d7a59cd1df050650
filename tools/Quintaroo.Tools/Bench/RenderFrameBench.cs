using System.Diagnostics;
using System.Globalization;
using Quintaroo.Desktop.Hosting;
using Quintaroo.Engine;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.KitScene;

namespace Quintaroo.Tools.Bench;

/// <summary>
/// The frame with the renderer in the loop: the kit scene (lit shape, shadow, panels, Persian and Latin text)
/// stepped, drawn and presented at 1280x720 through the offscreen driver.
/// </summary>
public static class RenderFrameBench
{
    private const int WarmUp = 120;
    private const int Frames = 600;

    public static int Run(string[] args)
    {
        _ = args;
        using var host = DesktopHost.OpenOffscreen(1280, 720);
        using var app = new App(new AppOptions { Platform = host.Platform, Seed = 1 });
        GameBoot.RegisterScenes(app);
        app.TargetFrameRate = 0;
        app.Scenes.Load(KitPanel.SceneName);
        Console.WriteLine("render_frame_gl: " + host.GlRenderer);
        Console.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"render_frame_size: {host.Platform.ScreenSize.X}x{host.Platform.ScreenSize.Y}"
            )
        );
        FrameBench.Measure(
            app,
            "render_frame",
            WarmUp,
            Frames,
            () =>
            {
                host.PumpEvents(app);
                host.Draw(app);
                host.Present();
                // Software GL may still be drawing after the swap returns; a frame counts once it is done.
                host.Finish();
            }
        );
        MeasureUi(host, app, "render_frame_ui", redrawAlways: false);
        MeasureUi(host, app, "render_frame_ui_redrawn", redrawAlways: true);
        return 0;
    }

    /// <summary>
    /// The widgets' share of the frame, timed apart from the 3D pass with the GL work of each half finished:
    /// as drawn (each canvas kept in its texture) and with every canvas redrawn whole every frame; and the same
    /// frame drawn again unchanged, which is what a still screen costs.
    /// </summary>
    private static void MeasureUi(DesktopHost host, App app, string name, bool redrawAlways)
    {
        host.UiRedrawAlways = redrawAlways;
        var times = new double[Frames];
        var stills = new double[Frames];
        var redraws = host.UiRedraws;
        var pixels = host.UiRedrawnPixels;
        for (var i = 0; i < WarmUp + Frames; i++)
        {
            if (i == WarmUp)
            {
                redraws = host.UiRedraws;
                pixels = host.UiRedrawnPixels;
            }
            app.Step();
            host.PumpEvents(app);
            host.DrawWorld(app);
            host.Finish();
            var start = Stopwatch.GetTimestamp();
            host.DrawWidgets(app);
            host.Finish();
            if (i >= WarmUp)
            {
                times[i - WarmUp] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            // The same lists again: what a still screen costs.
            var still = Stopwatch.GetTimestamp();
            host.DrawWidgets(app);
            host.Finish();
            if (i >= WarmUp)
            {
                stills[i - WarmUp] = Stopwatch.GetElapsedTime(still).TotalMilliseconds;
            }
            host.Present();
        }
        host.UiRedrawAlways = false;
        Array.Sort(stills);
        Array.Sort(times);
        var screen = (double)host.Platform.ScreenSize.X * host.Platform.ScreenSize.Y;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"{name}_mean_ms: {times.Average():0.0000}"));
        Console.WriteLine(string.Create(inv, $"{name}_median_ms: {times[Frames / 2]:0.0000}"));
        Console.WriteLine(
            string.Create(inv, $"{name}_still_median_ms: {stills[Frames / 2]:0.0000}")
        );
        Console.WriteLine(
            string.Create(inv, $"{name}_p99_ms: {times[(int)(Frames * 0.99)]:0.0000}")
        );
        Console.WriteLine(
            string.Create(
                inv,
                $"{name}_redraws_per_frame: {(host.UiRedraws - redraws) / (double)Frames:0.00}"
            )
        );
        Console.WriteLine(
            string.Create(
                inv,
                $"{name}_redrawn_screens_per_frame: {(host.UiRedrawnPixels - pixels) / screen / Frames:0.000}"
            )
        );
    }
}
