/*
 * Drives a race on a test device and reads back what goes with the road: siren, snow, sky camera,
 * road scene, key map and draw quality. Most tests get a running race from FreeRun, hold keys or
 * call the car's methods, let time pass with Step (seconds) or Frame and Frames (single frames),
 * then check the state. Lookups and changes in the scene mostly go through d.Run. The key map
 * parser is also tested alone, without a device, and the quality test loads the scene itself
 * because its setting has to be stored first.
 */
using System.Numerics;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Race.Controls;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Road;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;
using Xunit;
using static Quintaroo.Game.Tests.Race.RaceDevice;

namespace Quintaroo.Game.Tests.Race;

public sealed class RoadEffectsTests
{
    /// <summary>The car of the table with a light bar.</summary>
    private const int SirenCar = 11;

    [Fact]
    public void The_siren_goes_on_at_its_own_cars_first_horn_its_sides_alternating_and_off_at_the_next()
    {
        using var d = FreeRun(new GameSceneArgs(RacerId: SirenCar));
        var car = Car(d);
        // The siren is looked up by node name below the body's parent, so renaming that node in
        // the car's tree breaks this test with a null rather than a failed assertion.
        var siren = d.Run(() =>
            car.Racer!.BodyParentTr!.FindChild("Siren")!.GetComponent<Siren>()!
        );
        Assert.False(siren.IsRunning);
        Hold(d, Key.H);
        d.Frames(3);
        Assert.True(siren.IsRunning);
        Release(d, Key.H);
        d.Frames(3);
        Assert.True(siren.IsRunning, "letting go of the horn keeps the siren on");
        // Another car's horn changes nothing; a second "on" keeps it running.
        var other = d.Run(() =>
            d
                .App.Scenes.FindFirst<MyNetworkManager>()!
                .AddOpponentCar(5)!
                .GetComponent<RacerController>()!
        );
        // Both cars up starts the race again, and the race camera glides in from 16 m behind its resting place.
        d.Step(5);
        d.Run(() => other.playHornAudio(false));
        d.Run(() => car.playHornAudio(true));
        var lefts = new List<float>();
        var rights = new List<float>();
        // Sixty frames are one second of play. Both sides are sampled in the same frame, so that
        // each pair can be summed further down.
        for (var i = 0; i < 60; i++)
        {
            d.Frame();
            lefts.Add(siren.Brightness.Left);
            rights.Add(siren.Brightness.Right);
        }
        Assert.True(siren.IsRunning);
        // Together with the constant sum below this proves that the sides alternate: when the left
        // is under 0.1, the right must be above 0.15 (0.3 less the 0.05 tolerance, less 0.1).
        Assert.True(lefts.Max() > 0.2f && lefts.Min() < 0.1f, "the left side does not flash");
        // The camera is about 5 m away, short of the fade: the two sides always sum to the peak.
        Assert.All(lefts.Zip(rights), p => Assert.Equal(0.3f, p.First + p.Second, 0.05f));
        Hold(d, Key.H);
        d.Frames(3);
        Assert.False(siren.IsRunning);
        // Compared exactly: a stopped siren must leave both sides fully dark, not at the level
        // where the flash was cut.
        Assert.Equal((0f, 0f), siren.Brightness);
    }

    [Fact]
    public void A_siren_on_no_car_never_runs()
    {
        using var d = FreeRun();
        // The node hangs under no car, so no horn belongs to this siren, and the player's horn
        // below must not reach it.
        var siren = d.Run(() => new Node("LooseSiren").AddComponent(new Siren()));
        d.Frame();
        d.Run(() => Car(d).playHornAudio(true));
        d.Frames(2);
        Assert.False(siren.IsRunning);
    }

    [Fact]
    public void Snow_falls_only_on_the_snow_road_from_an_emitter_ahead_of_the_camera_by_the_cars_speed()
    {
        using var d = FreeRun(new GameSceneArgs(RacerId: FastCar, EnvId: RoadManager.SnowEnvId));
        Hold(d, Key.Up);
        // Three seconds at full throttle give the car a speed worth measuring and the emitter time
        // to fill the air.
        d.Step(3);
        var snow = d.Find<Snow>()!;
        var camera = d.Run(() => d.App.Rendering.MainCamera!.Node.Position);
        var speed = Car(d).GetRealSpeed();
        // The lead over the camera grows with speed: the emitter is expected at the camera's Z
        // plus speed times AheadPerSpeed, within 2 m.
        Assert.Equal(camera.Z + speed * Snow.AheadPerSpeed, snow.Node.Position.Z, 2f);
        var flakes = snow.Flakes!;
        Assert.True(flakes.Particles.Length > 300, $"{flakes.Particles.Length} flakes");
        // Changes the environment in the middle of the race. The flakes already in the air need
        // the eight seconds to run out, and the emitter was fetched before, so it can still be
        // read afterwards.
        d.Run(() => RoadManager.Instance!.CreateEnv(0));
        d.Step(8);
        Assert.Equal(0, flakes.Particles.Length);
    }

    [Fact]
    public void The_sky_camera_turns_with_the_game_camera()
    {
        using var d = FreeRun();
        // Steering for a second lets the view move away from its starting direction. The two
        // rotations must then be equal without any tolerance.
        Hold(d, Key.Left);
        d.Step(1);
        var sky = d.Find<SkyCamera>()!;
        Assert.Equal(d.Run(() => d.App.Rendering.MainCamera!.Node.Rotation), sky.Node.Rotation);
    }

    [Fact]
    public void The_race_scene_s_road_scene_holds_its_sky_while_the_scene_lasts()
    {
        using var d = FreeRun();
        var road = d.Run(() => RoadScene.Instance);
        Assert.NotNull(road);
        Assert.Same(d.Find<RaceEnvironment>(), road.MySkyBox);
        // The race stays lit by its sun.
        Assert.Contains(d.App.Rendering.Lights, l => l.Node.Name == "Sun" && l.IsActiveAndEnabled);
        // Escape leaves the race. Instance has to become null within 5 s, or later code would
        // reach a road scene that is gone.
        d.Press(Key.Escape);
        d.StepUntil(() => RoadScene.Instance is null, 5, "the race scene to go");
    }

    /// <summary>
    /// A plus sign joins several keys for one action, and spaces around the names are ignored, so "
    /// nitro = N " binds N alone. The key arrays are compared in order, so Q+E must not come back
    /// as E, Q.
    /// </summary>
    [Theory]
    [InlineData("throttle=Q+E", RaceAction.Throttle, new[] { Key.Q, Key.E })]
    [InlineData(" nitro = N ", RaceAction.Nitro, new[] { Key.N })]
    [InlineData("", RaceAction.Left, new[] { Key.Left, Key.A })]
    public void The_key_map_setting_replaces_the_keys_it_names(
        string setting,
        RaceAction action,
        Key[] keys
    )
    {
        var map = RaceKeyMap.Parse(setting);
        Assert.Equal(keys, map.KeysOf(action));
        // The others keep their defaults.
        Assert.Equal([Key.H], map.KeysOf(RaceAction.Horn));
    }

    /// <summary>
    /// The rows cover an unknown action, an unknown key, no key after the equals sign, and no
    /// equals sign. Parse throws for each of them; going back to the default keys is left to its
    /// caller, as the next test shows.
    /// </summary>
    [Theory]
    [InlineData("jump=J")]
    [InlineData("throttle=Banana")]
    [InlineData("throttle=")]
    [InlineData("throttle")]
    public void A_key_map_that_names_no_action_or_no_key_is_refused(string setting)
    {
        Assert.Throws<FormatException>(() => RaceKeyMap.Parse(setting));
    }

    [Fact]
    public void A_refused_key_map_leaves_the_default_keys_driving()
    {
        using var d = FreeRun(settings: new() { [RaceKeyMap.SettingKey] = "throttle=Banana" });
        Hold(d, Key.W);
        d.Step(2);
        // Reaching only the minimum speed would not prove that W is read, hence the margin of 5.
        Assert.True(Car(d).GetRealSpeed() > DrivingParameters.MinForwardSpeed + 5f);
    }

    [Fact]
    public void The_race_draws_its_3d_image_no_larger_than_its_quality_allows_and_gives_the_size_back_on_leaving()
    {
        using var d = new Quintaroo.Testing.Device(
            setup: Quintaroo.Game.Scenes.GameBoot.RegisterScenes
        );
        // Stored before the scene loads, so that the race starts up with quality 1 already chosen.
        d.Run(() =>
            d.App.Prefs.SetInt(Quintaroo.Game.Shell.Player.MainManager.QualityValueIdKey, 1)
        );
        d.Run(() =>
            d.App.Scenes.Load(
                Quintaroo.Game.Scenes.GameScene.SceneName,
                new GameSceneArgs(RacerId: FastCar)
            )
        );
        d.Frames(3);
        // The same environment object is read during the race and after leaving it, which is how
        // the test sees the scale and soft shadows being handed back.
        var env = d.App.Rendering.Environment;
        Assert.Equal(RaceQuality.Of(1).ResolutionScale, env.ResolutionScale);
        Assert.True(env.Fog);
        Assert.False(env.SoftShadows);
        Assert.Equal(300f, d.Run(() => d.App.Rendering.MainCamera!.Far));
        d.Press(Key.Escape);
        d.Frames(2);
        Assert.Equal(1f, env.ResolutionScale);
        Assert.True(env.SoftShadows);
    }
}
