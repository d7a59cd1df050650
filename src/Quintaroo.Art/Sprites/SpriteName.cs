namespace Quintaroo.Art.Sprites;

/// <summary>The name of a sprite (an SVG) in <see cref="Assets.Sprites"/>.</summary>
public readonly record struct SpriteName(string Path) : IAssetName<SpriteName>
{
    public static SpriteName FromPath(string path) => new(path);

    public override string ToString() => Path;
}
