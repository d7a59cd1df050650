using KitSprites = Quintaroo.Engine.Widgets.Kit.SpriteLibrary;

namespace Quintaroo.Desktop.Rendering.Ui;

/// <summary>Finds a sprite's SVG: registered by the game's art first, else an icon file shipped with the host.</summary>
internal static class SpriteLibrary
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Assets", "Icons");

    public static string? Find(string name)
    {
        if (KitSprites.TryGet(name, out var svg))
        {
            return svg;
        }
        // Names come from game code, never from a player, but stay inside the icon folder all the same.
        if (name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal))
        {
            return null;
        }
        var path = Path.Combine(Folder, name + ".svg");
        if (!File.Exists(path))
        {
            return null;
        }
        // Line icons stroke in "currentColor": white here, so that the draw's tint gives them their colour.
        return File.ReadAllText(path).Replace("currentColor", "#FFFFFF", StringComparison.Ordinal);
    }
}
