using System.Collections;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Engine.Routines;

/// <summary>Steps the routines of one App.</summary>
public sealed class RoutineRunner
{
    private readonly App _app;

    // In the order they were started (or restarted); a restarted routine leaves an empty slot behind until the
    // end of the frame.
    private readonly List<Routine?> _routines = new(64);
    private readonly List<Routine> _endOfFrame = new(16);

    internal RoutineRunner(App app) => _app = app;

    public int Count => _routines.Count;

    internal Routine Start(Component host, IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var routine = new Routine(host, steps);
        if (!host.IsActiveAndEnabled)
        {
            // A routine cannot start on an inactive host: it would never be stepped.
            routine.IsRunning = false;
            _app.Log.Warning($"Routine not started: {host} is inactive");
            return routine;
        }
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Resumes a routine parked at <see cref="Wait.ForRestart"/> as if it had just been started: its next step runs
    /// now and it is stepped after the routines already running. False (and nothing done) if it is not parked.
    /// </summary>
    internal bool Restart(Routine routine)
    {
        if (!routine.IsParked)
        {
            return false;
        }
        if (!routine.Host.IsActiveAndEnabled)
        {
            routine.IsRunning = false;
            return false;
        }
        _routines[_routines.IndexOf(routine)] = null;
        _routines.Add(routine);
        routine.Current = null;
        Advance(routine);
        return true;
    }

    internal void StopAll(Component host)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i] is { } routine && routine.Host == host)
            {
                routine.IsRunning = false;
            }
        }
    }

    /// <summary>The routine phase: resumes every routine whose wait is over.</summary>
    internal void Step()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine is null || !routine.IsRunning || routine.AtEndOfFrame)
            {
                continue;
            }
            if (IsWaiting(routine))
            {
                continue;
            }
            Advance(routine);
        }
    }

    /// <summary>The end-of-frame phase.</summary>
    internal void StepEndOfFrame()
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i] is { AtEndOfFrame: true, IsRunning: true } routine)
            {
                _endOfFrame.Add(routine);
            }
        }
        for (var i = 0; i < _endOfFrame.Count; i++)
        {
            var routine = _endOfFrame[i];
            routine.AtEndOfFrame = false;
            routine.Current = null;
            // Yielding EndOfFrame again waits for the next frame's end: it was collected before this step.
            Advance(routine);
        }
        _endOfFrame.Clear();
        _routines.RemoveAll(static r => r is not { IsRunning: true });
    }

    private bool IsWaiting(Routine routine)
    {
        return routine.Current switch
        {
            null => false,
            Wait.FrameMarker => false,
            Wait.RestartMarker => true,
            IWait wait => SafeKeepWaiting(routine, wait),
            _ => false,
        };
    }

    private bool SafeKeepWaiting(Routine routine, IWait wait)
    {
        try
        {
            return wait.KeepWaiting(_app);
        }
        catch (Exception e)
        {
            _app.Log.Exception(e, $"routine of {routine.Host}");
            routine.IsRunning = false;
            return true;
        }
    }

    private void Advance(Routine routine)
    {
        while (routine.IsRunning)
        {
            if (!routine.Host.IsActiveAndEnabled)
            {
                routine.IsRunning = false;
                return;
            }
            var steps = routine.Steps.Peek();
            bool moved;
            try
            {
                moved = steps.MoveNext();
            }
            catch (Exception e)
            {
                _app.Log.Exception(e, $"routine of {routine.Host}");
                routine.IsRunning = false;
                return;
            }
            if (!moved)
            {
                routine.Steps.Pop();
                if (routine.Steps.Count == 0)
                {
                    routine.IsRunning = false;
                    return;
                }
                // The outer iterator resumes at once, as if the nested one had been inlined.
                continue;
            }
            var yielded = steps.Current;
            switch (yielded)
            {
                case IEnumerator nested:
                    routine.Steps.Push(nested);
                    continue;
                case Wait.EndOfFrameMarker:
                    routine.AtEndOfFrame = true;
                    routine.Current = null;
                    return;
                case Task task:
                    routine.Current = Wait.ForTask(task);
                    return;
                case WaitInstruction instruction:
                    instruction.Begin(_app);
                    routine.Current = instruction;
                    return;
                default:
                    routine.Current = yielded;
                    return;
            }
        }
    }
}
