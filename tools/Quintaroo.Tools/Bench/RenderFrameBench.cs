using System.Globalization;
using Quintaroo.Desktop.Hosting;
using Quintaroo.Desktop.Windowing;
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
        SdlRuntime.PreferOffscreen();
        using var host = DesktopHost.Open(
            new HostOptions
            {
                Width = 1280,
                Height = 720,
                Hidden = true,
                Vsync = false,
                Audio = false,
            }
        );
        host.Resize(1280, 720);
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
        return 0;
    }
}
