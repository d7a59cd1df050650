using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Shell.Panels;

/// <summary>
/// The screens of one scene, by type. A screen is added once with its builder and is built the first time it
/// is shown or asked for, hidden, on the scene's screen canvas; from then on the same one is shown again. A
/// screen that a flow reaches by what it is for rather than by its type (the screen a race of some mode comes
/// back to) names that role when it is added. A screen shown is drawn over the other screens of its canvas.
/// </summary>
public sealed class ScreenRegistry : Component
{
    private sealed class State
    {
        public ScreenRegistry? Current;
    }

    private sealed class Entry(Func<Node, Screen> build)
    {
        public Func<Node, Screen> Build { get; } = build;

        public Screen? Built { get; set; }
    }

    private readonly Dictionary<Type, Entry> _entries = [];
    private readonly Dictionary<Enum, Type> _roles = [];

    /// <summary>Where the screens are built: the canvas handed to each builder.</summary>
    public required Node Canvas { get; init; }

    /// <summary>A child of the canvas that stays above every screen built later (the top bar, a cover).</summary>
    public Node? Above { get; init; }

    /// <summary>The registry of the scene loaded last that has one, or none.</summary>
    public static ScreenRegistry? Current
    {
        get
        {
            var current = App.Current.StateOf<State>().Current;
            return current is { IsAlive: true } ? current : null;
        }
    }

    /// <summary>A registry on a node of its own, which becomes the current one.</summary>
    public static ScreenRegistry Create(Node canvas, Node? above = null, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var registry = new Node(nameof(ScreenRegistry), parent).AddComponent(
            new ScreenRegistry { Canvas = canvas, Above = above }
        );
        App.Current.StateOf<State>().Current = registry;
        return registry;
    }

    protected override void OnDestroy()
    {
        var state = App.StateOf<State>();
        if (ReferenceEquals(state.Current, this))
        {
            state.Current = null;
        }
    }

    /// <summary>Adds a screen type with its builder, and the roles it answers to; a type is added once.</summary>
    public void Add<T>(Func<Node, T> build, params Enum[] roles)
        where T : Screen
    {
        ArgumentNullException.ThrowIfNull(build);
        // Checked before anything is added, so a refused registration leaves nothing behind.
        if (_entries.ContainsKey(typeof(T)))
        {
            throw new InvalidOperationException($"{typeof(T).Name} is already registered");
        }
        foreach (var role in roles)
        {
            if (_roles.TryGetValue(role, out var owner))
            {
                throw new InvalidOperationException(
                    $"{role} is already {owner.Name}'s, not {typeof(T).Name}'s"
                );
            }
        }
        _entries.Add(typeof(T), new Entry(canvas => build(canvas)));
        foreach (var role in roles)
        {
            _roles.TryAdd(role, typeof(T));
        }
    }

    /// <summary>
    /// Adds a screen its scene built itself, because it must listen from the scene's first frame (the race's
    /// results wait for the race's end); it puts its <see cref="ScreenFace"/> on the stack and takes it off as its
    /// scene moves, and is found by its type like any other.
    /// </summary>
    public T Adopt<T>(T screen)
        where T : Screen
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (!_entries.TryAdd(typeof(T), new Entry(_ => screen) { Built = screen }))
        {
            throw new InvalidOperationException($"{typeof(T).Name} is already registered");
        }
        return screen;
    }

    public bool Has<T>()
        where T : Screen => _entries.ContainsKey(typeof(T));

    /// <summary>The screen when it has been built, else none; never builds.</summary>
    public T? Find<T>()
        where T : Screen => Find(typeof(T)) as T;

    public Screen? Find(Type type) =>
        _entries.TryGetValue(type, out var entry) && entry.Built is { IsAlive: true } built
            ? built
            : null;

    /// <summary>The screen, built now (hidden) when it has not been yet; none when it is not registered.</summary>
    public T? Get<T>()
        where T : Screen => Get(typeof(T)) as T;

    public Screen? Get(Type type)
    {
        if (!_entries.TryGetValue(type, out var entry))
        {
            return null;
        }
        if (entry.Built is { IsAlive: true } built)
        {
            return built;
        }
        var screen = App.Scenes.Assemble(() =>
        {
            var made = entry.Build(Canvas);
            // Built hidden: the stack shows it, and its components wake as it does.
            made.Node.SetActive(false);
            return made;
        });
        KeepUnder(screen.Node);
        entry.Built = screen;
        return screen;
    }

    /// <summary>The screen that answers to a role, built when it has not been; none when nothing answers.</summary>
    public Screen? Get(Enum role) => TypeOf(role) is { } type ? Get(type) : null;

    /// <summary>The type of the screen that answers to a role, or none; never builds.</summary>
    public Type? TypeOf(Enum role) => _roles.GetValueOrDefault(role);

    /// <summary>Shows the screen on the stack (over the top one, or in its place), building it first if needed.</summary>
    public T? Show<T>(bool replace = false)
        where T : Screen => Show(typeof(T), replace) as T;

    /// <summary>Shows the screen that answers to a role, as <see cref="Show(Type, bool)"/> does.</summary>
    public Screen? Show(Enum role, bool replace = false)
    {
        if (TypeOf(role) is not { } type)
        {
            App.Log.Warning($"No screen answers to {role} in this scene.");
            return null;
        }
        return Show(type, replace);
    }

    public Screen? Show(Type type, bool replace = false)
    {
        if (Get(type) is not { } screen)
        {
            App.Log.Warning($"No {type.Name} is registered in this scene.");
            return null;
        }
        PanelManager.ShowPanel(screen.Node, replace);
        return screen;
    }

    protected override void OnEnable() => PanelManager.PanelShown += Raise;

    protected override void OnDisable() => PanelManager.PanelShown -= Raise;

    // A shown screen is drawn over every screen of its canvas, whichever was built first, and under what must
    // stay above them all (the cover, the top bar).
    private void Raise(Node shown) => KeepUnder(shown);

    private void KeepUnder(Node node)
    {
        var layer = Above is { IsAlive: true } above ? above.Parent : Canvas;
        if (layer is null)
        {
            return;
        }
        var child = node;
        while (child.Parent is { } parent && !ReferenceEquals(parent, layer))
        {
            child = parent;
        }
        if (!ReferenceEquals(child.Parent, layer) || ReferenceEquals(child, Above))
        {
            return;
        }
        if (Above is not { IsAlive: true } top)
        {
            child.SetAsLastSibling();
            return;
        }
        var topIndex = top.SiblingIndex;
        child.SetSiblingIndex(child.SiblingIndex < topIndex ? topIndex - 1 : topIndex);
    }
}
