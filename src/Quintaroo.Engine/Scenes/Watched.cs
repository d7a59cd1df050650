namespace Quintaroo.Engine.Scenes;

/// <summary>
/// A value that screens show and are told of: its owner sets it, and every watcher hears the new value at once,
/// within the same frame, so nothing waits for a refresh. Setting the value it already has tells nobody. One
/// object per value and per App, held by whatever holds that App's values, never in a static; main thread only.
/// </summary>
public sealed class Watched<T>
{
    private readonly List<Watcher> _watchers = [];
    private T _value;
    private int _telling;
    private bool _unwatchedWhileTelling;

    public Watched(T value) => _value = value;

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value))
            {
                return;
            }
            _value = value;
            Tell(value);
        }
    }

    /// <summary>How many watchers are listening now (bindings of hidden nodes are not).</summary>
    public int WatcherCount
    {
        get
        {
            var n = 0;
            foreach (var w in _watchers)
            {
                n += w.Action is null ? 0 : 1;
            }
            return n;
        }
    }

    /// <summary>Calls <paramref name="watch"/> with each new value until the answer is disposed.</summary>
    public IDisposable Watch(Action<T> watch)
    {
        ArgumentNullException.ThrowIfNull(watch);
        var watcher = new Watcher(this, watch);
        _watchers.Add(watcher);
        return watcher;
    }

    /// <summary>
    /// Shows the value on a node: at once when the node is active, on every change while it stays active, and
    /// again each time it is shown after being hidden. A hidden node hears nothing, and the binding goes with
    /// the node. Destroy the answer to unbind sooner.
    /// </summary>
    public Component Bind(Node node, Action<T> show)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(show);
        return node.AddComponent(new WatchedBinding<T>(this, show));
    }

    // A watcher that fails is logged and the others still hear the value, as a failing component leaves the
    // frame to go on; the owner who set it never sees the failure.
    private void Tell(T value)
    {
        _telling++;
        try
        {
            // Watchers added while telling hear the next value, not this one.
            var count = _watchers.Count;
            for (var i = 0; i < count; i++)
            {
                if (_watchers[i].Action is not { } action)
                {
                    continue;
                }
                try
                {
                    action(value);
                }
                catch (Exception e) when (App.CurrentOrNull is { } app)
                {
                    app.Log.Exception(e, "a watcher of " + typeof(T).Name);
                }
            }
        }
        finally
        {
            if (--_telling == 0 && _unwatchedWhileTelling)
            {
                _unwatchedWhileTelling = false;
                _watchers.RemoveAll(w => w.Action is null);
            }
        }
    }

    private void Unwatch(Watcher watcher)
    {
        watcher.Action = null;
        if (_telling > 0)
        {
            _unwatchedWhileTelling = true;
            return;
        }
        _watchers.Remove(watcher);
    }

    private sealed class Watcher(Watched<T> owner, Action<T> action) : IDisposable
    {
        public Action<T>? Action = action;

        public void Dispose()
        {
            if (Action is not null)
            {
                owner.Unwatch(this);
            }
        }
    }
}
