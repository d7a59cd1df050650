using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Race;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Race.Camera;
using Quintaroo.Game.Race.Controls;
using Quintaroo.Game.Race.Road;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Scenes;

/// <summary>
/// The race scene "GameScene": the road ring in the race's environment and time of day, the race's controller,
/// the player's car (made once the managers are up), a chase camera and the race screen. Opened straight from the
/// command line it builds the persistent managers first, as the main menu would have.
/// </summary>
public static partial class GameScene
{
    public const string SceneName = "GameScene";

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var app = Engine.App.Current;
        if (!DontDestroyManagers.InitOnce && MainManager.Instance is null)
        {
            MainScene.BuildPersistentRoot(GameSettings.Current);
        }
        var setup = RaceSetup.Resolve(
            scene.ArgumentsAs<GameSceneArgs>(),
            MainManager.Instance,
            app.Random
        );
        var quality = RaceQuality.Of(
            MainManager.Instance?.QualityValueId ?? RaceQuality.DefaultLevel
        );

        var manager = new Node("GameSceneManager").AddComponent(
            new GameSceneManager
            {
                Setup = setup,
                Keys = ReadKeys(app),
                BackSceneName = MainScene.SceneName,
            }
        );
        manager.GlobalAudioListenerTr = new Node("GlobalAudioListener");
        manager.GlobalAudioListenerTr.AddComponent<Engine.Audio.AudioListener>();

        BuildSky(app.Rendering.Environment, setup, quality);
        var road = BuildRoad(setup);
        BuildTraffic(setup);
        var camera = BuildCamera(quality);
        manager.CameraPlacer = camera.Snap;
        new Node("SkyCamera").AddComponent(new SkyCamera { GameCameraTr = camera.Node });
        BuildSnow(camera.Node);
        var hud = RaceHudLayout.Build();
        Race.Feedback.NosGuiLayout.Build(hud.Node);
        manager.Node.AddComponent<Race.Special.SpecialMoveButton>();

        new Node("MyNetworkManager").AddComponent(
            new MyNetworkManager
            {
                Setup = setup,
                CarFactory = (template, isLocal) =>
                {
                    var car = RaceCar.Build(template, isLocal, setup.TimeOfDayId == RaceLook.Night);
                    if (isLocal)
                    {
                        camera.Target = car.GetComponent<Race.Cars.Racer>()?.MainParentTr;
                    }
                    return car;
                },
            }
        );
        _ = road;
    }

    private static RaceKeyMap ReadKeys(Engine.App app)
    {
        try
        {
            return RaceKeyMap.Parse(app.Options.Settings.GetValueOrDefault(RaceKeyMap.SettingKey));
        }
        catch (FormatException e)
        {
            app.Log.Warning($"{e.Message}; the default keys drive");
            return RaceKeyMap.Default;
        }
    }

    // Flakes stacked two high, so that sliding one layer's height down loops without a seam.
    private static void BuildSnow(Node camera)
    {
        var emitter = new Node("Snow");
        var flakes = new Node("Flakes", emitter);
        var mesh = Assets.Meshes.Get(RaceMeshes.SnowFlakes);
        var white = new Material
        {
            Name = "snow",
            Unlit = true,
            CastShadows = false,
            BaseColor = new Vector4(0.95f, 0.97f, 1f, 1f),
        };
        // Three copies along the road (from just behind the camera to some 200 m ahead), two high.
        for (var along = 0; along < 3; along++)
        {
            for (var high = 0; high < 2; high++)
            {
                var layer = new Node($"Layer{along}{high}", flakes)
                {
                    LocalPosition = new Vector3(
                        0,
                        high * SnowMeshes.Height,
                        (along + 0.5f) * SnowMeshes.Depth
                    ),
                };
                layer.AddComponent(new MeshRenderer { Mesh = mesh, Material = white });
            }
        }
        emitter.AddComponent(
            new Snow
            {
                GameCameraTr = camera,
                Flakes = flakes,
                LayerHeight = SnowMeshes.Height,
                LayerDepth = SnowMeshes.Depth,
            }
        );
    }

    private static ChaseCamera BuildCamera(RaceQuality quality)
    {
        var node = new Node("GameCamera");
        node.AddComponent(
            new Engine.Rendering.Camera
            {
                FieldOfView = 58f,
                Near = 0.3f,
                Far = quality.Far,
            }
        );
        return node.AddComponent(new ChaseCamera());
    }

    private static void BuildSky(RenderEnvironment env, RaceSetup setup, RaceQuality quality)
    {
        var look = RaceLook.Environment(setup.EnvId);
        var time = RaceLook.TimeOfDay(setup.TimeOfDayId);
        env.SkyTop = time.SkyTop;
        env.SkyHorizon = RaceLook.FogColor(look, time);
        env.Ambient = time.Ambient;
        env.Fog = true;
        env.FogColor = RaceLook.FogColor(look, time);
        env.FogStart = quality.Far * 0.2f;
        env.FogEnd = quality.Far * 0.95f;
        env.ResolutionScale = quality.ResolutionScale;
        env.Quality = quality.Renderer;
        var sun = new Node("Sun") { LocalEulerAngles = time.SunAngles };
        sun.AddComponent(new Light { Color = time.SunColor, Intensity = time.SunIntensity });
    }
}
