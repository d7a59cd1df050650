using Quintaroo.Art.Audio;
using Quintaroo.Art.Meshes;
using Quintaroo.Art.Sprites;
using Quintaroo.Art.Textures;
using Quintaroo.Engine;
using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Art;

/// <summary>The current App's catalogues, one for each kind of asset, each made on first request and kept.</summary>
public static class Assets
{
    private sealed class State
    {
        public readonly AssetCatalogue<MeshName, Mesh> Meshes = new(MeshRecipes.All);
        public readonly AssetCatalogue<TextureName, Texture> Textures = new(TextureRecipes.All);
        public readonly AssetCatalogue<SpriteName, string> Sprites = new(SpriteRecipes.All);
        public readonly AssetCatalogue<ClipName, AudioClip> Clips = new(ClipRecipes.All);
    }

    private static State Current => App.Current.StateOf<State>();

    public static AssetCatalogue<MeshName, Mesh> Meshes => Current.Meshes;

    public static AssetCatalogue<TextureName, Texture> Textures => Current.Textures;

    /// <summary>SVG texts; the renderer rasterises them (<see cref="SpriteRecipes.Svg"/>).</summary>
    public static AssetCatalogue<SpriteName, string> Sprites => Current.Sprites;

    public static AssetCatalogue<ClipName, AudioClip> Clips => Current.Clips;
}
