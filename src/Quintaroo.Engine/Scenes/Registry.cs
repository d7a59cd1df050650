namespace Quintaroo.Engine.Scenes;

/// <summary>
/// What one App can find by type: every component from the moment it is added until it is destroyed, and the
/// services registered by hand. A lookup reads only the components of the type asked for (a class, a base class
/// or an interface) and answers the first one on an active node of a loaded scene, in the order they were added.
/// </summary>
public sealed class Registry
{
    private readonly TypeIndex<Component> _components = new();

    internal Registry() { }

    /// <summary>Objects that are not components, found by type in registration order.</summary>
    public TypeIndex<object> Services { get; } = new();

    /// <summary>Components that lookups looked at, so that a test can tell a lookup did not walk the scene.</summary>
    internal long Inspected { get; private set; }

    /// <summary>Components of type T not yet destroyed, active or not.</summary>
    public int CountOf<T>()
        where T : class => _components.Of<T>().Count;

    public T? FindFirst<T>()
        where T : class
    {
        var candidates = _components.Of<T>();
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (IsFindable(c))
            {
                return (T)(object)c;
            }
        }
        return null;
    }

    public void FindAll<T>(List<T> into)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(into);
        var candidates = _components.Of<T>();
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (IsFindable(c))
            {
                into.Add((T)(object)c);
            }
        }
    }

    internal void Add(Component c) => _components.Add(c);

    internal void Remove(Component c) => _components.Remove(c);

    private bool IsFindable(Component c)
    {
        Inspected++;
        return !c.Destroyed && c.Node.ActiveInHierarchy && c.Node.Scene.IsLoaded;
    }
}
