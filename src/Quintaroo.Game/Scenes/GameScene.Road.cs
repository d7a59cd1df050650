/*
 * Builds the race's road as a RoadManager that holds factories rather than finished nodes.
 * BuildRoad resolves the time of day once and wraps Dressing in one closure per environment. Piece
 * lays a curve along z and hangs the first environment's dressing on it, while the manager also
 * receives the whole factory array, indexed by environment id.
 */
using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Race;
using Quintaroo.Engine.Curves;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Race.Road;
using Quintaroo.Game.Race.Scene;

namespace Quintaroo.Game.Scenes;

public static partial class GameScene
{
    /// <summary>Control points of the piece's curve: straight along z, a point every 100 m.</summary>
    private const int CurvePoints = 7;

    private static RoadManager BuildRoad(RaceSetup setup)
    {
        var time = RaceLook.TimeOfDay(setup.TimeOfDayId);
        var envs = new Func<Node>[RaceLook.Environments.Count];
        for (var i = 0; i < envs.Length; i++)
        {
            // A for loop has one variable shared by its closures. Without this copy, a factory
            // called after the loop would read i as envs.Length, past the last environment.
            var envId = i;
            envs[i] = () => Dressing(envId, time);
        }
        return new Node("RoadManager").AddComponent(
            new RoadManager
            {
                Setup = setup,
                RoadSegmentTemplate = () => Piece(envs[0]),
                EnvTemplatesArr = envs,
            }
        );
    }

    private static Node Piece(Func<Node> ownDressing)
    {
        var node = new Node("RoadSegment");
        Span<Vector3> points = stackalloc Vector3[CurvePoints];
        for (var i = 0; i < CurvePoints; i++)
        {
            // Dividing by 6, not 7, puts the last point exactly at PieceLength: point 0 is at 0,
            // point 3 halfway, point 6 at the end.
            points[i] = new Vector3(0, 0, RoadGeometry.PieceLength * i / (CurvePoints - 1));
        }
        var curve = node.AddComponent(SplineCurve.Through(points));
        node.AddComponent(new RoadSegment { MyCurve = curve });
        ownDressing().SetParent(node);
        return node;
    }

    // One environment's copy for one piece: the surface, the dressing, the scenery, the lamps and any windows.
    private static Node Dressing(int envId, TimeOfDayLook time)
    {
        var root = new Node($"Env{envId}");
        var materials = RaceMaterials.For(envId, time);
        Renderer(root, "Surface", Assets.Meshes.Get(RaceMeshes.RoadSurface), materials.Surface);
        Renderer(root, "Dressing", Assets.Meshes.Get(RaceMeshes.Dressing(envId)), materials.Plain);
        Renderer(root, "Scenery", Assets.Meshes.Get(RaceMeshes.Scenery(envId)), materials.Plain);
        Renderer(root, "Lamps", Assets.Meshes.Get(RaceMeshes.LampHeads), materials.Lamps);
        var windows = Assets.Meshes.Get(RaceMeshes.Windows(envId));
        // An environment without windows yields a mesh with no indices, so no node or draw is made
        // for it.
        if (windows.Indices.Length > 0)
        {
            Renderer(root, "Windows", windows, materials.Windows);
        }
        return root;
    }

    private static void Renderer(Node parent, string name, Mesh mesh, Material material) =>
        new Node(name, parent).AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
}
