using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Race;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Race.Cars;
using Quintaroo.Game.Race.Driving;

namespace Quintaroo.Game.Scenes;

/// <summary>A car on the road: the root on the road's curve, the moving body under it, and its look.</summary>
public static class RaceCar
{
    // Saturated paints, so the players' cars stand out on the calm road.
    private static readonly Vector3[] Paints =
    [
        new(0.85f, 0.1f, 0.1f),
        new(0.1f, 0.35f, 0.85f),
        new(0.95f, 0.65f, 0.05f),
        new(0.1f, 0.7f, 0.35f),
        new(0.95f, 0.95f, 0.95f),
        new(0.55f, 0.15f, 0.75f),
        new(0.1f, 0.1f, 0.12f),
        new(0.95f, 0.4f, 0.1f),
    ];

    public static Node Build(Racer template, bool isLocal, bool night)
    {
        ArgumentNullException.ThrowIfNull(template);
        var root = new Node($"Racer{template.RacerId}");
        var racer = template.CreateInstance();
        var main = new Node("Main", root);
        var body = new Node("Body", main);
        racer.MainParentTr = main;
        racer.BodyParentTr = body;
        root.AddComponent(racer);
        var paint = Paints[(int)((uint)template.RacerId % Paints.Length)];
        var mesh = Assets.Meshes.Get(RaceMeshes.Car(template.Template.Body.ToString(), paint));
        body.AddComponent(
            new MeshRenderer
            {
                Mesh = mesh,
                Material = new Material
                {
                    Name = "paint",
                    Gloss = 0.7f,
                    Metallic = 0.2f,
                },
            }
        );
        if (night)
        {
            new Node("HeadLight", body) { LocalPosition = new Vector3(0, 1f, 6f) }.AddComponent(
                new Light
                {
                    Kind = LightKind.Point,
                    Color = new Vector3(1f, 0.95f, 0.8f),
                    Intensity = 2.2f,
                    Range = 28f,
                    CastShadows = false,
                }
            );
        }
        root.AddComponent(
            new RacerController { isLocal = isLocal, gearsCount = template.Template.DriveGears }
        );
        return root;
    }
}
