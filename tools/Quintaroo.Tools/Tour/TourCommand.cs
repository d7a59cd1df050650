using Quintaroo.Desktop.Hosting;
using Quintaroo.Desktop.Rendering;
using Quintaroo.Engine;
using Quintaroo.Game.Scenes;
using SkiaSharp;

namespace Quintaroo.Tools.Tour;

/// <summary>
/// <c>tour --out DIR [--size WxH] [--only TEXT] [--portal NAME]</c>: one PNG for each screen and state, drawn by
/// the game's own renderers. With no display it draws through SDL's offscreen driver, so it needs no X server.
/// </summary>
public static class TourCommand
{
    /// <summary>Frames stepped before the picture, so that layout, loads and fades have settled.</summary>
    private const int SettleFrames = 12;

    /// <summary>Longest a frame waits for the App's I/O in flight.</summary>
    private static readonly TimeSpan IoLimit = TimeSpan.FromSeconds(2);

    public static int Run(string[] args)
    {
        string? output = null;
        string? only = null;
        string? portal = null;
        var (width, height) = (1280, 720);
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--out" when value is not null:
                    output = value;
                    i++;
                    break;
                case "--only" when value is not null:
                    only = value;
                    i++;
                    break;
                case "--portal" when value is not null:
                    portal = value;
                    i++;
                    break;
                case "--size" when value is not null:
                    (width, height) = CommandLine.ParseSize(value);
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"tour: unexpected argument {args[i]}");
                    return 2;
            }
        }
        if (output is null)
        {
            Console.Error.WriteLine("tour: --out DIR is required");
            return 2;
        }
        var screens = TourScreens
            .All.Where(s =>
                only is null || s.Name.Contains(only, StringComparison.OrdinalIgnoreCase)
            )
            .ToList();
        if (screens.Count == 0)
        {
            Console.Error.WriteLine($"tour: no screen matches \"{only}\"");
            return 2;
        }
        Directory.CreateDirectory(output);
        using var host = DesktopHost.OpenOffscreen(width, height);
        var failures = 0;
        foreach (var screen in screens)
        {
            var path = Path.Combine(output, screen.Name + ".png");
            try
            {
                using var bitmap = Picture(host, screen, portal);
                FrameCapture.SavePng(bitmap, path);
                var blank = IsBlank(bitmap);
                Console.WriteLine($"{screen.Name}: {path}{(blank ? " (blank!)" : "")}");
                failures += blank ? 1 : 0;
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"{screen.Name}: failed: {e}");
                failures++;
            }
        }
        return failures == 0 ? 0 : 1;
    }

    private static SKBitmap Picture(DesktopHost host, TourScreen screen, string? portal)
    {
        var clock = new SteppedClock();
        var profile = Path.Combine(
            Path.GetTempPath(),
            "quintaroo-tour",
            Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            screen.Name
        );
        if (Directory.Exists(profile))
        {
            Directory.Delete(profile, recursive: true);
        }
        var settings = new Dictionary<string, string>();
        if (portal is not null)
        {
            settings["portal"] = portal;
        }
        // The platform's browser is replaced: a tour never opens a real one.
        host.Platform.Opener = url => $"(tour) not opening {url}";
        using var app = new App(
            new AppOptions
            {
                Platform = host.Platform,
                ProfileDirectory = profile,
                TimeProvider = clock,
                Seed = 1,
                Settings = settings,
            }
        );
        GameBoot.RegisterScenes(app);
        host.Attach(app);
        if (screen.Prepare is { } prepare)
        {
            using (app.MakeCurrent())
            {
                prepare(app);
            }
        }
        app.Scenes.Load(screen.Scene, screen.Arguments);
        for (var i = 0; i < (screen.Frames ?? SettleFrames); i++)
        {
            if (i == 2 && screen.Arrange is { } arrange)
            {
                using (app.MakeCurrent())
                {
                    arrange(app);
                }
            }
            // Real I/O (a refused request over loopback) settles before the clock moves on, so that what it
            // logs or shows lands in the same frame on every run, however fast the machine.
            app.PendingIo.WaitForIdle(IoLimit);
            clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            host.PumpEvents(app);
            app.Step();
        }
        host.Draw(app);
        var bitmap = host.Capture();
        host.Present();
        return bitmap;
    }

    /// <summary>A picture of one colour (nothing drew) counts as blank.</summary>
    public static bool IsBlank(SKBitmap bitmap)
    {
        var first = bitmap.GetPixel(0, 0);
        for (var y = 0; y < bitmap.Height; y += 7)
        {
            for (var x = 0; x < bitmap.Width; x += 7)
            {
                if (bitmap.GetPixel(x, y) != first)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
