/*
 * Builds the garage from code: Build sets the fog, sky and ambient light, then makes the camera
 * rig, the lights, the room, the car and the floor. The car's node comes before the floor because
 * the floor's reflection component takes it as its subject. The floor is given a translucent and
 * an opaque material, and a dark plane lies below it as the backdrop for the translucent one. The
 * camera hangs from a pivot above the origin, so turning the pivot orbits the car.
 */
using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Garage;
using Quintaroo.Art.Meshes;
using Quintaroo.Engine;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Shell.Components;
using Quintaroo.Game.Shell.Core;

namespace Quintaroo.Game.Scenes.Garage;

/// <summary>
/// The garage the main menu shows its car in: a showroom of dark panelled walls under rows of light strips,
/// a dark glossy floor whose reflection follows the graphics quality, the car on display at the origin and the
/// orbit camera on its pivot. Loaded on top of the main menu.
/// </summary>
public static class GarageScene
{
    public const string SceneName = SceneNames.Garage;

    public const string ShownCarName = "ShownCar";

    public const string PivotName = "CameraPivot";

    public const string CameraName = "GarageCamera";

    /// <summary>Where the camera starts: behind and left of the car, looking down a little.</summary>
    public static readonly Vector3 StartAngles = new(16f, 40f, 0f);

    /// <summary>
    /// Distance from the pivot, applied as a negative local z, so the camera looks along the
    /// pivot's forward axis.
    /// </summary>
    public const float StartDistance = 7.4f;

    /// <summary>
    /// The alpha of 0.72 lets what lies below the floor plane show through. At 1 the floor would
    /// cover the mirrored car.
    /// </summary>
    public static Material ReflectingFloor() =>
        new()
        {
            Name = "garage floor (reflecting)",
            BaseColor = new Vector4(0.05f, 0.06f, 0.08f, 0.72f),
            Gloss = 0.95f,
            CastShadows = false,
        };

    /// <summary>
    /// Opaque, with alpha 1, so the ground beneath stays hidden. Its gloss is less than half that
    /// of the reflecting floor.
    /// </summary>
    public static Material PlainFloor() =>
        new()
        {
            Name = "garage floor",
            BaseColor = new Vector4(0.07f, 0.08f, 0.10f, 1f),
            Gloss = 0.45f,
            CastShadows = false,
        };

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        _ = scene;
        // This environment belongs to the app's rendering, not to the scene, so the values below
        // replace whatever another scene set there.
        var world = App.Current.Rendering.Environment;
        world.Fog = true;
        world.FogStart = 12f;
        world.FogEnd = 40f;
        world.FogColor = new Vector3(0.05f, 0.07f, 0.11f);
        world.SkyTop = new Vector3(0.03f, 0.04f, 0.07f);
        // Same colour as the fog, so that geometry fading out towards 40 units blends into the
        // horizon instead of standing out against it.
        world.SkyHorizon = new Vector3(0.05f, 0.07f, 0.11f);
        world.Ambient = new Vector3(0.30f, 0.32f, 0.38f);

        BuildCamera();
        BuildLights();
        BuildRoom();

        var car = new Node(ShownCarName);
        car.LocalEulerAngles = new Vector3(0f, -20f, 0f);
        car.AddComponent<GarageCar>();

        // Below the translucent floor: a dark ground, so that only the mirrored car shows through it.
        var under = new Node("UnderFloor") { LocalPosition = new Vector3(0, -3f, 0) };
        // Unlit keeps the garage lights from brightening this plane, which would otherwise wash
        // out the reflection seen through the floor.
        under.AddComponent(
            new MeshRenderer
            {
                Mesh = Assets.Meshes.Get(KitMeshes.Ground),
                Material = new Material
                {
                    Name = "under floor",
                    BaseColor = new Vector4(0.01f, 0.012f, 0.02f, 1f),
                    Unlit = true,
                    CastShadows = false,
                },
            }
        );

        var floor = new Node("GarageFloor");
        floor.AddComponent(new MeshRenderer { Mesh = Assets.Meshes.Get(KitMeshes.Ground) });
        // Only the car's node is given as the subject; walls, ceiling and strips are not part of
        // it.
        floor.AddComponent(new PlanarRealtimeReflection { Reflected = car });
        // The renderer above is made without a material; GarageFloor holds the two candidates, one
        // for each state of the reflection.
        floor.AddComponent(new GarageFloor { RefMat = ReflectingFloor(), NoRefMat = PlainFloor() });
    }

    /// <summary>
    /// With the start pitch of 16 degrees and distance 7.4, the camera sits about 2.0 above the
    /// pivot, so roughly 2.6 above the floor, and about 7.1 away horizontally.
    /// </summary>
    private static void BuildCamera()
    {
        var pivot = new Node(PivotName)
        {
            LocalPosition = new Vector3(0, 0.55f, 0),
            LocalEulerAngles = StartAngles,
        };
        var camera = new Node(CameraName, pivot)
        {
            LocalPosition = new Vector3(0, 0, -StartDistance),
        };
        camera.AddComponent<Camera>().FieldOfView = 38f;
        pivot.AddComponent(new MainSceneCamera { CameraParent = pivot, CameraTr = camera });
    }

    // A warm key light from above the front, a cool fill from the other side, and the strips' glow.
    private static void BuildLights()
    {
        // The fill and top lights switch shadows off; this one leaves the setting at its default.
        var key = new Node("KeyLight") { LocalEulerAngles = new Vector3(58f, 125f, 0f) };
        key.AddComponent(new Light { Color = new Vector3(1f, 0.96f, 0.9f), Intensity = 1.05f });
        var fill = new Node("FillLight") { LocalEulerAngles = new Vector3(30f, -60f, 0f) };
        fill.AddComponent(
            new Light
            {
                Color = new Vector3(0.6f, 0.7f, 0.9f),
                Intensity = 0.35f,
                CastShadows = false,
            }
        );
        // A point light stands in for the three strips, whose unlit material gives no light to the
        // car. It hangs 0.37 below them, centred over the origin.
        var top = new Node("TopLight")
        {
            LocalPosition = new Vector3(0, GarageMeshes.Height - 0.4f, 0),
        };
        top.AddComponent(
            new Light
            {
                Kind = LightKind.Point,
                Color = new Vector3(0.95f, 0.97f, 1f),
                Intensity = 1.4f,
                Range = 12f,
                CastShadows = false,
            }
        );
    }

    private static void BuildRoom()
    {
        var room = new Node("Room");
        Add(
            room,
            "Walls",
            GarageMeshes.Walls,
            new Material
            {
                Name = "garage walls",
                BaseColor = new Vector4(0.16f, 0.18f, 0.22f, 1f),
                Gloss = 0.25f,
                CastShadows = false,
            }
        );
        Add(
            room,
            "Ceiling",
            GarageMeshes.Ceiling,
            new Material
            {
                Name = "garage ceiling",
                BaseColor = new Vector4(0.08f, 0.09f, 0.11f, 1f),
                CastShadows = false,
            }
        );
        // Emission adds a faint amber that does not depend on the lights, so the skirting stays
        // visible in dark corners.
        Add(
            room,
            "Skirting",
            GarageMeshes.Skirting,
            new Material
            {
                Name = "garage skirting",
                BaseColor = new Vector4(0.55f, 0.38f, 0.08f, 1f),
                Emission = new Vector3(0.12f, 0.08f, 0.015f),
                CastShadows = false,
            }
        );
        // One material instance serves the three strips, so changing it at run time changes them
        // together.
        var lamp = new Material
        {
            Name = "light strip",
            BaseColor = new Vector4(1f, 1f, 1f, 1f),
            Unlit = true,
            CastShadows = false,
        };
        foreach (var x in new[] { -2.4f, 0f, 2.4f })
        {
            var strip = Add(room, "LightStrip", GarageMeshes.LightStrip, lamp);
            // The strips sit 0.03 below the ceiling height, which keeps the two surfaces from
            // coinciding and flickering.
            strip.LocalPosition = new Vector3(x, GarageMeshes.Height - 0.03f, 0);
        }
    }

    /// <summary>
    /// Returns the node so that a caller can place it afterwards, as the strips need; the other
    /// parts stay at the room's origin.
    /// </summary>
    private static Node Add(Node parent, string name, MeshName mesh, Material material)
    {
        var node = new Node(name, parent);
        node.AddComponent(new MeshRenderer { Mesh = Assets.Meshes.Get(mesh), Material = material });
        return node;
    }
}
