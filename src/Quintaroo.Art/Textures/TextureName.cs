namespace Quintaroo.Art.Textures;

/// <summary>The name of a texture in <see cref="Assets.Textures"/>.</summary>
public readonly record struct TextureName(string Path) : IAssetName<TextureName>
{
    public static TextureName FromPath(string path) => new(path);

    public override string ToString() => Path;
}
