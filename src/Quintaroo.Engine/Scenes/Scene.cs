namespace Quintaroo.Engine.Scenes;

/// <summary>A loaded scene: a name and its root nodes.</summary>
public sealed class Scene
{
    private readonly List<Node> _roots = [];

    internal Scene(string name, bool persistent = false, SceneArgs? arguments = null)
    {
        Name = name;
        IsPersistent = persistent;
        Arguments = arguments;
    }

    public string Name { get; }

    /// <summary>What the scene was loaded with; none when it was loaded without.</summary>
    public SceneArgs? Arguments { get; }

    /// <summary>The scene's arguments when they are a T; none otherwise.</summary>
    public T? ArgumentsAs<T>()
        where T : SceneArgs => Arguments as T;

    /// <summary>The scene that holds nodes kept across single loads.</summary>
    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<Node> Roots => _roots;

    internal void AddRoot(Node node) => _roots.Add(node);

    internal void RemoveRoot(Node node) => _roots.Remove(node);

    internal int IndexOfRoot(Node node) => _roots.IndexOf(node);

    internal List<Node> RootList => _roots;

    public override string ToString() => Name;
}
