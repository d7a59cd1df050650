namespace Quintaroo.Art.Meshes;

/// <summary>The name of a mesh in <see cref="Assets.Meshes"/>.</summary>
public readonly record struct MeshName(string Path) : IAssetName<MeshName>
{
    public static MeshName FromPath(string path) => new(path);

    public override string ToString() => Path;
}
