/*
 * Moves components through waking, enabling, starting, frame updates and destruction, using flags
 * on each component to record which hooks it has had. Node reports added components, activity
 * changes and destroy requests, while SceneManager brackets builds and destroys the roots of
 * unloaded scenes. Waking leads to RefreshEnabled, which queues the component for RunStarts and
 * enters it in the frame lists. RunList passes over a component until RunStarts has marked it
 * started. Destroy requests wait for RunDestroys, which also compacts the lists, so stale entries
 * stay in them until then and the passes have to check flags.
 */
namespace Quintaroo.Engine.Scenes;

/// <summary>Calls the life-cycle hooks of every component of one App, in the frame's order.</summary>
internal sealed class Lifecycle
{
    private readonly App _app;
    private readonly List<Component> _all = new(256);
    private readonly List<Component> _pendingStart = new(64);
    /// <summary>
    /// Holds the batch being started, so that a Start which enables other components adds to
    /// _pendingStart without disturbing the loop.
    /// </summary>
    private readonly List<Component> _startBuffer = new(64);
    private readonly List<Component> _fixed = new(64);
    private readonly List<Component> _update = new(256);
    private readonly List<Component> _late = new(64);
    private readonly List<Component> _pendingWake = new(64);
    private readonly List<Node> _destroyNodes = new(16);
    private readonly List<Component> _destroyComponents = new(16);
    private readonly List<Component> _buffer = new(64);
    private int _buildDepth;
    /// <summary>
    /// Set when a component stops updating or is destroyed. Removal is put off to Compact, because
    /// a hook may cause it while RunList is indexing the same list.
    /// </summary>
    private bool _listsDirty;

    public Lifecycle(App app) => _app = app;

    public int ComponentCount => _all.Count;

    /// <summary>While building a template or a scene, wakes wait until the whole thing is assembled.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        // Only the outermost build wakes anything: with an Instantiate inside an Assemble the
        // depth goes 2 to 1 and returns, then 1 to 0 and wakes both.
        if (--_buildDepth > 0)
        {
            return;
        }
        WakePending();
    }

    /// <summary>Wakes what has been built so far, inside a build too.</summary>
    public void WakePending()
    {
        // A component may build a template while it wakes (a road laying out its pieces), which ends a nested
        // build here: each build's wakes get their own rented array, so the outer loop is not cut short.
        var count = _pendingWake.Count;
        // The rented array can be longer than asked for, so the loops below go by count and not by
        // its length.
        var woken = System.Buffers.ArrayPool<Component>.Shared.Rent(Math.Max(1, count));
        _pendingWake.CopyTo(woken);
        _pendingWake.Clear();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = woken[i];
                // Checked again at this point because an earlier Awake in the batch may have
                // destroyed or deactivated this one. A component can also be queued twice, when
                // its node is switched off and on during a build; Awoken stops the second wake.
                if (!c.Awoken && !c.Destroyed && c.Node.ActiveInHierarchy)
                {
                    Wake(c);
                }
            }
        }
        finally
        {
            // The pool is shared by the process, so references left in the array would keep dead
            // components reachable.
            Array.Clear(woken, 0, count);
            System.Buffers.ArrayPool<Component>.Shared.Return(woken);
        }
    }

    /// <summary>
    /// Expects Node and Hooks to be set already, as AddComponent does. A component on an inactive
    /// node is registered but not woken; HierarchyActivityChanged wakes it when the node becomes
    /// active.
    /// </summary>
    public void ComponentAdded(Component c)
    {
        _all.Add(c);
        _app.Registry.Add(c);
        if (c.Node.ActiveInHierarchy)
        {
            if (_buildDepth > 0)
            {
                _pendingWake.Add(c);
            }
            else
            {
                Wake(c);
            }
        }
    }

    private void Wake(Component c)
    {
        // Set before the hook, so that an activity change made inside Awake goes to RefreshEnabled
        // instead of waking the component again.
        c.Awoken = true;
        Call(c, static x => x.Awake(), "Awake");
        RefreshEnabled(c);
    }

    /// <summary>
    /// Compares the wanted state with EnabledCalled, the state last reported to the component, and
    /// acts only on a difference, so repeated calls with nothing changed do nothing.
    /// </summary>
    public void RefreshEnabled(Component c)
    {
        if (!c.Awoken || c.Destroyed)
        {
            return;
        }
        var want = c.Enabled && c.Node.ActiveInHierarchy;
        if (want && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Call(c, static x => x.OnEnable(), "OnEnable");
            // A component disabled and enabled again before its first Start is queued twice;
            // RunStarts skips the second entry because Started is set by then.
            if (!c.Started)
            {
                _pendingStart.Add(c);
            }
            if (!c.Updating && c.Hooks != FrameHooks.None)
            {
                c.Updating = true;
                if ((c.Hooks & FrameHooks.FixedUpdate) != 0)
                {
                    _fixed.Add(c);
                }
                if ((c.Hooks & FrameHooks.Update) != 0)
                {
                    _update.Add(c);
                }
                if ((c.Hooks & FrameHooks.LateUpdate) != 0)
                {
                    _late.Add(c);
                }
            }
        }
        else if (!want && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            _app.Routines.StopAll(c);
            Call(c, static x => x.OnDisable(), "OnDisable");
            if (c.Updating)
            {
                c.Updating = false;
                _listsDirty = true;
            }
        }
    }

    /// <summary>
    /// Node must have refreshed its cached activity first, because Wake and RefreshEnabled read
    /// ActiveInHierarchy.
    /// </summary>
    public void HierarchyActivityChanged(Node node, bool active)
    {
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (active && !c.Awoken)
            {
                if (_buildDepth > 0)
                {
                    _pendingWake.Add(c);
                }
                else
                {
                    Wake(c);
                }
            }
            else
            {
                RefreshEnabled(c);
            }
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            // A child switched off by itself was inactive before and stays so, and nothing beneath
            // it changes either.
            if (children[i].ActiveSelf)
            {
                HierarchyActivityChanged(children[i], active);
            }
        }
    }

    public void RunStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }
        _startBuffer.Clear();
        _startBuffer.AddRange(_pendingStart);
        _pendingStart.Clear();
        for (var i = 0; i < _startBuffer.Count; i++)
        {
            var c = _startBuffer[i];
            // A component that is inactive now loses its place in the queue, and RefreshEnabled
            // queues it again when it is next enabled.
            if (c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }
            c.Started = true;
            Call(c, static x => x.Start(), "Start");
        }
        _startBuffer.Clear();
    }

    public void RunFixedUpdates() => RunList(_fixed, 0);

    public void RunUpdates() => RunList(_update, 1);

    public void RunLateUpdates() => RunList(_late, 2);

    private void RunList(List<Component> list, int hook)
    {
        // The count is fixed up front, so a component enabled during the pass waits for the next
        // one. Entries cannot shift meanwhile unless Compact runs, as nothing else removes from
        // these lists.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.EnabledCalled || c.Destroyed)
            {
                continue;
            }
            // Caught per component, so one failing hook is logged and the rest of the list still
            // runs.
            try
            {
                switch (hook)
                {
                    case 0:
                        c.FixedUpdate();
                        break;
                    case 1:
                        c.Update();
                        break;
                    default:
                        c.LateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                _app.Log.Exception(e, c.ToString());
            }
        }
    }

    public void RequestDestroy(Node node) => _destroyNodes.Add(node);

    public void RequestDestroy(Component c) => _destroyComponents.Add(c);

    public bool HasPendingDestroys => _destroyNodes.Count > 0 || _destroyComponents.Count > 0;

    /// <summary>The destroy phase: what was destroyed this frame goes now, and what its hooks destroy too.</summary>
    public void RunDestroys()
    {
        var guard = 0;
        // Each round takes the requests queued so far, and those made by their hooks go to the
        // next round. After 64 rounds the rest stays queued for the next call, so hooks that keep
        // destroying new objects cannot hang the frame.
        while (HasPendingDestroys && guard++ < 64)
        {
            if (_destroyComponents.Count > 0)
            {
                _buffer.Clear();
                _buffer.AddRange(_destroyComponents);
                _destroyComponents.Clear();
                for (var i = 0; i < _buffer.Count; i++)
                {
                    DestroyComponent(_buffer[i], detach: true);
                }
                _buffer.Clear();
            }
            if (_destroyNodes.Count > 0)
            {
                var nodes = _destroyNodes.ToArray();
                _destroyNodes.Clear();
                foreach (var node in nodes)
                {
                    DestroyNodeNow(node);
                }
            }
        }
        if (_listsDirty)
        {
            Compact();
        }
    }

    /// <summary>
    /// Runs at once, for scene unloading as well as for queued requests. Two passes over the tree
    /// let every enabled component get OnDisable before the first OnDestroy, and detaching last
    /// keeps the parent readable from those hooks.
    /// </summary>
    public void DestroyNodeNow(Node node)
    {
        if (node.Destroyed)
        {
            return;
        }
        DisableTree(node);
        DestroyTree(node);
        node.DetachFromParent();
    }

    private void DisableTree(Node node)
    {
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.EnabledCalled)
            {
                // Cleared here so that DestroyComponent does not call OnDisable a second time.
                c.EnabledCalled = false;
                _app.Routines.StopAll(c);
                Call(c, static x => x.OnDisable(), "OnDisable");
            }
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            DisableTree(children[i]);
        }
    }

    private void DestroyTree(Node node)
    {
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            // Removing the component from its node here would shift the list under this index
            // loop, hence no detach.
            DestroyComponent(components[i], detach: false);
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            DestroyTree(children[i]);
        }
        node.MarkDestroyed();
    }

    private void DestroyComponent(Component c, bool detach)
    {
        if (c.Destroyed)
        {
            return;
        }
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            _app.Routines.StopAll(c);
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
        // A component that never woke gets no OnDestroy, so the two hooks stay paired.
        if (c.Awoken)
        {
            Call(c, static x => x.OnDestroy(), "OnDestroy");
        }
        // Marked and unregistered only after its hooks, so the component is not yet treated as
        // destroyed while they run.
        c.Destroyed = true;
        _listsDirty = true;
        _app.Registry.Remove(c);
        if (detach)
        {
            c.Node.RemoveComponent(c);
        }
    }

    private void Compact()
    {
        _listsDirty = false;
        // Disabled components stay in _all, which leaves only on destruction, but drop out of the
        // frame lists and join at the end when enabled again.
        _all.RemoveAll(static c => c.Destroyed);
        _fixed.RemoveAll(static c => !c.Updating || c.Destroyed);
        _update.RemoveAll(static c => !c.Updating || c.Destroyed);
        _late.RemoveAll(static c => !c.Updating || c.Destroyed);
    }

    /// <summary>
    /// Works on a snapshot, since hooks may add components, and tests each one just before its
    /// call. Components that are disabled on an active node are called too.
    /// </summary>
    public void Broadcast(Action<Component> hook, string name)
    {
        var snapshot = _all.ToArray();
        foreach (var c in snapshot)
        {
            if (c.Awoken && !c.Destroyed && c.Node.ActiveInHierarchy)
            {
                Call(c, hook, name);
            }
        }
    }

    /// <summary>
    /// Exceptions end here in the log, so callers carry on with their flags and lists as if the
    /// hook had returned.
    /// </summary>
    private void Call(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            _app.Log.Exception(e, $"{c}.{name}");
        }
    }
}
