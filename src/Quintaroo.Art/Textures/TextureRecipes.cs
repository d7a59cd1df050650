using Quintaroo.Art.Cars;
using Quintaroo.Art.Race;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Art.Textures;

/// <summary>Every texture the game makes by code: one line for each table of recipes.</summary>
public static class TextureRecipes
{
    public static AssetRecipes<TextureName, Texture> All { get; } =
        new([.. RaceMeshes.TextureRecipes, .. CarArt.TextureRecipes]);
}
