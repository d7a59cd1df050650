using System.Collections.Concurrent;

namespace Quintaroo.Engine.Scenes;

/// <summary>The types an object can be found by: its class chain and every interface it implements.</summary>
internal static class TypeKeys
{
    // Immutable per type, so it may be shared by every App in the process.
    private static readonly ConcurrentDictionary<Type, Type[]> Cache = new();

    public static Type[] Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static Type[] Compute(Type type)
    {
        var keys = new List<Type>();
        for (var t = type; t is not null; t = t.BaseType)
        {
            keys.Add(t);
        }
        keys.AddRange(type.GetInterfaces());
        return [.. keys];
    }
}
