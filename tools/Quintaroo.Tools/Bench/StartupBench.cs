using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quintaroo.Desktop.Hosting;
using Quintaroo.Desktop.Windowing;
using Quintaroo.Engine;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Tools.Bench;

/// <summary>
/// <c>bench startup</c>: in fresh processes (a warm one would hide the loading of SDL, GL, Skia and the fonts),
/// the time from process start to the first presented frame and to the interactive main menu (its main screen
/// shown over the garage with the player's car drawn); then, in one of them, the CPU the idle main menu uses
/// over 10 seconds of the game's own loop. Under a display (Xvfb) it uses the game's window and vsync; with
/// none, the offscreen driver. A menu's fps counts the loop's steps: a still one, at rest, steps only when a
/// frame is due.
/// </summary>
public static class StartupBench
{
    private const int Runs = 5;
    private const string ChildFlag = "--startup-child";
    private const string IdleFlag = "--idle";
    private const string StillFlag = "--still";
    private const double IdleSeconds = 10;
    private const double SettleSeconds = 2;

    public static int Run(string[] args)
    {
        if (args.Contains(ChildFlag))
        {
            return Child(args.Contains(IdleFlag), args.Contains(StillFlag));
        }
        // First with a shader cache of its own, empty, as on a machine that never ran the game: apart from the
        // median, which the runs after share the machine's warm cache for.
        var cacheDir = Directory.CreateTempSubdirectory("quintaroo-bench-shaders").FullName;
        Dictionary<string, double>? cold;
        try
        {
            cold = RunChild(null, shaderCache: cacheDir);
        }
        finally
        {
            Directory.Delete(cacheDir, recursive: true);
        }
        if (cold is null)
        {
            return 1;
        }
        var first = new List<double>();
        var parts = new Dictionary<string, List<double>>();
        var interactive = new List<double>();
        Dictionary<string, double>? idle = null;
        for (var i = 0; i < Runs; i++)
        {
            var lastRun = i == Runs - 1;
            var values = RunChild(lastRun ? IdleFlag : null);
            if (values is null)
            {
                return 1;
            }
            first.Add(values["first_frame_ms"]);
            foreach (
                var part in values.Keys.Where(k =>
                    k
                        is "runtime_ms"
                            or "host_open_ms"
                            or "stepping_ms"
                            or "drawing_ms"
                            or "cpu_ms"
                            or "cpu_ms_per_frame"
                            or "first_draw_ms"
                            or "jit_ms"
                            or "jit_methods"
                    || k.StartsWith("open_", StringComparison.Ordinal)
                    || k.StartsWith("frame", StringComparison.Ordinal)
                        && k.EndsWith("_ms", StringComparison.Ordinal)
                )
            )
            {
                (parts.TryGetValue(part, out var list) ? list : parts[part] = []).Add(values[part]);
            }
            interactive.Add(values["interactive_ms"]);
            if (lastRun)
            {
                idle = values;
            }
        }
        var held = RunChild(StillFlag);
        if (held is null)
        {
            return 1;
        }
        foreach (var (key, value) in held)
        {
            idle![key] = value;
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"startup_runs: {Runs}");
        Report("startup_first_frame", first);
        Report("startup_interactive", interactive);
        // A part every run had (a frame past the last one some runs needed is left out).
        foreach (var (part, list) in parts.Where(p => p.Value.Count == Runs))
        {
            list.Sort();
            Console.WriteLine(
                string.Create(
                    inv,
                    $"startup_{(part.EndsWith("_ms", StringComparison.Ordinal) ? part[..^3] + "_median_ms" : part + "_median")}: {list[Runs / 2]:0.0}"
                )
            );
        }
        Console.WriteLine(string.Create(inv, $"startup_goal_ms: 1000"));
        foreach (
            var part in new[] { "first_frame_ms", "interactive_ms", "first_draw_ms", "cpu_ms" }
        )
        {
            Console.WriteLine(
                string.Create(inv, $"startup_cold_shader_cache_{part}: {cold[part]:0.0}")
            );
        }
        foreach (var (from, to) in new[] { ("idle_", "turning_menu_"), ("still_", "still_menu_") })
        {
            foreach (
                var part in new[]
                {
                    "cpu_cores",
                    "fps",
                    "drawn_fps",
                    "whole_fps",
                    "particle_fps",
                    "moving_fps",
                    "rested_fps",
                    "cpu_ms_per_drawn_frame",
                }
            )
            {
                Console.WriteLine(string.Create(inv, $"{to}{part}: {idle![from + part]:0.000}"));
            }
        }
        Console.WriteLine($"renderer: {RendererOf(idle!)}");
        return 0;
    }

    private static string RendererOf(Dictionary<string, double> values) =>
        values.ContainsKey("software") ? "software GL" : "hardware GL";

    private static void Report(string name, List<double> times)
    {
        times.Sort();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"{name}_median_ms: {times[Runs / 2]:0.0}"));
        Console.WriteLine(string.Create(inv, $"{name}_min_ms: {times[0]:0.0}"));
        Console.WriteLine(string.Create(inv, $"{name}_max_ms: {times[^1]:0.0}"));
    }

    private static Dictionary<string, double>? RunChild(string? flag, string? shaderCache = null)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(self)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(typeof(StartupBench).Assembly.Location);
        }
        info.ArgumentList.Add("bench");
        info.ArgumentList.Add("startup");
        info.ArgumentList.Add(ChildFlag);
        if (flag is not null)
        {
            info.ArgumentList.Add(flag);
        }
        if (shaderCache is not null)
        {
            info.Environment["MESA_SHADER_CACHE_DIR"] = shaderCache;
        }
        using var child = Process.Start(info)!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var values = new Dictionary<string, double>();
        foreach (var line in output.Split('\n'))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (
                colon > 0
                && double.TryParse(
                    line[(colon + 1)..],
                    NumberStyles.Float,
                    CultureInfo.InvariantCulture,
                    out var value
                )
            )
            {
                values[line[..colon]] = value;
            }
        }
        if (child.ExitCode != 0 || !values.ContainsKey("interactive_ms"))
        {
            Console.Error.WriteLine("startup run failed: " + output);
            return null;
        }
        return values;
    }

    private static int Child(bool idle, bool still)
    {
        if (SdlRuntime.NoDisplayReason(Environment.GetEnvironmentVariable) is not null)
        {
            SdlRuntime.PreferOffscreen();
        }
        var profile = Directory.CreateTempSubdirectory("quintaroo-bench-startup").FullName;
        try
        {
            return Measure(profile, idle, still);
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }

    private static int Measure(string profile, bool idle, bool still)
    {
        var runtimeReady = SinceProcessStart();
        GameWarmUp.Start();
        using var host = DesktopHost.Open(
            new HostOptions { Hidden = !(idle || still), Audio = false }
        );
        var windowReady = SinceProcessStart();
        using var app = new App(
            new AppOptions
            {
                Platform = host.Platform,
                ProfileDirectory = profile,
                Settings = new Dictionary<string, string> { ["server"] = "http://127.0.0.1:9" },
            }
        );
        var hostReady = SinceProcessStart();
        var openSteps = host.OpenSteps;
        GameBoot.RegisterScenes(app);
        using (app.MakeCurrent())
        {
            // A player past the tutorial races with a car: the menu opens its main screen over the garage.
            app.Prefs.SetInt(Tutorial.TutorialStateKey, 2);
            app.ProtectedPrefs.SetInt("SelectedRacerId", MainSceneManager.SecondTutorialCarId);
        }
        app.Scenes.Load(GameBoot.FirstScene);
        double? firstFrame = null;
        double? firstStep = null;
        double stepping = 0;
        var frames = new List<(double Step, double Draw)>();
        double drawing = 0;
        while (true)
        {
            host.PumpEvents(app);
            var before = SinceProcessStart();
            app.Step();
            var stepped = SinceProcessStart();
            firstStep ??= stepped;
            host.Draw(app);
            host.Finish();
            host.Present();
            var drawn = SinceProcessStart();
            stepping += stepped - before;
            drawing += drawn - stepped;
            frames.Add((stepped - before, drawn - stepped));
            firstFrame ??= drawn;
            if (Interactive(app))
            {
                break;
            }
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"runtime_ms: {runtimeReady:0.0}"));
        Console.WriteLine(string.Create(inv, $"host_open_ms: {hostReady - runtimeReady:0.0}"));
        // The App's own making (its profile's preferences, log and services), the last part of host_open.
        Console.WriteLine(string.Create(inv, $"open_app_ms: {hostReady - windowReady:0.0}"));
        foreach (var (step, ms) in openSteps)
        {
            Console.WriteLine(string.Create(inv, $"open_{step}_ms: {ms:0.0}"));
        }
        using (var self = Process.GetCurrentProcess())
        {
            var cpu = self.TotalProcessorTime.TotalMilliseconds;
            Console.WriteLine(string.Create(inv, $"cpu_ms: {cpu:0.0}"));
            Console.WriteLine(
                string.Create(inv, $"cpu_ms_per_frame: {cpu / Math.Max(1, frames.Count):0.0}")
            );
        }
        // The first frame with the 3D world in it: its programs compiled and its meshes uploaded.
        Console.WriteLine(string.Create(inv, $"first_draw_ms: {frames.Max(f => f.Draw):0.0}"));
        Console.WriteLine(string.Create(inv, $"stepping_ms: {stepping:0.0}"));
        // Time the JIT took on every thread (a Release build's own code is precompiled), and what it compiled.
        Console.WriteLine(
            string.Create(
                inv,
                $"jit_ms: {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0.0}"
            )
        );
        Console.WriteLine(
            string.Create(inv, $"jit_methods: {System.Runtime.JitInfo.GetCompiledMethodCount()}")
        );
        Console.WriteLine(string.Create(inv, $"drawing_ms: {drawing:0.0}"));
        Console.WriteLine(string.Create(inv, $"frames_to_interactive: {app.Time.FrameCount}"));
        for (var i = 0; i < frames.Count; i++)
        {
            Console.WriteLine(
                string.Create(
                    inv,
                    $"frame{i + 1}_step_ms: {frames[i].Step:0.0}\nframe{i + 1}_draw_ms: {frames[i].Draw:0.0}"
                )
            );
        }
        Console.WriteLine(string.Create(inv, $"first_frame_ms: {firstFrame:0.0}"));
        Console.WriteLine(string.Create(inv, $"interactive_ms: {SinceProcessStart():0.0}"));
        if (MainManager.IsSoftwareRenderer(host.GlRenderer))
        {
            Console.WriteLine("software: 1");
        }
        if (still)
        {
            // The menu held still (the camera's slow turn stopped), as a screen that shows no motion.
            using (app.MakeCurrent())
            {
                var camera = app.Scenes.FindFirst<MainSceneCamera>()!;
                camera.AutoRotateDelay = 1000f;
                camera.Orbit(Vector2.Zero, 720f);
            }
            MeasureIdle(host, app, "still");
        }
        else if (idle)
        {
            // The menu left alone turns slowly round the car: the turn starts now, and is at its full speed
            // once the camera has settled.
            using (app.MakeCurrent())
            {
                var camera = app.Scenes.FindFirst<MainSceneCamera>()!;
                camera.AutoRotateDelay = 0f;
                camera.Orbit(Vector2.Zero, 720f);
            }
            MeasureIdle(host, app, "idle");
        }
        return 0;
    }

    // The main screen is up, the garage is in and the car drawn: the player can tap and drag.
    private static bool Interactive(App app)
    {
        using (app.MakeCurrent())
        {
            return MainSceneManager.Instance is { HasEntered: true } menu
                && menu.MainPanelObj?.ActiveInHierarchy == true
                && app.Scenes.FindFirst<GarageCar>()?.Shown is not null;
        }
    }

    // The game's own loop, left alone on the main menu for ten seconds, after two in which the camera settles
    // (its easing towards where it was left, or into its slow turn) and the first frames' work is done.
    private static void MeasureIdle(DesktopHost host, App app, string name)
    {
        var settle = Stopwatch.StartNew();
        host.Run(app, () => settle.Elapsed.TotalSeconds >= SettleSeconds);
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpuBefore = process.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        var frames = app.Time.FrameCount;
        var still = host.StillFrames;
        var whole = host.WholeFrames;
        var particles = host.ParticleFrames;
        var moving = host.MovingFrames;
        var rested = host.RestedSteps;
        host.Run(app, () => wall.Elapsed.TotalSeconds >= IdleSeconds);
        var seconds = wall.Elapsed.TotalSeconds;
        process.Refresh();
        var cpu = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
        app.Quit();
        var inv = CultureInfo.InvariantCulture;
        var stepped = app.Time.FrameCount - frames;
        var drawn = stepped - (host.StillFrames - still);
        Console.WriteLine(string.Create(inv, $"{name}_cpu_cores: {cpu / seconds:0.000}"));
        Console.WriteLine(string.Create(inv, $"{name}_fps: {stepped / seconds:0.0}"));
        Console.WriteLine(string.Create(inv, $"{name}_drawn_fps: {drawn / seconds:0.0}"));
        Console.WriteLine(
            string.Create(inv, $"{name}_whole_fps: {(host.WholeFrames - whole) / seconds:0.0}")
        );
        Console.WriteLine(
            string.Create(
                inv,
                $"{name}_particle_fps: {(host.ParticleFrames - particles) / seconds:0.0}"
            )
        );
        Console.WriteLine(
            string.Create(inv, $"{name}_moving_fps: {(host.MovingFrames - moving) / seconds:0.0}")
        );
        // Steps after which the loop waited for input or the next frame due rather than for the display's rate.
        Console.WriteLine(
            string.Create(inv, $"{name}_rested_fps: {(host.RestedSteps - rested) / seconds:0.0}")
        );
        Console.WriteLine(
            string.Create(
                inv,
                $"{name}_cpu_ms_per_drawn_frame: {cpu * 1000 / Math.Max(1, drawn):0.0}"
            )
        );
    }

    private static double SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }
}
