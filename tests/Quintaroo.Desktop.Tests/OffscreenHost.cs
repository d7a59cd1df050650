using Quintaroo.Desktop.Hosting;
using Quintaroo.Engine;

namespace Quintaroo.Desktop.Tests;

/// <summary>A hidden window on the offscreen driver with an App of its own, stepped by hand.</summary>
internal sealed class OffscreenHost : IDisposable
{
    public OffscreenHost(int width, int height)
    {
        Host = DesktopHost.OpenOffscreen(width, height);
        App = new App(new AppOptions { Platform = Host.Platform, Seed = 1 });
        Host.Attach(App);
    }

    public DesktopHost Host { get; }

    public App App { get; }

    /// <summary>One frame as the game loop runs it: SDL's events into the App, a step.</summary>
    public void Frame()
    {
        Host.PumpEvents(App);
        App.Step();
    }

    public void Dispose()
    {
        App.Dispose();
        Host.Dispose();
    }
}
