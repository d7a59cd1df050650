using System.Globalization;

namespace Quintaroo.Game.Account;

/// <summary>
/// The cloud save's own small JSON codec: a one-pass compact writer, and a strict parser into plain values
/// (object: <see cref="Dictionary{TKey,TValue}"/> of string to node; array: <see cref="List{T}"/> of nodes; text;
/// 64-bit integer; double; bool; null for JSON null and for anything absent). Every syntax error is a
/// <see cref="FormatException"/> with a fixed message. Kept apart from System.Text.Json so that the snapshot's
/// text, and so its hash, stays the same whatever the library does.
/// </summary>
public static partial class AccountJson
{
    public static Dictionary<string, object?>? AsObject(object? node) =>
        node as Dictionary<string, object?>;

    public static List<object?>? AsArray(object? node) => node as List<object?>;

    public static object? Get(Dictionary<string, object?>? obj, string key) =>
        obj is not null && obj.TryGetValue(key, out var value) ? value : null;

    // 2^63 as a double: the one double just past the range, which still reads as long.MaxValue.
    private const double TwoToThe63 = 9.223372036854775808e18;

    public static bool TryGetLong(object? node, out long value)
    {
        switch (node)
        {
            case long whole:
                value = whole;
                return true;
            case double d when !double.IsNaN(d) && d >= -TwoToThe63 && d <= TwoToThe63:
                value = d >= TwoToThe63 ? long.MaxValue : (long)Math.Truncate(d);
                return true;
            default:
                value = 0;
                return false;
        }
    }

    public static bool TryGetInt(object? node, out int value)
    {
        if (TryGetLong(node, out var whole) && whole is >= int.MinValue and <= int.MaxValue)
        {
            value = (int)whole;
            return true;
        }
        value = 0;
        return false;
    }

    public static bool TryGetFloat(object? node, out float value)
    {
        switch (node)
        {
            case long whole:
                value = whole;
                return true;
            case double d when double.IsFinite(d):
                value = (float)d;
                return true;
            default:
                value = 0;
                return false;
        }
    }

    private static string D(int value) => value.ToString(CultureInfo.InvariantCulture);
}
