namespace Quintaroo.Desktop.Hosting;

/// <summary>How the window is opened.</summary>
internal sealed record HostOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>For the tour and tests: no window on screen (the offscreen driver has none anyway).</summary>
    public bool Hidden { get; init; }

    public bool Vsync { get; init; } = true;

    public bool Audio { get; init; } = true;

    public string Title { get; init; } = "Quintaroo";

    /// <summary>The clock the loop paces and redraws by (tests step their own).</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
