using Quintaroo.Art.Cars;
using Quintaroo.Art.Race;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Art.Meshes;

/// <summary>Every mesh the game makes by code: one line for each table of recipes.</summary>
public static class MeshRecipes
{
    public static AssetRecipes<MeshName, Mesh> All { get; } =
        new([
            .. KitMeshes.Recipes,
            .. RaceMeshes.Recipes,
            .. CarArt.MeshRecipes,
            .. Garage.GarageMeshes.Recipes,
            .. Traffic.TrafficMeshes.Recipes,
        ]);
}
