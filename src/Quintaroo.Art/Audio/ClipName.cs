namespace Quintaroo.Art.Audio;

/// <summary>The name of a sound in <see cref="Assets.Clips"/>.</summary>
public readonly record struct ClipName(string Path) : IAssetName<ClipName>
{
    public static ClipName FromPath(string path) => new(path);

    public override string ToString() => Path;
}
