using System.Reflection;
using Quintaroo.Server.Hosting;
using Quintaroo.Wire.Core;
using Xunit;

namespace Quintaroo.Server.Tests;

/// <summary>
/// The server speaks the wire and ships nothing of the client: read from the compiled assemblies, following our
/// own assemblies' references all the way down, so a reference through Content counts as much as a direct one.
/// </summary>
public sealed class ServerLayersTests
{
    [Fact]
    public void The_server_reaches_neither_the_client_api_the_engine_nor_the_realtime_client_library()
    {
        var reached = Reached(typeof(QuintarooServer).Assembly);
        Assert.Contains("Quintaroo.Wire", reached.Keys);
        Assert.Contains("Quintaroo.Content", reached.Keys);
        var client = reached.Where(r =>
            r.Key is "Quintaroo.Api" or "Quintaroo.Engine"
            || r.Key.StartsWith("Nakama", StringComparison.OrdinalIgnoreCase)
        );
        Assert.Empty(client.Select(r => $"{r.Key} (from {r.Value})"));
    }

    [Fact]
    public void The_wire_references_nothing_but_the_base_library()
    {
        var references = typeof(WireEnvelope)
            .Assembly.GetReferencedAssemblies()
            .Select(a => a.Name ?? "")
            .ToList();
        Assert.Contains("System.Text.Json", references);
        var foreign = references
            .Where(n =>
                !n.StartsWith("System.", StringComparison.Ordinal)
                && n is not "System" and not "netstandard" and not "mscorlib"
            )
            .ToList();
        Assert.Empty(foreign);
    }

    /// <summary>Every assembly reached from <paramref name="root"/>, each with the assembly that first named it.</summary>
    private static Dictionary<string, string> Reached(Assembly root)
    {
        var reached = new Dictionary<string, string>();
        var queue = new Queue<Assembly>([root]);
        while (queue.TryDequeue(out var assembly))
        {
            foreach (var name in assembly.GetReferencedAssemblies())
            {
                var text = name.Name ?? "";
                if (!reached.TryAdd(text, assembly.GetName().Name ?? ""))
                {
                    continue;
                }
                // Only our own assemblies are followed; the framework's are the base the server runs on.
                if (text.StartsWith("Quintaroo.", StringComparison.Ordinal))
                {
                    queue.Enqueue(Assembly.Load(name));
                }
            }
        }
        return reached;
    }
}
