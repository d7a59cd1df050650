/*
 * Lists the types that compiled code refers to, so that layer rules can be checked without source
 * text, and splits a graph of names into its cycles. Referenced gathers a type's declared
 * signatures through reflection, BodyReferences walks the raw IL of each method for tokens, and
 * Expand then opens the generic arguments of whatever was found. StronglyConnected stands apart
 * from these and works on plain strings. The only shared state is an opcode table, built once and
 * only read afterwards.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Quintaroo.Game.Tests.Layers;

/// <summary>
/// What compiled code refers to: a type's signatures (base, interfaces, fields, properties, events, parameters,
/// returns) and its method bodies (locals and every type, field and method token, with the type arguments of a
/// generic method called or of the generic type whose member is used), so a fully qualified name counts as much as
/// a using and <c>Show&lt;T&gt;()</c> as much as a use of T. Also the strongly connected parts of a graph of names, for the layer tests.
/// </summary>
public static class CompiledReferences
{
    /// <summary>
    /// Types may come out repeated, since nothing is made distinct here. Nested types are not
    /// entered: lambdas and iterators compile into nested classes, so a caller has to pass those
    /// too, as FindUpward does by going through the whole assembly.
    /// </summary>
    public static IEnumerable<Type> Referenced(Type type)
    {
        // DeclaredOnly keeps inherited members out, so a use is charged to the type that wrote it.
        // Static also brings in the static constructor and with it the static field initialisers.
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
        // Expanding once at the end covers signatures and bodies alike, so BodyReferences can
        // yield constructed types as they are.
        return found.SelectMany(Expand);
    }

    /// <summary>
    /// Works depth first: Dictionary&lt;string, List&lt;Car&gt;&gt; gives itself, string,
    /// List&lt;Car&gt; and Car. An array is yielded whole; stripping it to its element type is left
    /// to the caller.
    /// </summary>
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

    /// <summary>
    /// Keyed by the opcode's signed 16-bit value, which is why two-byte opcodes have negative keys.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    private static IEnumerable<Type> BodyReferences(MethodBase method)
    {
        // Null for methods without IL, such as abstract and extern ones.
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
        // Tokens inside generic code can name T of the type or of the method, and they resolve
        // only when these arguments are passed along.
        var typeArgs =
            method.DeclaringType?.IsGenericType == true
                ? method.DeclaringType.GetGenericArguments()
                : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var i = 0;
        while (i < il.Length)
        {
            // 0xFE opens a two-byte opcode: FE 01 (ceq) becomes 0xFE01, or -511 as a short, which
            // matches OpCode.Value.
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            // From here i stands on the operand. Each case must advance by exactly the operand's
            // size, or the next operand byte would be read as an opcode.
            switch (op.OperandType)
            {
                case OperandType.InlineField
                or OperandType.InlineMethod
                or OperandType.InlineTok
                or OperandType.InlineType:
                    var token = BitConverter.ToInt32(il, i);
                    MemberInfo? member = null;
                    // A token that cannot be resolved leaves member null, matches no case below
                    // and is stepped over.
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
                            if (m.IsGenericMethod)
                            {
                                foreach (var arg in m.GetGenericArguments())
                                {
                                    yield return arg;
                                }
                            }
                            break;
                    }
                    i += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A count comes first, then that many four-byte targets: three targets take 4
                    // + 12 = 16 bytes.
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
                // The remaining kinds, such as long branches, strings, int and float constants,
                // take four bytes.
                default:
                    i += 4;
                    break;
            }
        }
    }

    /// <summary>
    /// Tarjan's algorithm. Every name an edge points to must also be a key, or graph[v] throws. A
    /// name in no cycle forms a component of its own, and a component is added after those it leads
    /// to: A-&gt;B, B-&gt;A, B-&gt;C gives [C], then [B, A].
    /// </summary>
    public static List<List<string>> StronglyConnected(Dictionary<string, List<string>> graph)
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var result = new List<List<string>>();
        void Visit(string v)
        {
            // Count is read before v is inserted, so numbering starts at 0.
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
                    // Only names still on the stack count. A finished component's lower index
                    // would hide that v starts its own.
                    low[v] = Math.Min(low[v], index[w]);
                }
            }
            // Nothing reachable from v leads further back, so v and all above it on the stack are
            // one component.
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
        // Ordinal order makes the result independent of the dictionary's own order.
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
