/*
 * Sets up the race's traffic by giving a TrafficCarsManager one node factory per entry of the pool
 * list. Calling a factory runs TrafficCarNode, which builds a fresh hierarchy for that kind: a
 * root with the TrafficCar component, and under it a tagged node holding the mesh, the collider
 * and the lamp glows. TrafficCar receives references to those parts, so they are made before it.
 */
using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Traffic;
using Quintaroo.Engine.Physics;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Traffic;

namespace Quintaroo.Game.Scenes;

public static partial class GameScene
{
    // The pool: mostly saloons, a few taxis and vans, a bus and a truck, in the order they are made.
    private static readonly TrafficMeshes.Kind[] PoolKinds =
    [
        TrafficMeshes.Kind.Saloon,
        TrafficMeshes.Kind.Van,
        TrafficMeshes.Kind.Taxi,
        TrafficMeshes.Kind.Saloon,
        TrafficMeshes.Kind.Bus,
        TrafficMeshes.Kind.Saloon,
        TrafficMeshes.Kind.Truck,
        TrafficMeshes.Kind.Taxi,
        TrafficMeshes.Kind.Saloon,
        TrafficMeshes.Kind.Van,
        TrafficMeshes.Kind.Saloon,
        TrafficMeshes.Kind.Saloon,
        TrafficMeshes.Kind.Truck,
        TrafficMeshes.Kind.Taxi,
        TrafficMeshes.Kind.Saloon,
        TrafficMeshes.Kind.Bus,
        TrafficMeshes.Kind.Van,
        TrafficMeshes.Kind.Saloon,
    ];

    /// <summary>
    /// Repeated kinds stay separate entries, so the array's length and order match PoolKinds. No
    /// car is built here; each call of a factory returns a new one.
    /// </summary>
    private static TrafficCarsManager BuildTraffic(RaceSetup setup) =>
        new Node("TrafficCarsManager").AddComponent(
            new TrafficCarsManager
            {
                Setup = setup,
                TrafficCarsArr = [.. PoolKinds.Select(k => (Func<Node>)(() => TrafficCarNode(k)))],
            }
        );

    // One traffic car: the root on the road's curve, the body at its lateral offset with its volume, one mesh
    // in one draw, and at night the glows of its lamps (drawn in the particle batch, not as draws of their own).
    private static Node TrafficCarNode(TrafficMeshes.Kind kind)
    {
        var root = new Node("Traffic" + kind);
        // The tag sits on the same node as the collider, below the root, so a lateral shift of
        // this node carries body, volume and glows together.
        var main = new Node("Main", root) { Tag = RacerController.TrafficTag };
        var mesh = Assets.Meshes.Get(TrafficMeshes.Name(kind));
        var body = new Node("Body", main).AddComponent(
            new MeshRenderer
            {
                Mesh = mesh,
                Material = new Material
                {
                    Name = "traffic-paint",
                    Gloss = 0.4f,
                    Metallic = 0.1f,
                },
            }
        );
        // The box follows the mesh's own bounds, which need not be centred on the node: a mesh
        // from y 0 to 1.5 gives height 1.5 and centre 0.75.
        main.AddComponent(
            new BoxCollider
            {
                Size = mesh.BoundsMax - mesh.BoundsMin,
                Center = (mesh.BoundsMax + mesh.BoundsMin) * 0.5f,
            }
        );
        var night = new Node("Night", main);
        var (x, y, front, back) = TrafficMeshes.Lamps(kind);
        // Lamps gives one x per kind, and the sign mirrors it: x 0.7 places glows at -0.7 and 0.7,
        // front and back, four in all. The 0.05 moves them outward from the lamp positions along
        // z.
        foreach (var side in new[] { -1f, 1f })
        {
            Glow(night, new Vector3(side * x, y, front + 0.05f), new Vector3(1f, 0.95f, 0.8f));
            Glow(night, new Vector3(side * x, y, back - 0.05f), new Vector3(1f, 0.1f, 0.05f));
        }
        root.AddComponent(
            new TrafficCar
            {
                IsBus = kind == TrafficMeshes.Kind.Bus,
                MainParent = main,
                BodyRenderer = body,
                NightObjsParent = night,
            }
        );
        return root;
    }

    private static void Glow(Node parent, Vector3 at, Vector3 colour) =>
        new Node("Glow", parent) { LocalPosition = at }.AddComponent(
            new Flare
            {
                Color = colour,
                Size = 0.8f,
                Brightness = 0.8f,
            }
        );
}
