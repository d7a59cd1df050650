using System.Numerics;

namespace Quintaroo.Engine.Scenes;

/// <summary>An object in a scene: a name, a place in the hierarchy, a transform and components.</summary>
public sealed partial class Node
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    // Kept up to date on SetActive, reparenting and destruction, so that reading it does not walk to the root.
    private bool _activeInHierarchy;
    private Node? _parent;

    /// <summary>Creates a node at the root of the App's active scene, or under a parent.</summary>
    public Node(string name, Node? parent = null)
        : this(App.Current, name, parent?.Scene ?? App.Current.Scenes.ActiveScene, parent) { }

    internal Node(App app, string name, Scene scene, Node? parent)
    {
        App = app;
        Name = name;
        Scene = scene;
        if (parent is not null)
        {
            _parent = parent;
            parent._children.Add(this);
        }
        else
        {
            scene.AddRoot(this);
        }
        _activeInHierarchy = parent?._activeInHierarchy ?? true;
    }

    public App App { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    public Scene Scene { get; internal set; }

    public Node? Parent => _parent;

    public IReadOnlyList<Node> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    internal bool Destroyed;
    internal bool DestroyRequested;

    public bool IsAlive => !Destroyed;

    /// <summary>True when Destroy was asked and the end of the frame has not yet come, or has.</summary>
    public bool IsDestroying => DestroyRequested || Destroyed;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        if (RefreshActivity())
        {
            App.Scenes.Lifecycle.HierarchyActivityChanged(this, _activeInHierarchy);
        }
    }

    internal void MarkDestroyed()
    {
        Destroyed = true;
        _activeInHierarchy = false;
    }

    /// <summary>Recomputes the cached activity of this node and, where it changed, of its subtree.</summary>
    internal bool RefreshActivity()
    {
        var active = _activeSelf && !Destroyed && (_parent?._activeInHierarchy ?? true);
        if (active == _activeInHierarchy)
        {
            return false;
        }
        _activeInHierarchy = active;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].RefreshActivity();
        }
        return true;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.Node is not null)
        {
            throw new InvalidOperationException(
                $"{component.GetType().Name} is already on {component.Node.Name}"
            );
        }
        component.Node = this;
        component.Hooks = FrameHookCache.Of(component.GetType());
        _components.Add(component);
        App.Scenes.Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>The first component of this node that is a T (a class or an interface).</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].Destroyed)
            {
                return match;
            }
        }
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (var i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].Destroyed)
            {
                into.Add(match);
            }
        }
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].GetComponentsInChildren(into, includeInactive);
        }
    }

    public Node? FindChild(string name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].Name == name)
            {
                return _children[i];
            }
        }
        return null;
    }

    /// <summary>Moves the node under another parent (or to its scene's roots), keeping its local transform.</summary>
    public void SetParent(Node? parent)
    {
        if (parent == _parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException(
                    $"{Name} cannot become a child of its own descendant"
                );
            }
        }
        DetachFromParent();
        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            SetSceneRecursive(parent.Scene);
        }
        else
        {
            Scene.AddRoot(this);
        }
        MarkTransformDirty();
        if (RefreshActivity())
        {
            App.Scenes.Lifecycle.HierarchyActivityChanged(this, _activeInHierarchy);
        }
    }

    internal void DetachFromParent()
    {
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].SetSceneRecursive(scene);
        }
    }

    public int SiblingIndex =>
        _parent is null ? Scene.IndexOfRoot(this) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = _parent?._children;
        if (list is null)
        {
            return;
        }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Destroys this node, its children and their components at the end of the frame.</summary>
    public void Destroy()
    {
        if (DestroyRequested || Destroyed)
        {
            return;
        }
        DestroyRequested = true;
        App.Scenes.Lifecycle.RequestDestroy(this);
    }

    /// <summary>Keeps this root node alive across single scene loads.</summary>
    public void DontDestroyOnLoad() => App.Scenes.MakePersistent(this);

    internal List<Node> ChildList => _children;

    internal List<Component> ComponentList => _components;

    public override string ToString() => Name;

    /// <summary>A path from the root, for logs and tests.</summary>
    public string Path => _parent is null ? Name : $"{_parent.Path}/{Name}";
}
