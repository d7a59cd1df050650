using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Race;
using Quintaroo.Engine.Physics;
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

    public const string RacerTag = "Racer";

    private static readonly Material TailLampGlow = new()
    {
        Name = "tail-lamps",
        BaseColor = new Vector4(1f, 0.15f, 0.1f, 1f),
        Emission = new Vector3(1.4f, 0.12f, 0.08f),
        CastShadows = false,
    };

    // A light bar on the roof: a blue lamp on the left, a red one on the right, each with a material of its own.
    private static void AddSiren(Node body, float roof)
    {
        var bar = new Node("Siren", body) { LocalPosition = new Vector3(0, roof + 0.07f, -0.2f) };
        var lamp = Assets.Meshes.Get(RaceMeshes.SirenLamp);
        var left = new Material
        {
            Name = "siren-left",
            BaseColor = new Vector4(0.2f, 0.3f, 0.9f, 1f),
            CastShadows = false,
        };
        var right = new Material
        {
            Name = "siren-right",
            BaseColor = new Vector4(0.9f, 0.15f, 0.1f, 1f),
            CastShadows = false,
        };
        new Node("Left", bar) { LocalPosition = new Vector3(-0.28f, 0, 0) }.AddComponent(
            new MeshRenderer { Mesh = lamp, Material = left }
        );
        new Node("Right", bar) { LocalPosition = new Vector3(0.28f, 0, 0) }.AddComponent(
            new MeshRenderer { Mesh = lamp, Material = right }
        );
        bar.AddComponent(
            new Quintaroo.Game.Race.Road.Siren
            {
                LeftLensFlaresArr = [left],
                RightLensFlaresArr = [right],
            }
        );
    }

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
            // The tail lamps glow, over the body's own.
            new Node("TailLamps", body).AddComponent(
                new MeshRenderer
                {
                    Mesh = Assets.Meshes.Get(
                        RaceMeshes.CarLamps(template.Template.Body.ToString())
                    ),
                    Material = TailLampGlow,
                }
            );
        }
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
        // The volume traffic and the other car meet (tag "Racer"); it moves sideways with the body.
        main.Tag = RacerTag;
        main.AddComponent(
            new BoxCollider
            {
                Size = mesh.BoundsMax - mesh.BoundsMin,
                Center = (mesh.BoundsMax + mesh.BoundsMin) * 0.5f,
            }
        );
        if (template.Template.HasSiren)
        {
            AddSiren(body, mesh.BoundsMax.Y);
        }
        root.AddComponent(
            new RacerController { isLocal = isLocal, gearsCount = template.Template.DriveGears }
        );
        return root;
    }
}
