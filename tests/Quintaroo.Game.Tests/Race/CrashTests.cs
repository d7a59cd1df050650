/*
 * Drives a car into a volume tagged as traffic or as another racer and follows what happens to it
 * frame by frame. A traffic hit leads from crashed, with capped speed, to preparing, with drive
 * but immunity, and back to normal; a racer overlap just makes the car flicker. Fixture supplies a
 * moving car and an inactive obstacle, Touch brings the two together briefly, and Shown samples
 * the paint so that blinks can be counted as changes between frames.
 */
using System.Numerics;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Physics;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Traffic;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Race.RaceDevice;

namespace Quintaroo.Game.Tests.Race;

public sealed class CrashTests
{
    // A free run without its traffic, the car up to speed, and a volume of the given tag put on the car at will.
    private static (Device, RacerController, Node) Fixture(string tag)
    {
        var d = FreeRun();
        Hold(d, Key.W);
        // Eight seconds of held throttle bring the car well above the crash cap; the key stays
        // held afterwards, so a later lack of speed is due to the crash.
        d.Step(8);
        var obstacle = d.Run(() =>
        {
            var n = new Node("Obstacle") { Tag = tag };
            n.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 4) });
            // Kept inactive so that the collider takes no part in the race until a test places it.
            n.SetActive(false);
            return n;
        });
        return (d, Car(d), obstacle);
    }

    /// <summary>
    /// Gives the car one short contact: the obstacle is moved onto it before being activated, so it
    /// never overlaps at an old position, stays for two frames, and is then switched off so that it
    /// cannot hit again by itself.
    /// </summary>
    private static void Touch(Device d, RacerController car, Node obstacle)
    {
        d.Run(() =>
        {
            obstacle.Position = car.Racer!.MainParentTr!.Position;
            obstacle.SetActive(true);
        });
        d.Frames(2);
        d.Run(() => obstacle.SetActive(false));
    }

    // The body's paint: the neon under the car is off unless the car has it, and a blink leaves it off.
    private static bool Shown(Device d, RacerController car) =>
        d.Run(() =>
            car.bpTr!.FindChild("Body")!.FindChild("Paint")!.GetComponent<MeshRenderer>()!.Enabled
        );

    [Fact]
    public void A_crash_caps_the_speed_repairs_after_the_car_s_time_and_leaves_it_immune_for_3_2_seconds()
    {
        var (d, car, obstacle) = Fixture(RacerController.TrafficTag);
        // The deconstructed tuple cannot carry a using, so the device gets its own to be disposed
        // at the end of the test.
        using var _ = d;
        Assert.True(car.GetRealSpeed() > 30f);
        var t0 = d.App.Time.Time;
        Touch(d, car, obstacle);
        Assert.True(car.isCrashed);
        Assert.True(car.isBlinking);
        // The cap is halfway between the lowest forward speed and the traffic's speed: with 20 and
        // 10, for example, it would be 15.
        var cap =
            (DrivingParameters.MinForwardSpeed + d.Run(() => TrafficCarsManager.Instance!.TCsSpeed))
            / 2f;
        Assert.True(car.GetRealSpeed() <= cap, $"{car.GetRealSpeed()} above {cap}");

        // Crashed: no drive though the throttle is held, blinking every 0.1 s; a second hit changes nothing.
        var toggles = 0;
        var shown = Shown(d, car);
        var highest = 0f;
        while (car.isCrashed)
        {
            d.Frame();
            highest = MathF.Max(highest, car.GetRealSpeed());
            toggles += Shown(d, car) != shown ? 1 : 0;
            shown = Shown(d, car);
            // Hits again in mid-repair, for as long as the count stands at three. Touch runs two
            // frames of its own that are not sampled, so a toggle there can shift or hide a count.
            if (toggles == 3)
            {
                Touch(d, car, obstacle);
            }
            Assert.True(d.App.Time.Time - t0 < 5, "never repaired");
        }
        var repaired = d.App.Time.Time - t0;
        // Measured from just before the first hit, so a second hit that restarted the repair would
        // make this too long.
        Assert.Equal(car.repairDuration, repaired, 0.1);
        Assert.True(highest <= cap);
        // One toggle per 0.1 s is expected, with more slack below than above for unsampled frames:
        // a repair time of 1.25 s gives 12.5 and accepts 9.5 to 13.5.
        Assert.InRange(toggles, car.repairDuration / 0.1 - 3, car.repairDuration / 0.1 + 1);

        // Preparing: driving again, immune, blinking every 0.3 s.
        Assert.True(car.isPreparingAfterCrash);
        Assert.Equal(RacerController.PREPARINGBLICKDURATION, car.blinkDuration);
        Touch(d, car, obstacle);
        Assert.False(car.isCrashed);
        toggles = 0;
        while (car.isPreparingAfterCrash)
        {
            d.Frame();
            toggles += Shown(d, car) != shown ? 1 : 0;
            shown = Shown(d, car);
            Assert.True(d.App.Time.Time - t0 < 10, "never ready");
        }
        // Subtracting the repair leaves the immune span alone; 3.2 s at one toggle per 0.3 s is
        // about 10.7, hence the range of 9 to 12.
        Assert.Equal(RacerController.ImmunityAfterRepair, d.App.Time.Time - t0 - repaired, 0.1);
        Assert.InRange(toggles, 9, 12);
        // The throttle was never released, so exceeding the cap shows that drive has returned.
        Assert.True(car.GetRealSpeed() > cap);
        d.Frames(20);
        Assert.False(car.isBlinking);
        Assert.True(Shown(d, car));

        // Ready again: the next hit crashes.
        Touch(d, car, obstacle);
        Assert.True(car.isCrashed);
    }

    [Fact]
    public void A_crash_in_the_middle_of_a_shift_brings_the_shown_gear_down_with_the_speed()
    {
        using var d = FreeRun();
        var car = Car(d);
        Hold(d, Key.W);
        // Both conditions must hold in the same frame, so the crash lands inside a shift. Fixture
        // would not do here, as it runs for a fixed time and may stop between shifts.
        d.StepUntil(() => car.curGear >= 3 && car.isShifting, 30, "a shift into a high gear");
        var obstacle = d.Run(() =>
        {
            var n = new Node("Obstacle") { Tag = RacerController.TrafficTag };
            n.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 4) });
            n.SetActive(false);
            return n;
        });
        Touch(d, car, obstacle);
        Assert.True(car.isCrashed);
        var hud = d.Find<Quintaroo.Game.Race.Scene.RaceHud>()!;
        // A few frames on, still crashed at a crawl, the race screen shows the first gear beside the low speed.
        d.Frames(6);
        // Confirms that the repair has not finished, so the gear and speed read below belong to
        // the crash and not to the car pulling away again.
        Assert.True(car.isCrashed);
        Assert.False(car.isShifting);
        // The label holds displayed speed, not the value of GetRealSpeed, so the limit of 50 is in
        // the units the player sees.
        Assert.True(
            int.Parse(
                d.Run(() => hud.Speed!.Text),
                System.Globalization.CultureInfo.InvariantCulture
            ) < 50
        );
        Assert.Equal("1", d.Run(() => hud.Gear!.Text));
    }

    [Fact]
    public void Overlapping_the_other_racer_flickers_the_car_every_frame_until_they_part()
    {
        var (d, car, other) = Fixture(RacerController.RacerTag);
        using var _ = d;
        // Unlike in Touch, the other racer stays active, because the flicker has to last as long
        // as the overlap.
        d.Run(() =>
        {
            other.Position = car.Racer!.MainParentTr!.Position;
            other.SetActive(true);
        });
        d.Frames(3);
        var flips = 0;
        var shown = Shown(d, car);
        for (var i = 0; i < 10; i++)
        {
            // The car keeps moving, so the volume is put back on it before each frame; otherwise
            // the two would drift apart and the flicker would end.
            d.Run(() => other.Position = car.Racer!.MainParentTr!.Position);
            d.Frame();
            flips += Shown(d, car) != shown ? 1 : 0;
            shown = Shown(d, car);
        }
        Assert.False(car.isCrashed);
        // Ten frames can give at most ten flips; two may be missed without failing.
        Assert.InRange(flips, 8, 10);
        d.Run(() => other.SetActive(false));
        d.Frames(5);
        Assert.False(car.isBlinking);
        Assert.True(Shown(d, car));
    }
}
