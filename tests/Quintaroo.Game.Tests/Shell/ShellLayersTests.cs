using System.Reflection;
using System.Reflection.Emit;
using Quintaroo.Game.Shell.Core;
using Xunit;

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

    private static IEnumerable<Type> Referenced(Type type)
    {
        const BindingFlags all =
            BindingFlags.Public
            | BindingFlags.NonPublic
            | BindingFlags.Instance
            | BindingFlags.Static
            | BindingFlags.DeclaredOnly;
        var found = new List<Type>();
        if (type.BaseType is { } b)
        {
            found.Add(b);
        }
        found.AddRange(type.GetInterfaces());
        found.AddRange(type.GetFields(all).Select(f => f.FieldType));
        found.AddRange(type.GetProperties(all).Select(p => p.PropertyType));
        found.AddRange(type.GetEvents(all).Select(ev => ev.EventHandlerType!));
        foreach (
            var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all))
        )
        {
            if (method is MethodInfo mi)
            {
                found.Add(mi.ReturnType);
            }
            found.AddRange(method.GetParameters().Select(p => p.ParameterType));
            found.AddRange(BodyReferences(method));
        }
        return found.SelectMany(Expand);
    }

    private static IEnumerable<Type> Expand(Type t)
    {
        yield return t;
        if (t.IsGenericType)
        {
            foreach (var arg in t.GetGenericArguments().SelectMany(Expand))
            {
                yield return arg;
            }
        }
    }

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    private static IEnumerable<Type> BodyReferences(MethodBase method)
    {
        var body = method.GetMethodBody();
        if (body is null)
        {
            yield break;
        }
        foreach (var local in body.LocalVariables)
        {
            yield return local.LocalType;
        }
        var il = body.GetILAsByteArray() ?? [];
        var module = method.Module;
        var typeArgs =
            method.DeclaringType?.IsGenericType == true
                ? method.DeclaringType.GetGenericArguments()
                : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var i = 0;
        while (i < il.Length)
        {
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineField
                or OperandType.InlineMethod
                or OperandType.InlineTok
                or OperandType.InlineType:
                    var token = BitConverter.ToInt32(il, i);
                    MemberInfo? member = null;
                    try
                    {
                        member = module.ResolveMember(token, typeArgs, methodArgs);
                    }
                    catch (ArgumentException) { }
                    switch (member)
                    {
                        case Type t:
                            yield return t;
                            break;
                        case FieldInfo f:
                            yield return f.DeclaringType!;
                            yield return f.FieldType;
                            break;
                        case MethodBase m:
                            yield return m.DeclaringType!;
                            break;
                    }
                    i += 4;
                    break;
                case OperandType.InlineSwitch:
                    i += 4 + (4 * BitConverter.ToInt32(il, i));
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget
                or OperandType.ShortInlineI
                or OperandType.ShortInlineVar:
                    i += 1;
                    break;
                case OperandType.InlineVar:
                    i += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    i += 8;
                    break;
                default:
                    i += 4;
                    break;
            }
        }
    }

    private static List<List<string>> StronglyConnected(Dictionary<string, List<string>> graph)
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var result = new List<List<string>>();
        void Visit(string v)
        {
            index[v] = low[v] = index.Count;
            stack.Push(v);
            foreach (var w in graph[v])
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (stack.Contains(w))
                {
                    low[v] = Math.Min(low[v], index[w]);
                }
            }
            if (low[v] == index[v])
            {
                var component = new List<string>();
                string w;
                do
                {
                    w = stack.Pop();
                    component.Add(w);
                } while (w != v);
                result.Add(component);
            }
        }
        foreach (var v in graph.Keys.Order(StringComparer.Ordinal))
        {
            if (!index.ContainsKey(v))
            {
                Visit(v);
            }
        }
        return result;
    }
}
