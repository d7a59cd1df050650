/*
 * Drives free runs on a simulated device and checks what turns the head light on and off: the L
 * key, the on-screen button and the scene's time of day, which also sets the lamps of the traffic
 * cars. A test builds its device with FreeRun, gets the local car with Car, and runs frames
 * between an input and its check, because Hold and Release only queue key events.
 */
using Quintaroo.Art.Race;
using Quintaroo.Engine.Input;
using Quintaroo.Game.Cars.Appearance;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Hud;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Traffic;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Race.RaceDevice;

namespace Quintaroo.Game.Tests.Race;

public sealed class HeadLightTests
{
    [Fact]
    public void Each_tap_of_L_switches_the_head_light_once_and_two_restore_it()
    {
        using var d = FreeRun(new GameSceneArgs(RacerId: FastCar));
        var car = Car(d);
        var first = car.HeadLightOn;
        var click = d.Run(() => GameSceneManager.reference!.HeadLightToggleAudio!);
        Assert.Equal(Art.Audio.RaceSounds.Switch.Path, click.Clip?.Name);
        var pitches = new HashSet<float>();
        // The first tap must give the opposite of the starting state and the second must bring it
        // back, so the test holds whether the run begins lit or dark.
        for (var i = 0; i < 2; i++)
        {
            // A tap inside one frame, then quiet frames: seen by exactly one fixed step.
            Hold(d, Key.L);
            Release(d, Key.L);
            d.Frames(4);
            Assert.Equal(i == 0 ? !first : first, car.HeadLightOn);
            // Each switch clicks, at a pitch of its own.
            Assert.True(d.Run(() => click.IsPlaying));
            Assert.InRange(click.Pitch, 0.8f, 1.2f);
            pitches.Add(click.Pitch);
        }
        // The set drops repeats, so a count of 2 shows that the two clicks differed in pitch.
        Assert.Equal(2, pitches.Count);
    }

    private static TouchBtn HeadLightButton(Device d) =>
        d.Run(() => d.App.Scenes.FindFirst<RaceHud>()!.HeadLightBtnObj!.GetComponent<TouchBtn>()!);

    /// <summary>
    /// Needs both the night node under bpTr and the reflection's node to be active; a child that is
    /// not found fails the pattern and counts as unlit.
    /// </summary>
    private static bool Lit(Device d, RacerController car) =>
        d.Run(() =>
            car.bpTr!.FindChild(RacerController.NightHeadLightName) is { ActiveSelf: true }
            && car.GetComponent<RacerAppearance>()!.HeadLightReflectRenderer!.Node.ActiveSelf
        );

    [Fact]
    public void A_time_of_day_picked_after_the_cars_were_made_lights_their_lamps_and_the_traffic_s()
    {
        using var d = FreeRun(new GameSceneArgs(RacerId: FastCar, TimeOfDayId: 0), traffic: true);
        var car = Car(d);
        var scene = d.Run(() => GameSceneManager.reference!);
        Assert.False(Lit(d, car));
        // The second night shows that the lamps come back after going dark, and it leaves the
        // scene at night, as the button tap and the opponent check below need.
        foreach (
            var (time, night) in new[]
            {
                (RaceLook.Night, true),
                (0, false),
                (RaceLook.Night, true),
            }
        )
        {
            d.Run(() => scene.UpdateTimeOfDay(time));
            d.Frames(2);
            Assert.Equal(night, Lit(d, car));
            Assert.Equal(night, car.HeadLightOn);
            Assert.Equal(night, d.Run(() => HeadLightButton(d).Node.ActiveInHierarchy));
            Assert.All(
                d.Run(() => TrafficCarsManager.Instance!.Pool.ToList()),
                t => Assert.Equal(night, t.NightObjsParent!.ActiveSelf)
            );
        }
        // At night the button switches the light.
        d.Tap(HeadLightButton(d));
        d.Frames(2);
        Assert.False(car.HeadLightOn);
        // The opponent's car, made after the match picked the night, carries the night's lamps from the start.
        var opponent = d.Run(() =>
            d
                .App.Scenes.FindFirst<MyNetworkManager>()!
                .AddOpponentCar(5)!
                .GetComponent<RacerController>()!
        );
        d.Frames(2);
        Assert.True(Lit(d, opponent));
    }
}
