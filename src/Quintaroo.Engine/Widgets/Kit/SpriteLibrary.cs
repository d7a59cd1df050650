using System.Collections.Concurrent;

namespace Quintaroo.Engine.Widgets.Kit;

/// <summary>
/// SVG sprites by name, for <see cref="Image.Sprite"/>. Art registers what it draws by code; the host adds its
/// icon files. Sprites are immutable art, so one table serves every App in the process.
/// </summary>
public static class SpriteLibrary
{
    private static readonly ConcurrentDictionary<string, string> Svgs = new(StringComparer.Ordinal);

    public static void Register(string name, string svg)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(svg);
        Svgs[name] = svg;
    }

    public static bool TryGet(string name, out string svg) => Svgs.TryGetValue(name, out svg!);

    public static bool Contains(string name) => Svgs.ContainsKey(name);
}
