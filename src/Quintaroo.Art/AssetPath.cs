namespace Quintaroo.Art;

/// <summary>Joining and splitting the paths of asset names.</summary>
public static class AssetPath
{
    public const char Separator = '/';

    /// <summary>The name of a part under a name: "Cars/Sedan" and "Body" give "Cars/Sedan/Body".</summary>
    public static TName Child<TName>(this TName name, string part)
        where TName : struct, IAssetName<TName>
    {
        ArgumentException.ThrowIfNullOrEmpty(part);
        return TName.FromPath(name.Path + Separator + part.Trim(Separator));
    }

    /// <summary>The folder a path sits in, with its trailing "/" ("Cars/Sedan/" for "Cars/Sedan/Body"), or "".</summary>
    public static string FolderOf(string path)
    {
        var end = path.LastIndexOf(Separator);
        return end < 0 ? "" : path[..(end + 1)];
    }
}
