/*
 * Checks how the player's car is set up in a race and how it answers the horn and head light keys,
 * another car overlapping it, and a model that can jump. Each test starts a race of its own with
 * FreeRun, takes the car from it and changes scene objects inside the device's Run. Key presses go
 * through Tap, which steps frames after the release so that their effect is there to assert. Where
 * a state flickers or is raised as an event, the test gathers it over several frames or presses
 * before judging it.
 */
using System.Numerics;
using Quintaroo.Art.Race;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Physics;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars.Appearance;
using Quintaroo.Game.Race.Camera;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Feedback;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Progress;
using Xunit;
using static Quintaroo.Game.Tests.Race.RaceDevice;

namespace Quintaroo.Game.Tests.Race;

public sealed class CarSetupTests
{
    /// <summary>
    /// The frames after the release give the game time to act on the key; without them an assertion
    /// could read the state from before the press.
    /// </summary>
    private static void Tap(Quintaroo.Testing.Device d, Key key)
    {
        Hold(d, key);
        Release(d, key);
        d.Frames(3);
    }

    /// <summary>
    /// Three presses raise three siren events in either mode, but the quest event comes 0 times in
    /// a free run and 3 times in a quest race, the press that turns the siren off included.
    /// </summary>
    [Theory]
    [InlineData(GameMode.SingleMode_Free, 0)]
    [InlineData(GameMode.SingleMode_Quests, 3)]
    public void Each_horn_turns_the_siren_over_and_sounds_and_a_quest_race_counts_every_one(
        GameMode mode,
        int counted
    )
    {
        using var d = FreeRun(new GameSceneArgs(Mode: mode, RacerId: FastCar));
        var car = Car(d);
        var events = new List<bool>();
        var hornPressed = 0;
        d.Run(() =>
        {
            // The event belongs to the class and not to one car, so the handler keeps only what
            // this car raised.
            RacerController.OnHornEvent += (who, on) =>
            {
                if (ReferenceEquals(who, car))
                {
                    events.Add(on);
                }
            };
            RaceProgress.QuestEvent += e =>
                hornPressed += e == TriggerEventType.HornPressed ? 1 : 0;
        });
        var horn = d.Run(() =>
        {
            var sources = new List<Engine.Audio.AudioSource>();
            car.Node.GetComponentsInChildren(sources);
            // Single makes the test fail unless exactly one source holds a horn clip; a source
            // with no clip compares null with true and is passed over.
            return sources.Single(s =>
                s.Clip?.Name.StartsWith("Cars/Horn/", StringComparison.Ordinal) == true
            );
        });
        for (var i = 0; i < 3; i++)
        {
            // Silenced before each press, or a horn still sounding from the last one would pass
            // for a new one.
            d.Run(horn.Stop);
            Tap(d, Key.H);
            // Every horn sounds, the one that turns the siren off too.
            Assert.True(horn.IsPlaying, $"horn {i + 1} was not heard");
        }
        // On, off, on: one event a press, held down or not.
        Assert.Equal([true, false, true], events);
        Assert.True(car.sirenOn);
        Assert.Equal(counted, hornPressed);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(RaceLook.Night, true)]
    public void The_head_light_is_its_beam_on_the_road_on_at_night_and_two_taps_restore_it(
        int timeOfDay,
        bool onAtStart
    )
    {
        using var d = FreeRun(new GameSceneArgs(RacerId: FastCar, TimeOfDayId: timeOfDay));
        var car = Car(d);
        var beam = d.Run(() => car.GetComponent<RacerAppearance>()!.HeadLightReflectRenderer!.Node);
        Assert.Equal(onAtStart, car.HeadLightOn);
        Tap(d, Key.L);
        // The first tap turns over whatever the race began with: at night both the beam and the
        // flag go from true to false, by day from false to true.
        Assert.Equal(!onAtStart, beam.ActiveSelf);
        Assert.Equal(!onAtStart, car.HeadLightOn);
        Tap(d, Key.L);
        Assert.Equal(onAtStart, beam.ActiveSelf);
    }

    [Fact]
    public void Registered_cars_put_their_dust_by_the_rear_wheels_under_the_body_switched_off()
    {
        using var d = FreeRun();
        var car = Car(d);
        var (left, right, body, wheel) = d.Run(() =>
        {
            var fx = car.GetComponent<RacerFeedback>()!;
            return (
                fx.LeftDust!,
                fx.RightDust!,
                car.bpTr!,
                car.GetComponent<RacerAppearance>()!.DustPosition
            );
        });
        Assert.Same(body, left.Node.Parent);
        Assert.Same(body, right.Node.Parent);
        // The two sides mirror the wheel's X and share its Z, with the height set to 0: a dust
        // position of (0.8, 0.3, -1.5) puts the left at (-0.8, 0, -1.5) and the right at (0.8, 0,
        // -1.5).
        Assert.Equal(new Vector3(-wheel.X, 0, wheel.Z), left.Node.LocalPosition);
        Assert.Equal(new Vector3(wheel.X, 0, wheel.Z), right.Node.LocalPosition);
        Assert.False(left.Emitting || right.Emitting);
        Assert.All(car.tiresArr, t => Assert.NotNull(t));
    }

    [Fact]
    public void A_blink_leaves_renderers_made_after_the_list_and_parts_kept_off_as_they_were()
    {
        using var d = FreeRun();
        var car = Car(d);
        var (late, neon) = d.Run(() =>
        {
            // Hung under the car after its renderer list was taken, so it belongs to the car's
            // nodes but is not in the list that the blink works from.
            var r = new Node("Late", car.mpTr).AddComponent(new MeshRenderer());
            return (r, car.GetComponent<RacerAppearance>()!.NeonRenderer!);
        });
        // The neon must be off beforehand, or finding it off at the end would say nothing about
        // the blink.
        Assert.False(neon.Enabled);
        // The other car's volume over ours: the car flickers each frame while they overlap.
        var other = d.Run(() =>
        {
            var n = new Node("Other") { Tag = RacerController.RacerTag };
            n.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 4) });
            n.Position = car.mpTr!.Position;
            return n;
        });
        var lateOff = false;
        var anyHidden = false;
        for (var i = 0; i < 6; i++)
        {
            d.Frame();
            // The volume is put back over the car after each frame, so that a moving car does not
            // drive out of the overlap.
            d.Run(() => other.Position = car.mpTr!.Position);
            // Both flags latch, because the renderers go on and off by turns and a look at one
            // frame alone could miss the hidden one.
            lateOff |= !late.Enabled;
            // The neon is left out: it is off all along and would count as a blink that never
            // happened.
            anyHidden |= car.allRenderersList.Any(r => !r.Enabled && r != neon);
        }
        Assert.True(anyHidden, "the car never blinked");
        Assert.False(lateOff, "a renderer made after the list blinked");
        d.Run(() => other.Destroy());
        // With the other car gone, these frames let the blink end with the renderers switched back
        // on.
        d.Frames(4);
        Assert.True(car.isRenderersEnabled);
        Assert.False(neon.Enabled, "the blink switched the neon on");
        // Once the list is taken again, the new renderer is the car's.
        d.Run(car.RefreshAllRenderers);
        Assert.Contains(late, car.allRenderersList);
    }

    [Theory]
    [InlineData(FastCar, false)]
    [InlineData(22, true)]
    public void Only_a_car_with_a_jump_lifts_the_camera_and_the_jump_takes_its_wheels(
        int racerId,
        bool jumps
    )
    {
        using var d = FreeRun(new GameSceneArgs(RacerId: racerId));
        var car = Car(d);
        var camera = d.Find<RaceCamera>()!;
        Assert.Equal(jumps, car.JumpParentTr is not null);
        // The camera must hold the very node that lifts the car, and null when the car has none.
        Assert.Equal(car.JumpParentTr, camera.JumpParent);
        if (!jumps)
        {
            Assert.Equal(0f, car.jumpGroundY);
            return;
        }
        // The jump lifts the whole car: its wheels are under the lifted node, not left on the road.
        Assert.All(
            car.tiresArr,
            t =>
            {
                // Climbs from the wheel through its parents until it meets the jump node; running
                // past the root leaves null, which fails the assertion below.
                var n = t;
                while (n is not null && n != car.JumpParentTr)
                {
                    n = n.Parent;
                }
                Assert.NotNull(n);
            }
        );
    }
}
