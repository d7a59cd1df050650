/*
 * Builds a car's node tree in one pass: the root holds Main, Main holds BodyParent, the wheels and
 * the ground glows, and BodyParent holds what moves with the body. Build fills a racer instance
 * and a RacerAppearance with references to these nodes, then adds the appearance and the
 * level-of-detail component last, once there is something for them to work on. Several node names
 * are looked up elsewhere, so they matter as much as the tree's shape.
 */
using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Cars;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Cars.Special;

namespace Quintaroo.Game.Cars.Appearance;

/// <summary>
/// Puts a car together as its template would be: the root named after the car's resource name with the car's
/// <see cref="Racer"/> and <see cref="RacerAppearance"/>, the moving body under it, the part anchors, plates,
/// name text, lamps and their glows, all placed from the body's shape. The appearance builds the body and the
/// wheels from this when it wakes, so call it inside a build (<see cref="SceneManager.Instantiate"/>).
/// </summary>
public static class CarModel
{
    public static Node Build(Racer template, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        // A template without its own appearance defaults falls back to the set cached for its
        // model and body style.
        var defaults = template.Appearance ?? AppearanceDefaults.For(template.Template);
        var shape = CarArt.ShapeOf(defaults.CarName);
        // CarLevelOfDetail strips the clone suffix from this name to find the far mesh, so the
        // root must keep the exact car name.
        var root = new Node(defaults.CarName, parent);
        // The template itself is never attached; its new instance gets both parent nodes before it
        // joins the root.
        var racer = template.CreateInstance();
        var main = new Node("Main", root);
        var body = new Node("BodyParent", main);
        racer.MainParentTr = main;
        racer.BodyParentTr = body;
        root.AddComponent(racer);

        var anchors = new Node("PropertyElements", body);
        Node Anchor(string name, Vector3 at) => new(name, anchors) { LocalPosition = at };
        // The wheels hang under Main, so movement of BodyParent does not carry them. Their nodes
        // are scaled by the wheel radius because the wheel's meshes are made for radius 1.
        var appearance = new RacerAppearance
        {
            bodyParentTr = body,
            PropertyElemetnsParent = anchors,
            FrontBumperTr = Anchor("FrontBumper", shape.FrontBumper),
            RearBumperTr = Anchor("RearBumper", shape.RearBumper),
            MirrorTr = Anchor("Mirror", shape.Mirror),
            SideSkirtTr = Anchor("SideSkirt", shape.SideSkirt),
            SpoilerTr = Anchor("Spoiler", shape.Spoiler),
            RoofScoopTr = Anchor("RoofScoop", shape.RoofScoop),
            HoodScoopTr = Anchor("HoodScoop", shape.HoodScoop),
            FrontLogoTr = Anchor("FrontLogo", shape.FrontLogo),
            RearLogoTr = Anchor("RearLogo", shape.RearLogo),
            ExhaustPosTr = Anchor("ExhaustPos", shape.Exhaust),
            FrontWheelTr = new Node("FrontWheel", main)
            {
                LocalPosition = shape.FrontWheel,
                LocalScale = new Vector3(shape.WheelRadius),
            },
            RearWheelTr = new Node("RearWheel", main)
            {
                LocalPosition = shape.RearWheel,
                LocalScale = new Vector3(shape.WheelRadius),
            },
        };
        appearance.Use(defaults);

        // Plates: the rear one faces back, the front one forward; the plate's text lies on its −y side.
        Plate(body, "RearPlate", shape.RearPlate, yaw: 0f);
        Plate(body, "FrontPlate", shape.FrontPlate, yaw: 180f);

        // The turn of -90 degrees about Y makes the text's x run along the car's +z, so the name
        // reads along its length.
        var name = new Node("PlayerName", body)
        {
            LocalPosition = shape.NameText + new Vector3(0.012f, 0, 0),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2),
            LocalScale = new Vector3(0.0011f),
        };
        // Spacing is in the node's scaled units: 62 × 0.0011 sets letters about 0.068 apart. The
        // empty initial text replaces the component's sample text, which Start would otherwise
        // show.
        appearance.PlayerName3DText = name.AddComponent(
            new Dynamic3DText
            {
                characterLibrary = LetterLibrary.Create(name),
                characterSpacing = 62f,
                initialText = "",
            }
        );

        var glow = Assets.Textures.Get(CarArt.Glow);
        // CarLevelOfDetail skips the child named "Lamps" when it hides the near body, so the
        // flares stay on for a far car.
        var lamps = new Node("Lamps", body);
        Flare Lamp(string flareName, Vector3 at, Vector3 colour) =>
            new Node(flareName, lamps) { LocalPosition = at }.AddComponent(
                new Flare { Color = colour, Size = 0.45f }
            );
        // The shape gives one lamp of each pair; the left one is its mirror in X, so 0.7 becomes
        // -0.7. The 0.08 moves the flares outward, forward here and backward for the tail.
        var head = shape.HeadLamp + new Vector3(0, 0, 0.08f);
        var tail = shape.TailLamp - new Vector3(0, 0, 0.08f);
        appearance.HeadLightLensFlaresArr =
        [
            Lamp("HeadFlareL", head with { X = -head.X }, new Vector3(1f, 0.96f, 0.86f)),
            Lamp("HeadFlareR", head, new Vector3(1f, 0.96f, 0.86f)),
        ];
        appearance.TailLightLensFlaresArr =
        [
            Lamp("TailFlareL", tail with { X = -tail.X }, new Vector3(1f, 0.1f, 0.06f)),
            Lamp("TailFlareR", tail, new Vector3(1f, 0.1f, 0.06f)),
        ];

        // Lays a glow quad under Main, where neither the body's movement nor the far switch
        // affects it; the node's scale sets its extent.
        MeshRenderer Ground(string groundName, Vector3 at, Vector3 size, Vector4 colour)
        {
            var node = new Node(groundName, main) { LocalPosition = at, LocalScale = size };
            return node.AddComponent(
                new MeshRenderer
                {
                    Mesh = Assets.Meshes.Get(CarArt.GlowQuad),
                    Material = CarMaterials.Glow(groundName, glow, colour),
                }
            );
        }
        appearance.NeonRenderer = Ground(
            "Neon",
            new Vector3(0, 0.01f, 0),
            new Vector3(shape.Width * 1.5f, 1, shape.Length * 1.3f),
            new Vector4(0, 0, 0, 0.5f)
        );
        appearance.NeonRenderer.Enabled = false;
        // The offset of 4 is half the length of 8, so a quad one unit long would start at the
        // nose; change both together. The red glow behind pairs 0.9 with 1.8 likewise.
        appearance.HeadLightReflectRenderer = Ground(
            "HeadLightReflect",
            new Vector3(0, 0.02f, shape.HalfLength + 4f),
            new Vector3(shape.Width * 1.6f, 1, 8f),
            new Vector4(1f, 0.95f, 0.8f, 0.16f)
        );
        appearance.RedLightReflectRenderersArr =
        [
            Ground(
                "RedReflect",
                new Vector3(0, 0.02f, -shape.HalfLength - 0.9f),
                new Vector3(shape.Width * 1.2f, 1, 1.8f),
                new Vector4(1, 0, 0, 0)
            ),
        ];
        // Added only after its anchors, flares and renderers are assigned, since it builds the
        // body and wheels on waking.
        root.AddComponent(appearance);
        root.AddComponent(new CarLevelOfDetail { Appearance = appearance });
        return root;
    }

    /// <summary>
    /// The right-hand rotation applies first: 90 degrees about X turns the plate's −y to −z, facing
    /// back, and a yaw of 180 then turns it to +z.
    /// </summary>
    private static void Plate(Node body, string name, Vector3 at, float yaw)
    {
        // The plate's own frame: its −y out of the car, x along the plate as read.
        var node = new Node(name, body)
        {
            LocalPosition = at,
            LocalRotation =
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        };
        node.AddComponent(
            new MeshRenderer
            {
                Mesh = Assets.Meshes.Get(CarArt.PlateSurface),
                Material = CarResources.PlateMaterial(),
            }
        );
        node.AddComponent(new Plate());
    }
}
