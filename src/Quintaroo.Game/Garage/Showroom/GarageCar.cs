using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Cars;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Cars.Appearance;
using Quintaroo.Game.Cars.Special;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Garage.Showroom;

/// <summary>
/// The car on display in the garage: its body in the car's own shape (paint, chrome, trim, glass and lamps) on
/// four tyres, rebuilt when another car is shown. Without a car it shows nothing.
/// </summary>
public sealed class GarageCar : Component, IGarageCar
{
    private static readonly Vector4[] Paints =
    [
        new(0.85f, 0.1f, 0.1f, 1f),
        new(0.1f, 0.35f, 0.85f, 1f),
        new(0.95f, 0.65f, 0.05f, 1f),
        new(0.1f, 0.7f, 0.35f, 1f),
        new(0.95f, 0.95f, 0.95f, 1f),
        new(0.55f, 0.15f, 0.75f, 1f),
    ];

    private Node? _model;

    /// <summary>The car now shown, or none.</summary>
    public IRacerTemplate? Shown { get; private set; }

    /// <summary>The shown car's appearance, for the screens that change its look; none for a stand-in.</summary>
    public RacerAppearance? Appearance { get; private set; }

    /// <summary>The shown car's own instance (a copy of the template, in the garage); none for a stand-in.</summary>
    public Racer? Racer { get; private set; }

    /// <summary>Its length, for the camera's distance.</summary>
    public float Length { get; private set; } = 4.2f;

    /// <summary>What the camera looks at: the middle of the car, a little above the floor.</summary>
    public Node ViewPoint =>
        _viewPoint ??= new Node("ViewPoint", Node) { LocalPosition = new Vector3(0, 0.6f, 0) };

    /// <summary>
    /// How far the car view stands back: from the car's exhaust marker at its tail when it has one, else from its
    /// length; the whole car in the frame, with room round it.
    /// </summary>
    public float ViewDistance =>
        Appearance?.ExhaustPosTr is { IsAlive: true } exhaust
            ? DistanceFromExhaust(exhaust.LocalPosition.Z)
            : Length * 1.3f + 2.6f;

    /// <summary>
    /// 1.8 m behind the tail (the exhaust marker's z, negative behind the car's middle), stretched for the
    /// garage's narrow lens so that the whole car fits.
    /// </summary>
    public static float DistanceFromExhaust(float exhaustZ) => (1.8f - exhaustZ) * LensStretch;

    // The garage camera's 38 degree lens sees about half as wide as a view the 1.8 m rule was made for.
    public const float LensStretch = 2f;

    private Node? _viewPoint;

    // A garage loaded after the menu chose its car shows that car at once.
    protected override void Start()
    {
        if (
            Shown is null
            && App.Scenes.FindFirst<IMainSceneController>() is { shownRacer: { } chosen } menu
        )
        {
            menu.CreatePreviewRacer(chosen);
        }
    }

    /// <summary>
    /// Shows a car of the player in its stored look, without its driving component; the car shown before is
    /// taken away first (also when it is the same car, so a changed look shows). None shows nothing.
    /// </summary>
    public Racer? Show(IRacerTemplate? template) => Put(template, storedLook: true);

    /// <summary>Shows another player's car, without its driving component; the caller gives it its look.</summary>
    public Racer? ShowOther(IRacerTemplate? template) => Put(template, storedLook: false);

    private Racer? Put(IRacerTemplate? template, bool storedLook)
    {
        Shown = template;
        _model?.Destroy();
        _model = null;
        Appearance = null;
        Racer = null;
        if (template is null)
        {
            return null;
        }
        if (template is Racer car)
        {
            _model = App.Scenes.Instantiate(
                () => CarModel.Build(car),
                Node.Position,
                Node.Rotation,
                Node
            );
            Racer = _model.GetComponent<Racer>();
            Appearance = _model.GetComponent<RacerAppearance>();
            // The preview button plays the car's move here as in a race.
            Cars.Special.SpecialMoves.Attach(_model, Racer?.MainParentTr ?? _model, car);
            Appearance?.ExhaustPosTr?.AddComponent<Cars.Special.Exhaust>();
            if (storedLook)
            {
                Racer?.PrepareForPreview();
            }
            else
            {
                (Racer?.GetDriver() as Component)?.Destroy();
            }
            Length = CarArt.ShapeOf(_model.Name).Length;
            return Racer;
        }
        var style = "Coupe";
        _model = Build(style, template.RacerId, Node);
        Length = CarShape.For(style, template.RacerId).Length;
        return null;
    }

    /// <summary>A stand-in model of car <paramref name="id"/> drawn in a style, for a template that is not a car.</summary>
    public static Node Build(string style, int id, Node parent)
    {
        var name = CarArt.CarName(style, id);
        var shape = CarShape.For(style, id);
        var model = new Node("Model", parent);
        var paint = Paints[(int)((uint)id % Paints.Length)];
        foreach (var part in Enum.GetValues<BodyPart>())
        {
            new Node(part.ToString(), model).AddComponent(
                new MeshRenderer
                {
                    Mesh = Assets.Meshes.Get(CarArt.Body(name, part)),
                    Material = MaterialOf(part, paint),
                }
            );
        }
        var tyre = new Material
        {
            Name = "tyre",
            BaseColor = new Vector4(0.06f, 0.06f, 0.07f, 1f),
            Gloss = 0.2f,
        };
        var mesh = Assets.Meshes.Get(CarArt.Tyre);
        foreach (var z in new[] { shape.FrontAxle, shape.RearAxle })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var wheel = new Node("Wheel", model)
                {
                    LocalPosition = new Vector3(
                        side * (shape.Track * 0.5f - 0.12f),
                        shape.WheelRadius,
                        z
                    ),
                    LocalScale = new Vector3(0.62f, 1f, 1f) * shape.WheelRadius,
                    // The tyre's open face looks along +x; the left wheels turn round to face out.
                    LocalEulerAngles = new Vector3(0, side < 0 ? 180f : 0f, 0),
                };
                wheel.AddComponent(new MeshRenderer { Mesh = mesh, Material = tyre });
            }
        }
        return model;
    }

    private static Material MaterialOf(BodyPart part, Vector4 paint) =>
        part switch
        {
            BodyPart.Paint => new Material
            {
                Name = "paint",
                BaseColor = paint,
                Metallic = 0.35f,
                Gloss = 0.85f,
                // A clear coat: the room shows in the paint at grazing angles.
                Reflection = 0.06f,
                FresnelStrength = 0.55f,
            },
            BodyPart.Chrome => new Material
            {
                Name = "chrome",
                BaseColor = new Vector4(0.8f, 0.82f, 0.85f, 1f),
                Metallic = 1f,
                Gloss = 0.9f,
            },
            BodyPart.Trim => new Material
            {
                Name = "trim",
                BaseColor = new Vector4(0.05f, 0.05f, 0.06f, 1f),
                Gloss = 0.35f,
            },
            BodyPart.Glass => new Material
            {
                Name = "glass",
                BaseColor = new Vector4(0.08f, 0.1f, 0.13f, 0.85f),
                Metallic = 0.6f,
                Gloss = 0.95f,
                Reflection = 0.25f,
                GlassFresnel = 3f,
            },
            BodyPart.TailGlass => new Material
            {
                Name = "tail lamps",
                BaseColor = new Vector4(0.6f, 0.03f, 0.03f, 0.9f),
                Emission = new Vector3(0.5f, 0.02f, 0.02f),
                Gloss = 0.9f,
            },
            _ => new Material
            {
                Name = "head lamps",
                BaseColor = new Vector4(0.85f, 0.88f, 0.9f, 0.9f),
                Emission = new Vector3(0.6f, 0.6f, 0.55f),
                Gloss = 0.9f,
            },
        };
}
