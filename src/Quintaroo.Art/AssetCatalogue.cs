namespace Quintaroo.Art;

/// <summary>
/// The assets of one kind that one App has asked for: each is made by its recipe on the first request and the
/// same object is handed out after that. Meshes and textures can be changed by whoever holds them, so a
/// catalogue belongs to one App (see <see cref="Assets"/>), never to the process.
/// </summary>
public sealed class AssetCatalogue<TName, TAsset>(AssetRecipes<TName, TAsset> recipes)
    where TName : struct, IAssetName<TName>
    where TAsset : class
{
    private readonly Dictionary<string, TAsset> made = new(StringComparer.Ordinal);

    public AssetRecipes<TName, TAsset> Recipes => recipes;

    /// <summary>How many assets have been made so far.</summary>
    public int Count => made.Count;

    public bool Contains(TName name) => made.ContainsKey(name.Path ?? "") || recipes.Contains(name);

    /// <summary>The asset of that name; an unknown name is a fault in the game's code and throws.</summary>
    public TAsset Get(TName name) =>
        TryGet(name, out var asset)
            ? asset
            : throw new KeyNotFoundException($"No {typeof(TAsset).Name} named \"{name.Path}\"");

    public bool TryGet(TName name, out TAsset asset)
    {
        if (name.Path is null)
        {
            asset = null!;
            return false;
        }
        if (made.TryGetValue(name.Path, out asset!))
        {
            return true;
        }
        var fresh = recipes.Make(name);
        if (fresh is null)
        {
            return false;
        }
        made[name.Path] = fresh;
        asset = fresh;
        return true;
    }

    /// <summary>Whether the asset of that name has been made and is still kept.</summary>
    public bool IsMade(TName name) => name.Path is not null && made.ContainsKey(name.Path);

    /// <summary>
    /// Lets go of an asset that is no longer needed; whoever still holds it keeps it, and a later request makes
    /// it again.
    /// </summary>
    public void Release(TName name)
    {
        if (name.Path is not null)
        {
            made.Remove(name.Path);
        }
    }

    /// <summary>The assets for a list of names, in its order, as a screen's list of pictures or sounds is.</summary>
    public TAsset[] GetAll(IReadOnlyList<TName> names)
    {
        var assets = new TAsset[names.Count];
        for (var i = 0; i < assets.Length; i++)
        {
            assets[i] = Get(names[i]);
        }
        return assets;
    }
}
