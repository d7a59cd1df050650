using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Meshes;
using Quintaroo.Art.Race;
using Quintaroo.Engine;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Components;

namespace Quintaroo.Game.Scenes.Garage;

/// <summary>
/// The garage the main menu shows its car in: a dark showroom floor under soft light, the car on display at the
/// origin, and the camera looking at it. The floor's reflection follows the graphics quality.
/// </summary>
public static class GarageScene
{
    public const string SceneName = "Garage2";

    public const string ShownCarName = "ShownCar";

    public static Material ReflectingFloor() =>
        new()
        {
            Name = "garage floor (reflecting)",
            BaseColor = new Vector4(0.05f, 0.06f, 0.08f, 0.72f),
            Gloss = 0.95f,
            CastShadows = false,
        };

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
        var world = App.Current.Rendering.Environment;
        world.Fog = true;
        world.FogStart = 10f;
        world.FogEnd = 34f;
        world.FogColor = new Vector3(0.05f, 0.07f, 0.11f);
        world.SkyTop = new Vector3(0.03f, 0.04f, 0.07f);
        world.SkyHorizon = new Vector3(0.05f, 0.07f, 0.11f);
        world.Ambient = new Vector3(0.32f, 0.34f, 0.40f);

        var camera = new Node("GarageCamera");
        camera.AddComponent<Camera>().FieldOfView = 38f;
        camera.LocalPosition = new Vector3(-5.6f, 2.1f, -6.4f);
        camera.LocalEulerAngles = new Vector3(13f, 41f, 0f);

        var key = new Node("KeyLight");
        key.AddComponent(new Light { Color = new Vector3(1f, 0.96f, 0.9f), Intensity = 1.1f });
        key.LocalEulerAngles = new Vector3(55f, 120f, 0f);

        var car = new Node(ShownCarName);
        car.LocalEulerAngles = new Vector3(0f, -20f, 0f);
        new Node("Body", car).AddComponent(
            new MeshRenderer
            {
                Mesh = Assets.Meshes.Get(RaceMeshes.Car("Coupe", new Vector3(0.85f, 0.12f, 0.1f))),
                Material = new Material
                {
                    Name = "paint",
                    Gloss = 0.75f,
                    Metallic = 0.25f,
                },
            }
        );

        // Below the translucent floor: a dark ground, so that only the mirrored car shows through it.
        var under = new Node("UnderFloor") { LocalPosition = new Vector3(0, -3f, 0) };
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
        floor.AddComponent(new PlanarRealtimeReflection { Reflected = car });
        floor.AddComponent(new GarageFloor { RefMat = ReflectingFloor(), NoRefMat = PlainFloor() });
    }
}
