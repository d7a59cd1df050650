/*
 * Works out by reflection which frame hooks a component type overrides and caches the answer per
 * type, so that Lifecycle lists a component only for the passes it takes part in.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quintaroo.Engine.Scenes;

[Flags]
internal enum FrameHooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class FrameHookCache
{
    // Immutable per type, so it may be shared by every App in the process.
    private static readonly ConcurrentDictionary<Type, FrameHooks> Cache = new();

    public static FrameHooks Of(Type type) => Cache.GetOrAdd(type, Compute);

    /// <summary>
    /// Racing threads may both run this for one type, which is harmless because the result depends
    /// on the type alone.
    /// </summary>
    private static FrameHooks Compute(Type type)
    {
        var hooks = FrameHooks.None;
        if (Overrides(type, nameof(Component.FixedUpdate)))
        {
            hooks |= FrameHooks.FixedUpdate;
        }
        if (Overrides(type, nameof(Component.Update)))
        {
            hooks |= FrameHooks.Update;
        }
        if (Overrides(type, nameof(Component.LateUpdate)))
        {
            hooks |= FrameHooks.LateUpdate;
        }
        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(
            name,
            BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
            Type.EmptyTypes
        );
        // An override in an intermediate base class counts too, since only Component's own
        // declaration is ruled out.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
