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
        var left = Lamp(bar, "Left", -0.28f, lamp, new Vector3(0.2f, 0.35f, 1f));
        var right = Lamp(bar, "Right", 0.28f, lamp, new Vector3(1f, 0.15f, 0.1f));
        bar.AddComponent(
            new Quintaroo.Game.Race.Road.Siren
            {
                LeftLensFlaresArr = [left],
                RightLensFlaresArr = [right],
            }
        );
    }

    // One lamp of the light bar, in its colour, with the flare the siren flashes.
    private static Flare Lamp(Node bar, string name, float x, Mesh mesh, Vector3 colour)
    {
        var node = new Node(name, bar) { LocalPosition = new Vector3(x, 0, 0) };
        node.AddComponent(
            new MeshRenderer
            {
                Mesh = mesh,
                Material = new Material
                {
                    Name = $"siren-{name}",
                    BaseColor = new Vector4(colour, 1f),
                    CastShadows = false,
                },
            }
        );
        return node.AddComponent(
            new Flare
            {
                Color = colour * 2f,
                Size = 1.4f,
                Brightness = 0f,
            }
        );
    }

    public static Node Build(Racer template, bool isLocal, bool night)
    {
        ArgumentNullException.ThrowIfNull(template);
        var root = new Node($"Racer{template.RacerId}");
        var racer = template.CreateInstance();
        var main = new Node("Main", root);
        // The special move's jump plays on its own node, between the lateral offset and the body's lean.
        var move = new Node("Move", main);
        var body = new Node("Body", move);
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
            var lamps = Assets.Meshes.Get(RaceMeshes.CarLamps(template.Template.Body.ToString()));
            var glow = new Node("TailLamps", body);
            glow.AddComponent(new MeshRenderer { Mesh = lamps, Material = TailLampGlow });
            // A soft glow on each lamp, where the lamps' mesh has them.
            var centre = (lamps.BoundsMin + lamps.BoundsMax) * 0.5f;
            foreach (var side in new[] { -1f, 1f })
            {
                new Node("TailGlow", glow)
                {
                    LocalPosition = new Vector3(
                        side * (lamps.BoundsMax.X - 0.21f),
                        centre.Y,
                        lamps.BoundsMin.Z - 0.02f
                    ),
                }.AddComponent(
                    new Flare
                    {
                        Color = new Vector3(1f, 0.12f, 0.06f),
                        Size = 0.5f,
                        Brightness = 0.45f,
                    }
                );
            }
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
        var tailGlows = new List<Flare>();
        body.FindChild("TailLamps")?.GetComponentsInChildren(tailGlows, includeInactive: true);
        var item = (int)((uint)template.RacerId % Art.Audio.EngineSounds.Count);
        Race.Feedback.RacerFeedback.Attach(root, body, item, item, tailGlows);
        Race.Special.SpecialMoves.Attach(root, move, template);
        return root;
    }
}
