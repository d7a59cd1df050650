using System.Numerics;

namespace Quintaroo.Engine.Scenes;

/// <summary>The scenes of one App: builders registered by name, the loaded scenes, loading and unloading.</summary>
public sealed class SceneManager
{
    private readonly App _app;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly Queue<SceneLoad> _pending = new();
    private Scene? _building;

    internal SceneManager(App app)
    {
        _app = app;
        Lifecycle = new Lifecycle(app);
        Persistent = new Scene("DontDestroyOnLoad", persistent: true);
        ActiveScene = new Scene("Untitled");
        _loaded.Add(ActiveScene);
    }

    internal Lifecycle Lifecycle { get; }

    internal FixedPoses FixedPoses { get; } = new();

    /// <summary>Where nodes kept across single loads live.</summary>
    public Scene Persistent { get; }

    /// <summary>The scene new root nodes go to (the one being built, during a build).</summary>
    public Scene ActiveScene
    {
        get => _building ?? field;
        private set => field = value;
    }

    /// <summary>Loaded scenes in load order, not counting the persistent one.</summary>
    public IReadOnlyList<Scene> Loaded => _loaded;

    public event Action<Scene, LoadMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public int ComponentCount => Lifecycle.ComponentCount;

    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[name] = builder;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    public bool IsLoaded(string name) => _loaded.Exists(s => s.Name == name);

    public Scene? GetLoaded(string name) => _loaded.Find(s => s.Name == name);

    /// <summary>Loads a scene at the start of the next frame; yield the result to wait for it.</summary>
    public SceneLoad Load(string name, LoadMode mode = LoadMode.Single) => Load(name, null, mode);

    /// <summary>Loads a scene that its builder and components are told about through <see cref="Scene.Arguments"/>.</summary>
    public SceneLoad Load(string name, SceneArgs? arguments, LoadMode mode = LoadMode.Single)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene is registered as \"{name}\"", nameof(name));
        }
        var load = new SceneLoad(name, mode, arguments);
        _pending.Enqueue(load);
        return load;
    }

    public void Unload(string name)
    {
        var scene = GetLoaded(name);
        if (scene is null)
        {
            return;
        }
        UnloadNow(scene);
    }

    internal void RunPendingLoads()
    {
        var count = _pending.Count;
        for (var i = 0; i < count; i++)
        {
            var load = _pending.Dequeue();
            if (load.Mode == LoadMode.Single)
            {
                foreach (var scene in _loaded.ToArray())
                {
                    UnloadNow(scene, replacing: true);
                }
            }
            var built = new Scene(load.Name, arguments: load.Arguments);
            _loaded.Add(built);
            if (load.Mode == LoadMode.Single || _loaded.Count == 1)
            {
                ActiveScene = built;
            }
            Build(built, _builders[load.Name]);
            load.Scene = built;
            load.IsDone = true;
            try
            {
                SceneLoaded?.Invoke(built, load.Mode);
            }
            catch (Exception e)
            {
                _app.Log.Exception(e, "scene-loaded handler");
            }
        }
    }

    private void Build(Scene scene, Action<Scene> builder)
    {
        var previous = _building;
        _building = scene;
        Lifecycle.BeginBuild();
        try
        {
            builder(scene);
        }
        catch (Exception e)
        {
            _app.Log.Exception(e, $"building scene {scene.Name}");
        }
        finally
        {
            _building = previous;
            Lifecycle.EndBuild();
        }
    }

    private void UnloadNow(Scene scene, bool replacing = false)
    {
        foreach (var root in scene.RootList.ToArray())
        {
            Lifecycle.DestroyNodeNow(root);
        }
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ActiveScene == scene && !replacing)
        {
            ActiveScene = _loaded.Count > 0 ? _loaded[^1] : new Scene("Untitled");
            if (_loaded.Count == 0)
            {
                _loaded.Add(ActiveScene);
            }
        }
        try
        {
            SceneUnloaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            _app.Log.Exception(e, "scene-unloaded handler");
        }
    }

    internal void MakePersistent(Node node)
    {
        if (node.Parent is not null)
        {
            throw new InvalidOperationException(
                $"Only a root node can outlive its scene; {node.Path} has a parent"
            );
        }
        if (node.Scene == Persistent)
        {
            return;
        }
        node.Scene.RemoveRoot(node);
        Persistent.AddRoot(node);
        node.SetSceneRecursive(Persistent);
    }

    /// <summary>
    /// Inside a scene's build, wakes what it has built so far, for a builder that goes on to read what those
    /// components set up as they wake (the managers a scene builds for itself when opened on its own).
    /// </summary>
    public void WakeBuiltSoFar() => Lifecycle.WakePending();

    /// <summary>
    /// Runs a builder that assembles nodes where it likes and wakes what it built as one piece, once it has
    /// returned: a component never wakes before the builder has handed it its references.
    /// </summary>
    public T Assemble<T>(Func<T> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Lifecycle.BeginBuild();
        try
        {
            return build();
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>Builds a template (a function that assembles nodes) and wakes it as one piece.</summary>
    public Node Instantiate(
        Func<Node> template,
        Vector3 position,
        Quaternion rotation,
        Node? parent = null
    )
    {
        ArgumentNullException.ThrowIfNull(template);
        Lifecycle.BeginBuild();
        try
        {
            var root = template();
            if (parent is not null)
            {
                root.SetParent(parent);
            }
            root.Position = position;
            root.Rotation = rotation;
            return root;
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>The first live component that is a T on an active node of a loaded scene (see <see cref="Registry"/>).</summary>
    public T? FindFirst<T>()
        where T : class => _app.Registry.FindFirst<T>();

    public void FindAll<T>(List<T> into)
        where T : class => _app.Registry.FindAll(into);

    /// <summary>Every root of the loaded scenes and of the persistent scene, in order.</summary>
    public IEnumerable<Node> AllRoots()
    {
        foreach (var scene in _loaded)
        {
            foreach (var root in scene.Roots)
            {
                yield return root;
            }
        }
        foreach (var root in Persistent.Roots)
        {
            yield return root;
        }
    }
}
