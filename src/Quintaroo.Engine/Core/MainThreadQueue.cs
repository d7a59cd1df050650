namespace Quintaroo.Engine.Core;

/// <summary>
/// Actions enqueued from any thread run on the main thread, in order, at the start of the next frame.
/// Also the SynchronizationContext of the stepping thread, so awaits in game code resume there.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly Lock _lock = new();
    private List<Action> _incoming = new(64);
    private List<Action> _running = new(64);
    private readonly App _app;

    internal MainThreadQueue(App app)
    {
        _app = app;
        Context = new QueueContext(this);
    }

    public SynchronizationContext Context { get; }

    /// <summary>
    /// Called on the enqueuing thread once an action is queued, so that a host waiting for input between frames
    /// can wake to run it.
    /// </summary>
    public Action? Enqueued { get; set; }

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_lock)
        {
            _incoming.Add(action);
        }
        Enqueued?.Invoke();
    }

    public int Pending
    {
        get
        {
            lock (_lock)
            {
                return _incoming.Count;
            }
        }
    }

    /// <summary>Runs what was enqueued before this call; what those actions enqueue runs next frame.</summary>
    internal void Drain()
    {
        lock (_lock)
        {
            if (_incoming.Count == 0)
            {
                return;
            }
            (_incoming, _running) = (_running, _incoming);
        }
        for (var i = 0; i < _running.Count; i++)
        {
            try
            {
                _running[i]();
            }
            catch (Exception e)
            {
                _app.Log.Exception(e, "main-thread queue");
            }
        }
        _running.Clear();
    }

    private sealed class QueueContext(MainThreadQueue queue) : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) =>
            queue.Enqueue(() => d(state));

        public override void Send(SendOrPostCallback d, object? state)
        {
            if (App.CurrentOrNull == queue._app)
            {
                d(state);
                return;
            }
            throw new InvalidOperationException(
                "Send to the main thread from another thread would block a frame; use Post."
            );
        }

        public override SynchronizationContext CreateCopy() => this;
    }
}
