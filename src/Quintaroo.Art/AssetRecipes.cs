using System.Collections.Frozen;

namespace Quintaroo.Art;

/// <summary>
/// How each asset of one kind is made: a recipe for one name, or for a whole folder (a path ending in "/"), which
/// is handed the full name (so "Cars/" makes "Cars/Sedan/Body" from the car and the part). The nearest folder wins.
/// Immutable, so one table serves every App.
/// </summary>
public sealed class AssetRecipes<TName, TAsset>
    where TName : struct, IAssetName<TName>
    where TAsset : class
{
    private readonly FrozenDictionary<string, Func<TName, TAsset>> byPath;

    public AssetRecipes(IEnumerable<(string Path, Func<TName, TAsset> Make)> recipes)
    {
        var table = new Dictionary<string, Func<TName, TAsset>>(StringComparer.Ordinal);
        foreach (var (path, make) in recipes)
        {
            ArgumentException.ThrowIfNullOrEmpty(path);
            ArgumentNullException.ThrowIfNull(make);
            // Two recipes for one name would make the art depend on the order the tables are read in.
            if (!table.TryAdd(path, make))
            {
                throw new ArgumentException($"Two recipes for {typeof(TAsset).Name} {path}");
            }
        }
        byPath = table.ToFrozenDictionary(StringComparer.Ordinal);
    }

    /// <summary>The names with a recipe of their own (not those a folder recipe makes), for listings and tests.</summary>
    public IEnumerable<TName> Names =>
        byPath.Keys.Where(p => !p.EndsWith(AssetPath.Separator)).Select(TName.FromPath);

    public bool Contains(TName name) => Find(name) is not null;

    /// <summary>Makes the asset anew; null when no recipe covers the name.</summary>
    public TAsset? Make(TName name) => Find(name)?.Invoke(name);

    private Func<TName, TAsset>? Find(TName name)
    {
        if (string.IsNullOrEmpty(name.Path))
        {
            return null;
        }
        if (byPath.TryGetValue(name.Path, out var make))
        {
            return make;
        }
        for (var folder = AssetPath.FolderOf(name.Path); folder.Length > 0; )
        {
            if (byPath.TryGetValue(folder, out make))
            {
                return make;
            }
            folder = AssetPath.FolderOf(folder[..^1]);
        }
        return null;
    }
}
