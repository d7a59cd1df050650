using Quintaroo.Engine.Platform;

namespace Quintaroo.Engine;

public sealed class AppOptions
{
    /// <summary>The profile folder: saves, logs and settings. Null keeps everything in memory only.</summary>
    public string? ProfileDirectory { get; init; }

    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;

    public IPlatform Platform { get; init; } = new HeadlessPlatform();

    /// <summary>Seed of the App's random source; none takes one from the system.</summary>
    public int? Seed { get; init; }

    /// <summary>Command line and settings of the game, read by the game's own code.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } =
        new Dictionary<string, string>();
}
