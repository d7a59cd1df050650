namespace Quintaroo.Engine.Core;

/// <summary>The clocks of one App: game time (scaled), unscaled time, frame count and real time.</summary>
public sealed class GameTime
{
    public const float FixedDeltaTime = 0.02f;
    public const float MaxDeltaTime = 0.1f;
    public const float MinDeltaTime = 0.0001f;

    /// <summary>
    /// Game seconds of the current frame, after the time scale; inside a fixed step, the fixed step (fixed steps
    /// come every 0.02 game seconds, so a slower time scale makes them rarer, not shorter).
    /// </summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;

    private float _frameDelta;

    /// <summary>Seconds of the current frame, before the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Game seconds since start (scaled).</summary>
    public double Time { get; private set; }

    /// <summary>Seconds since start, before the time scale.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since the App was created, read from the TimeProvider now.</summary>
    public double RealtimeSinceStartup => _provider.GetElapsedTime(_startStamp).TotalSeconds;

    public int FrameCount { get; private set; }

    /// <summary>
    /// How far the frame is into the next fixed step, 0 to 1: what is left over after the frame's fixed steps,
    /// as a fraction of a step. Drawing blends fixed-step poses by it.
    /// </summary>
    public float FixedAlpha { get; internal set; }

    /// <summary>True while fixed steps run, so that DeltaTime reads the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    private readonly TimeProvider _provider;
    private readonly long _startStamp;
    private long _lastStamp;

    internal GameTime(TimeProvider provider)
    {
        _provider = provider;
        _startStamp = provider.GetTimestamp();
        _lastStamp = _startStamp;
    }

    internal void BeginFrame()
    {
        var now = _provider.GetTimestamp();
        var elapsed = (float)_provider.GetElapsedTime(_lastStamp, now).TotalSeconds;
        _lastStamp = now;
        UnscaledDeltaTime = Math.Clamp(elapsed, MinDeltaTime, MaxDeltaTime);
        _frameDelta = UnscaledDeltaTime * Math.Max(0f, TimeScale);
        UnscaledTime += UnscaledDeltaTime;
        Time += _frameDelta;
        FrameCount++;
    }
}
