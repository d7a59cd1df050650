using Quintaroo.Desktop.Hosting;
using Quintaroo.Desktop.Services;
using Quintaroo.Game.Scenes;

namespace Quintaroo.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var code = Run(args, out var restart);
        if (restart)
        {
            // Everything of this run is closed by now, the profile's lock included, so the new one can open it.
            Relaunch(args);
        }
        return code;
    }

    private static void Relaunch(string[] args)
    {
        var self = Environment.ProcessPath;
        if (string.IsNullOrEmpty(self))
        {
            return;
        }
        var start = new System.Diagnostics.ProcessStartInfo(self) { UseShellExecute = false };
        // Started as "dotnet Quintaroo.dll …", the library goes first again.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        }
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        System.Diagnostics.Process.Start(start)?.Dispose();
    }

    private static int Run(string[] args, out bool restart)
    {
        restart = false;
        CommandLine options;
        string profile;
        try
        {
            profile = ProfileFolder.Resolve(CommandLine.ProfileOf(args));
            var fromFile = SettingsFile.Read(profile, warning => Console.Error.WriteLine(warning));
            options = CommandLine.Parse(args, fromFile);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(
                "Usage: Quintaroo [--size WxH] [--fullscreen] [--profile NAME|DIR] [--portal NAME] [--server URL]"
                    + " [--scene NAME] [--mode league|club|friendly] [--room NAME] [--race-keys MAP]"
            );
            return 2;
        }

        using var profileLock = ProfileLock.TryAcquire(profile);
        if (profileLock is null)
        {
            Console.Error.WriteLine(
                $"This profile is already open in another Quintaroo window: {profile}"
            );
            Console.Error.WriteLine(
                "Close that one first, or start this one with --profile and another name."
            );
            return 3;
        }

        // The shared tables and the menu's music are made on workers while the window opens.
        GameWarmUp.Start();
        DesktopHost host;
        try
        {
            host = DesktopHost.Open(
                new HostOptions
                {
                    Width = options.Width,
                    Height = options.Height,
                    Fullscreen = options.Fullscreen,
                }
            );
        }
        catch (Exception e)
            when (e is InvalidOperationException or FileNotFoundException or DllNotFoundException)
        {
            // No display, no OpenGL 3.3, or missing libraries: say which, rather than a stack trace.
            Console.Error.WriteLine("Quintaroo could not start: " + e.Message);
            return 1;
        }
        using var hostScope = host;
        using var server = LocalServerHost.StartUnlessConfigured(
            options.Settings,
            ProfileFolder.ServerData()
        );
        using var app = GameStartup.CreateApp(host.Platform, profile, options.Settings);
        server?.ReportTo(app);
        if (server is not null)
        {
            // When the window hosting the game's server closes, this one takes it over.
            app.Registry.Services.Add(server);
        }
        if (host.AudioError is { } audioError)
        {
            app.Log.Warning("No sound: " + audioError);
        }
        // --scene opens another registered scene (for developers); the game's first scene otherwise.
        var first = options.Settings.GetValueOrDefault("scene", GameBoot.FirstScene);
        if (!app.Scenes.IsRegistered(first))
        {
            Console.Error.WriteLine(
                $"No scene is called {first}; known: {string.Join(", ", app.Scenes.RegisteredNames)}"
            );
            return 2;
        }
        app.Scenes.Load(first);
        host.Run(app);
        restart = host.Platform.RestartRequested;
        return 0;
    }
}
