using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Cars;
using Quintaroo.Art.Race;
using Quintaroo.Engine.Physics;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Cars.Appearance;
using Quintaroo.Game.Cars.Special;
using Quintaroo.Game.Race.Driving;

namespace Quintaroo.Game.Scenes;

/// <summary>A car on the road: the car with its look, its volume, its night head light and siren, and its driving.</summary>
public static class RaceCar
{
    public const string RacerTag = "Racer";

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
        // The car itself (body, wheels, parts, plates, lamps), wearing the player's stored customisation.
        var root = CarModel.Build(template);
        root.AddComponent(new StoredLook());
        var racer = root.GetComponent<Racer>()!;
        var main = racer.MainParentTr!;
        var body = racer.BodyParentTr!;
        // The special move's jump plays on a node of its own, between the lateral offset and the body (whose
        // height is the suspension's and whose lean is the car's feedback).
        var move = new Node("Move", main);
        body.SetParent(move);
        // The wheels go on the move node too, so a jump lifts the whole car, not the body alone: those already
        // built move over, and a build still to come puts them there.
        racer.RollPivotParent = move;
        foreach (var wheel in root.GetComponent<RacerAppearance>()?.Wheels.ToList() ?? [])
        {
            wheel.SetParent(move);
        }
        var mesh = Assets.Meshes.Get(CarArt.Far(root.Name));
        if (night)
        {
            RacerController.AddNightHeadLight(body);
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
        var controller = root.AddComponent(
            new RacerController { isLocal = isLocal, gearsCount = template.Template.DriveGears }
        );
        var item = (int)((uint)template.RacerId % Art.Audio.EngineSounds.Count);
        Race.Feedback.RacerFeedback.Attach(root, body, item, item, []);
        // The jump lifts the move node: the chase camera rises with it.
        if (
            Cars.Special.SpecialMoves.Attach(root, move, template)
            is Cars.Special.AnimatorSpecialMove
        )
        {
            controller.JumpParentTr = move;
        }
        return root;
    }
}
