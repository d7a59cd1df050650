using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Race;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Look;
using Quintaroo.Game.Race.Camera;
using Quintaroo.Game.Race.Controls;
using Quintaroo.Game.Race.Road;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Scenes;

/// <summary>
/// The race scene "GameScene": the road ring in the race's environment and time of day, the race's controller,
/// the player's car (made once the managers are up), a chase camera and the race screen. Opened straight from the
/// command line it builds the persistent managers first, as the main menu would have.
/// </summary>
public static partial class GameScene
{
    public const string SceneName = SceneNames.Game;

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var app = Engine.App.Current;
        if (!DontDestroyManagers.InitOnce && MainManager.Instance is null)
        {
            MainScene.BuildPersistentRoot(GameSettings.Current);
            // Awake now, so the race is set up from the stored choices they read (the car list, the controls).
            app.Scenes.WakeBuiltSoFar();
        }
        var args = scene.ArgumentsAs<GameSceneArgs>();
        var asked = RaceModeOption.Args(GameSettings.Current.Get(RaceModeOption.SettingKey));
        if (args is null && MainManager.Instance is { } player)
        {
            // Straight from the command line: a fresh profile gets the car the menu gives before a first race, and
            // the mode is recorded as the menu records it, so the way back opens that mode's screen.
            if (player.SelectedRacerId < 0)
            {
                MainMenu.MainSceneManager.SelectCar();
            }
            player.SelectedGameMode = (asked ?? new GameSceneArgs()).Mode;
        }
        if (args is null && RaceModeOption.Room(GameSettings.Current) is { } room)
        {
            // Straight from the command line into a friendly room: the room opens the race.
            BuildRoomDoor(room);
            return;
        }
        if (args is null && asked?.Mode == GameMode.MultiMode_Friendly)
        {
            // Straight from the command line to the friendly rooms by code: connected, then their screen.
            BuildRoomDoor(null);
            return;
        }
        if (
            (
                args is null && asked?.Mode is GameMode.MultiMode_League or GameMode.MultiMode_Club
                || args is { AskName: true }
            )
            && Account.AccountManager.Nickname.Length == 0
        )
        {
            // Into a league race without the name the account is registered under: it is asked first, then the
            // race opens as it was asked for.
            BuildNameDoor(args);
            return;
        }
        var setup = RaceSetup.Resolve(args ?? asked, MainManager.Instance, app.Random);
        var quality = RaceQuality.Of(
            MainManager.Instance?.QualityValueId ?? RaceQuality.DefaultLevel
        );

        var manager = new Node("GameSceneManager").AddComponent(
            new GameSceneManager
            {
                Setup = setup,
                curTimeOfDayId = setup.TimeOfDayId,
                Keys = ReadKeys(app),
                BackSceneName = MainScene.SceneName,
                WinAudio = Assets.Clips.Get(Art.Audio.RaceSounds.Win),
                LoseAudio = Assets.Clips.Get(Art.Audio.RaceSounds.Lose),
            }
        );
        manager.GlobalAudioListenerTr = new Node("GlobalAudioListener");
        manager.GlobalAudioListenerTr.AddComponent<Engine.Audio.AudioListener>();

        var sun = BuildSky(setup, quality);

        manager.SceneryApplier = (time, env) => Relight(app.Rendering.Environment, sun, env, time);
        BuildRoad(setup);
        BuildTraffic(setup);
        var camera = BuildCamera(quality);
        manager.CameraPlacer = camera.Snap;
        new Node("SkyCamera").AddComponent(new SkyCamera { GameCameraTr = camera.Node });
        BuildSnow(camera.Node);
        var hud = RaceHudLayout.Build();
        manager.ControlParentsArr = hud.ControlParentsArr;
        manager.HeadLightToggleBtnObjsArr = hud.HeadLightBtnObjs;
        manager.UpdateTimeOfDay(setup.TimeOfDayId);
        Race.Feedback.NosGuiLayout.Build(hud.Node);
        var moveButton = Kit.SecondaryButton(hud.Node, "SpecialMoveBtn", "X", 90f);
        RaceHudPanelLayout.PlaceAboveGas(moveButton, setup.IsLeftHanded);
        moveButton.Node.SetActive(false);
        // The uses left, in the button's top corner.
        var moveUses = RaceSceneLayout.CornerText(moveButton, "Uses");
        manager.Node.AddComponent(
            new Race.Special.SpecialMoveButton { Widget = moveButton, UsesText = moveUses }
        );
        manager.MyChatInGame = Race.Chat.ChatInGameLayout.Build(
            hud.Node,
            Assets.Clips.Get(Art.Audio.RaceSounds.Switch)
        );
        Career.StageHudLayout.Build(hud.Node);
        RaceSceneLayout.Build(manager, hud.Node);
        if (setup.Mode == GameMode.SingleMode_Quests)
        {
            Race.Hud.InRaceQuestsLayout.Build(hud.Node);
        }
        Race.Guide.TutorialManagerLayout.Build(hud.Node, setup.TutorialState);
        // The scheme's and hand's controls, then the buttons that depend on the race.
        manager.ApplyControlLayout();
        // The race's screens are built with the scene: they follow the race's state from its first frame.
        var screens = ScreenRegistry.Create(hud.Node);
        screens.Adopt(hud);
        screens.Adopt(SearchPanelLayout.Build(Assets.Clips.Get(Art.Audio.RaceSounds.MatchMaking)));
        var results = screens.Adopt(EndPanelLayout.Build());
        if (results.Report is { } report)
        {
            screens.Adopt(report);
        }
        LoanNoticeLayout.Build(manager);

        new Node("MyNetworkManager").AddComponent(
            new MyNetworkManager
            {
                Setup = setup,
                CarFactory = (template, isLocal) =>
                {
                    var car = RaceCar.Build(template, isLocal, manager.IsNightSelected());
                    // (the time of day the match picked, for a car made after it)
                    if (isLocal)
                    {
                        camera.Car = car.GetComponent<Race.Driving.RacerController>();
                        // The camera frames the car by its look: the roof scoop's place and the exhaust.
                        if (car.GetComponent<Cars.Appearance.RacerAppearance>() is { } look)
                        {
                            camera.CameraTarget = look.RoofScoopTr;
                            camera.ExhaustZ = look.ExhaustPosTr?.LocalPosition.Z ?? camera.ExhaustZ;
                        }
                    }
                    return car;
                },
            }
        );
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

    // The flakes: small white discs drifting down, let out by the snow emitter ahead of the camera.
    private static void BuildSnow(Node camera)
    {
        var emitter = new Node("Snow");
        var flakes = new Node("Flakes").AddComponent(
            new ParticleEmitter
            {
                Capacity = 4600,
                Emitting = false,
                MinLife = 4f,
                MaxLife = 5f,
                Velocity = new Vector3(0f, -2.2f, 0f),
                Scatter = 0.6f,
                StartSize = 0.24f,
                EndSize = 0.2f,
                StartColor = new Vector4(1f, 1f, 1f, 0.95f),
                EndColor = new Vector4(1f, 1f, 1f, 0.6f),
            }
        );
        emitter.AddComponent(new Snow { GameCameraTr = camera, Flakes = flakes });
    }

    private static RaceCamera BuildCamera(RaceQuality quality)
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
        return node.AddComponent(new RaceCamera());
    }

    private static Light BuildSky(RaceSetup setup, RaceQuality quality)
    {
        var look = RaceLook.Environment(setup.EnvId);
        var time = RaceLook.TimeOfDay(setup.TimeOfDayId);
        var sky = new Node("RaceEnvironment").AddComponent(
            new RaceEnvironment
            {
                SkyTop = time.SkyTop,
                SkyHorizon = RaceLook.FogColor(look, time),
                Ambient = time.Ambient,
                FogColor = RaceLook.FogColor(look, time),
                Quality = quality,
            }
        );
        sky.Node.AddComponent(new Race.Road.RoadScene { MySkyBox = sky });
        var sun = new Node("Sun") { LocalEulerAngles = time.SunAngles };
        return sun.AddComponent(new Light { Color = time.SunColor, Intensity = time.SunIntensity });
    }
}
