using System.Collections;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Engine.Routines;

/// <summary>A C# iterator stepped once a frame (or at the end of a frame) until it ends or its host stops it.</summary>
public sealed class Routine : IWait
{
    internal readonly Stack<IEnumerator> Steps = new(2);
    internal object? Current;
    internal bool AtEndOfFrame;

    internal Routine(Component host, IEnumerator steps)
    {
        Host = host;
        Steps.Push(steps);
    }

    public Component Host { get; }

    public bool IsRunning { get; internal set; } = true;

    /// <summary>Running, and parked at <see cref="Wait.ForRestart"/> until its host restarts it.</summary>
    public bool IsParked => IsRunning && Current is Wait.RestartMarker;

    public void Stop() => IsRunning = false;

    bool IWait.KeepWaiting(App app) => IsRunning;
}
