using Quintaroo.Game.Shell.Core;
using Xunit;
using static Quintaroo.Game.Tests.Layers.CompiledReferences;

namespace Quintaroo.Game.Tests.Shell;

/// <summary>
/// The shell's namespaces form layers: the floor at the bottom, nothing importing in a circle, and the wallet
/// reaching the game's features only through interfaces of its own. Read from the compiled code (signatures and
/// method bodies), so a fully qualified name counts as much as a using.
/// </summary>
public sealed class ShellLayersTests
{
    private const string ShellPrefix = "Quintaroo.Game.Shell.";

    private static readonly Lazy<Dictionary<string, Dictionary<string, string>>> Graph = new(
        BuildGraph
    );

    [Fact]
    public void No_namespaces_inside_the_shell_depend_on_each_other_in_a_circle()
    {
        var graph = Graph.Value;
        var shell = graph.ToDictionary(
            kv => kv.Key,
            kv => kv.Value.Keys.Where(graph.ContainsKey).ToList()
        );
        var cycles = StronglyConnected(shell).Where(c => c.Count > 1).ToList();
        Assert.True(
            cycles.Count == 0,
            string.Join(
                "\n",
                cycles.Select(c =>
                    string.Join(
                        ", ",
                        from a in c
                        from b in c
                        where graph[a].ContainsKey(b)
                        select $"{a} -> {b} ({graph[a][b]})"
                    )
                )
            )
        );
    }

    [Fact]
    public void The_floor_uses_no_other_shell_namespace_and_the_wallet_no_feature()
    {
        var graph = Graph.Value;
        var floorDeps = graph["Floor"].Where(d => d.Key != "Floor" && graph.ContainsKey(d.Key));
        Assert.Empty(floorDeps.Select(d => $"{d.Key} ({d.Value})"));
        var walletFeatures = graph["Wallet"].Where(d => d.Key.StartsWith('@'));
        Assert.Empty(walletFeatures.Select(d => $"{d.Key} ({d.Value})"));
    }

    /// <summary>
    /// For each shell namespace (by its first name below Shell), the namespaces its code refers to, each with
    /// one referring type as the reason. Features outside the shell are keyed "@Feature".
    /// </summary>
    private static Dictionary<string, Dictionary<string, string>> BuildGraph()
    {
        var graph = new Dictionary<string, Dictionary<string, string>>();
        foreach (var type in typeof(ServiceLocator).Assembly.GetTypes())
        {
            if (Layer(type) is not { } from || from.StartsWith('@'))
            {
                continue;
            }
            var edges = graph.TryGetValue(from, out var e) ? e : graph[from] = [];
            foreach (var used in Referenced(type))
            {
                if (Layer(used) is { } to && to != from)
                {
                    edges.TryAdd(to, type.Name + " uses " + used.Name);
                }
            }
        }
        return graph;
    }

    private static string? Layer(Type type)
    {
        while (type.HasElementType)
        {
            type = type.GetElementType()!;
        }
        var ns = type.Namespace ?? "";
        if (ns.StartsWith(ShellPrefix, StringComparison.Ordinal))
        {
            return ns[ShellPrefix.Length..].Split('.')[0];
        }
        if (ns.StartsWith("Quintaroo.Game.", StringComparison.Ordinal))
        {
            return "@" + ns["Quintaroo.Game.".Length..].Split('.')[0];
        }
        return null;
    }
}
