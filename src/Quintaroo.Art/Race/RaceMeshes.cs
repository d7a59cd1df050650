/*
 * Pairs the names of the race's meshes and road textures with the functions that build them. A
 * per-environment name carries its id as the last part of its path, written by Keyed and read back
 * by IdOf when the recipe runs, so the two must agree on the format.
 */
using System.Globalization;
using Quintaroo.Art.Meshes;
using Quintaroo.Art.Textures;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Art.Race;

/// <summary>The names of the race's meshes and textures, and the recipes that make them.</summary>
public static class RaceMeshes
{
    public static readonly MeshName RoadSurface = new("Race/Road/Surface");

    public static readonly MeshName LampHeads = new("Race/Road/LampHeads");

    /// <summary>A light bar's lamp: a small flat slab that glows with its material.</summary>
    public static readonly MeshName SirenLamp = new("Race/Siren/Lamp");

    /// <summary>
    /// Any id makes a name here; a bad one shows only when the recipe runs and IdOf throws.
    /// </summary>
    public static MeshName Dressing(int envId) => new(Keyed("Race/Road/Dressing/", envId));

    public static MeshName Scenery(int envId) => new(Keyed("Race/Scenery/", envId));

    public static MeshName Windows(int envId) => new(Keyed("Race/Scenery/Windows/", envId));

    public static TextureName RoadTexture(int envId) => new(Keyed("Race/Road/Texture/", envId));

    /// <summary>
    /// An entry ending in a slash stands for a folder of names, one per environment; the others are
    /// whole paths.
    /// </summary>
    public static IEnumerable<(string, Func<MeshName, Mesh>)> Recipes =>
        [
            (RoadSurface.Path, _ => RoadMeshes.Surface()),
            (LampHeads.Path, _ => RoadMeshes.LampHeads()),
            (SirenLamp.Path, _ => SirenLampMesh()),
            ("Race/Road/Dressing/", n => RoadMeshes.Dressing(RaceLook.Environment(IdOf(n.Path)))),
            ("Race/Scenery/", n => SceneryMeshes.For(IdOf(n.Path))),
            ("Race/Scenery/Windows/", n => SceneryMeshes.Windows(IdOf(n.Path))),
        ];

    public static IEnumerable<(string, Func<TextureName, Texture>)> TextureRecipes =>
        [("Race/Road/Texture/", n => RoadTextures.Surface(RaceLook.Environment(IdOf(n.Path))))];

    private static Mesh SirenLampMesh()
    {
        var b = new MeshBuilder();
        b.Box(System.Numerics.Vector3.Zero, new(0.5f, 0.14f, 0.22f), System.Numerics.Vector4.One);
        return b.Build(SirenLamp.Path);
    }

    private static string Keyed(string folder, int id) =>
        folder + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes the digits after the last slash: "Race/Scenery/Windows/2" gives 2. NumberStyles.None
    /// refuses signs and spaces, and with three environments an id of 3 throws.
    /// </summary>
    private static int IdOf(string path) =>
        int.TryParse(
            path[(path.LastIndexOf('/') + 1)..],
            NumberStyles.None,
            CultureInfo.InvariantCulture,
            out var id
        )
        && id >= 0
        && id < RaceLook.Environments.Count
            ? id
            : throw new ArgumentException($"No road environment in \"{path}\"", nameof(path));
}
