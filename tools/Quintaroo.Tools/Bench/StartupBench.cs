using System.Diagnostics;
using System.Globalization;
using Quintaroo.Desktop.Hosting;
using Quintaroo.Desktop.Windowing;
using Quintaroo.Engine;
using Quintaroo.Game.Scenes;

namespace Quintaroo.Tools.Bench;

/// <summary>
/// <c>bench startup</c>: the time from process start to the first presented frame of the game's first scene,
/// measured in fresh processes (a warm one would hide the loading of SDL, GL, Skia and the fonts).
/// </summary>
public static class StartupBench
{
    private const int Runs = 5;
    private const string ChildFlag = "--startup-child";

    public static int Run(string[] args)
    {
        if (args.Contains(ChildFlag))
        {
            return Child();
        }
        var self = Environment.ProcessPath ?? "dotnet";
        var times = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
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
            using var child = Process.Start(info)!;
            var output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            var line = output
                .Split('\n')
                .FirstOrDefault(l => l.StartsWith("first_frame_ms:", StringComparison.Ordinal));
            if (child.ExitCode != 0 || line is null)
            {
                Console.Error.WriteLine("startup run failed: " + output);
                return 1;
            }
            times.Add(double.Parse(line["first_frame_ms:".Length..], CultureInfo.InvariantCulture));
        }
        times.Sort();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"startup_runs: {Runs}");
        Console.WriteLine(
            string.Create(inv, $"startup_first_frame_median_ms: {times[Runs / 2]:0.0}")
        );
        Console.WriteLine(string.Create(inv, $"startup_first_frame_min_ms: {times[0]:0.0}"));
        Console.WriteLine(string.Create(inv, $"startup_first_frame_max_ms: {times[^1]:0.0}"));
        return 0;
    }

    private static int Child()
    {
        SdlRuntime.PreferOffscreen();
        using var host = DesktopHost.Open(
            new HostOptions
            {
                Hidden = true,
                Vsync = false,
                Audio = false,
            }
        );
        using var app = new App(new AppOptions { Platform = host.Platform });
        GameBoot.RegisterScenes(app);
        app.Scenes.Load(GameBoot.FirstScene);
        host.PumpEvents(app);
        app.Step();
        host.Draw(app);
        host.Present();
        using var process = Process.GetCurrentProcess();
        var elapsed = DateTime.Now - process.StartTime;
        Console.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"first_frame_ms: {elapsed.TotalMilliseconds:0.0}"
            )
        );
        return 0;
    }
}
