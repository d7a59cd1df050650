/*
 * Sets up pictures of cars in the garage scene. Each screen's action takes templates from
 * Templates, puts cars under the garage's shown-car node through Place, dresses them where needed,
 * and ends with Aim, which fixes the camera and the fog. The actions work directly on the active
 * scene, its main camera and the rendering environment, so the garage must already be loaded when
 * they run.
 */
using System.Numerics;
using Quintaroo.Content.Cars;
using Quintaroo.Engine;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Cars.Appearance;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Scenes.Garage;
using Quintaroo.Game.Shell.Persian;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Tools.Tour;

/// <summary>
/// The cars in the garage's light: ten different ones in a row, one model in three customisations, and a plate
/// and a champion's name close up.
/// </summary>
internal static class CarsTour
{
    // Ten cars of every style and tier, as the dealer lists them.
    private static readonly int[] Row = [19, 35, 13, 3, 29, 8, 32, 58, 12, 34];

    public static IEnumerable<TourScreen> Screens =>
        [
            new("RacerAppearance.Row", GarageScene.SceneName, ShowRow, Frames: 16),
            new("RacerAppearance.Customised", GarageScene.SceneName, ShowCustomised, Frames: 16),
            new(
                "Plate.CloseUp",
                GarageScene.SceneName,
                app => ShowCloseUp(app, plate: true),
                Frames: 16
            ),
            new(
                "Dynamic3DText.CloseUp",
                GarageScene.SceneName,
                app => ShowCloseUp(app, plate: false),
                Frames: 16
            ),
        ];

    /// <summary>
    /// The default and free properties are unlocked on the templates before a car is built from
    /// them, so callers must take their templates from here.
    /// </summary>
    private static Racer[] Templates()
    {
        var templates = RacerTemplates.Create(CarTable.Default);
        ShopManager.UnlockDefaultAndFreeProperties(templates);
        return templates;
    }

    /// <summary>
    /// The yaw is given in degrees and turned into radians here, so 160 becomes about 2.79. The
    /// built model must carry a RacerAppearance, because its methods are called without a null
    /// check.
    /// </summary>
    private static RacerAppearance Place(App app, Racer template, Vector3 at, float yaw)
    {
        var shown = ShownCar(app);
        var car = app.Scenes.Instantiate(
            () => CarModel.Build(template),
            at,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f),
            shown
        );
        var appearance = car.GetComponent<RacerAppearance>()!;
        appearance.ShowAllPropertiesAndColors();
        return appearance;
    }

    // The garage's own stand-in car goes; the cars are put under its node, which the floor mirrors.
    private static Node ShownCar(App app)
    {
        // First throws if no root node has this name, which makes the garage scene a precondition
        // of placing a car.
        var shown = app.Scenes.ActiveScene.Roots.First(n => n.Name == GarageScene.ShownCarName);
        shown.GetComponent<GarageCar>()?.Show(null);
        // Cleared before a car goes under the node, so that no turn left on the parent adds to the
        // yaw given to Place. Repeating this for the next car is harmless, as the angles are
        // already zero.
        shown.LocalEulerAngles = Vector3.Zero;
        return shown;
    }

    // The garage's orbit camera is stopped and the camera put where the picture wants it.
    private static void Aim(App app, Vector3 from, Vector3 at, float fov, float fogEnd = 90f)
    {
        var camera = app.Rendering.MainCamera!;
        if (app.Scenes.FindFirst<MainSceneCamera>() is { } orbit)
        {
            // An orbit camera left enabled could move the view again on a later frame and undo the
            // position set below.
            orbit.Enabled = false;
        }
        camera.FieldOfView = fov;
        camera.Node.Position = from;
        // The view direction is the target minus the camera position, so the two points must
        // differ.
        camera.Node.Rotation = Engine.Core.Rotations.LookRotation(at - from);
        // Fog starts at 60% of its end distance: the default 90 gives 54, and the close-ups' 60
        // gives 36.
        app.Rendering.Environment.FogStart = fogEnd * 0.6f;
        app.Rendering.Environment.FogEnd = fogEnd;
    }

    // Two rows of five, the room being 18 m across.
    private static void ShowRow(App app)
    {
        var templates = Templates();
        for (var i = 0; i < Row.Length; i++)
        {
            // Single throws when an id in Row is absent from the templates or occurs twice, so a
            // change to the car table shows up here at once.
            var template = templates.Single(t => t.RacerId == Row[i]);
            var front = i < 5;
            // Columns run from -2 to 2 at 2.7 apart, so the front row spans -5.4 to 5.4. The back
            // row is shifted by 1.3, about half a step, and spans -4.1 to 6.7, which lets its cars
            // show between those in front.
            var x = ((front ? i : i - 5) - 2f) * 2.7f + (front ? 0f : 1.3f);
            Place(app, template, new Vector3(x, 0, front ? -1.2f : 3.2f), yaw: 160f);
        }
        Aim(app, new Vector3(-3.5f, 5.2f, -8.6f), new Vector3(0.4f, 0.2f, 1.2f), fov: 64f);
    }

    private static void ShowCustomised(App app)
    {
        var template = Templates().Single(t => t.RacerId == 29);
        // One inner list per car. The first is empty, so that car keeps the look Place gave it and
        // serves as the comparison for the other two.
        var looks = new (RacerPropertyType Type, int Element, int Colour)[][]
        {
            [],
            [
                (RacerPropertyType.BodyColor, 0, 8),
                (RacerPropertyType.Vinyl, 13, 0),
                (RacerPropertyType.Spoiler, 10, 7),
                (RacerPropertyType.Rim, 3, 1),
                (RacerPropertyType.FrontBumper, 2, 8),
                (RacerPropertyType.SideSkirt, 3, 7),
                (RacerPropertyType.SuspensionLength, 3, 0),
            ],
            [
                (RacerPropertyType.BodyColor, 1, 36),
                (RacerPropertyType.Vinyl, 1, 0),
                (RacerPropertyType.HoodScoop, 4, 7),
                (RacerPropertyType.Spoiler, 2, 36),
                (RacerPropertyType.Rim, 7, 16),
                (RacerPropertyType.Mirror, 6, 7),
                (RacerPropertyType.RearBumper, 3, 36),
                (RacerPropertyType.CamberAngle, 3, 0),
            ],
        };
        for (var i = 0; i < looks.Length; i++)
        {
            // Subtracting 1 centres exactly three looks, at -2.8, 0 and 2.8. Another look would
            // need a new offset and probably a wider view.
            var car = Place(app, template, new Vector3((i - 1) * 2.8f, 0, 0), yaw: 145f);
            foreach (var (type, element, colour) in looks[i])
            {
                car.ShowPropertyAndColor(type, element, colour, false);
            }
            // Each takes its copies before the next paints the model's shared materials.
            car.CloneAllMaterials(car.Node);
        }
        Aim(app, new Vector3(-1.5f, 3.4f, -8.5f), new Vector3(0f, 0.5f, 0), fov: 50f);
    }

    /// <summary>
    /// Both close-ups dress the car with the plate and the name alike; the flag decides only where
    /// the camera goes.
    /// </summary>
    private static void ShowCloseUp(App app, bool plate)
    {
        var template = Templates().Single(t => t.RacerId == 8);
        var car = Place(app, template, Vector3.Zero, yaw: 0f);
        car.SetPlateInfo("58 QTR 1405", 3);
        car.SetPlayerName(
            ShellTexts.Shape(
                "\u0642\u0647\u0631\u0645\u0627\u0646 \u0641\u0635\u0644",
                new PersianChar()
            )
        );
        // The shape is found by the name of the car's node. Its points are used below as scene
        // positions without conversion, which relies on the car standing at zero with no yaw.
        var shape = Art.Cars.CarArt.ShapeOf(car.Node.Name);
        if (plate)
        {
            var at = shape.RearPlate;
            Aim(app, at + new Vector3(0.35f, 0.25f, -1.3f), at, fov: 40f, fogEnd: 60f);
        }
        else
        {
            var at = shape.NameText;
            Aim(app, at + new Vector3(2.6f, 0.7f, -0.9f), at, fov: 42f, fogEnd: 60f);
        }
    }
}
