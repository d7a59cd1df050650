using Quintaroo.Engine.Input;
using Quintaroo.Game.Race.Scene;
using Xunit;
using static Quintaroo.Game.Tests.Race.RaceDevice;

namespace Quintaroo.Game.Tests.Race;

public sealed class HeadLightTests
{
    [Fact]
    public void Each_tap_of_L_switches_the_head_light_once_and_tells_the_opponent_and_two_restore_it()
    {
        using var d = FreeRun(new GameSceneArgs(RacerId: FastCar, TimeOfDayId: 0));
        var car = Car(d);
        var told = new List<bool>();
        car.HeadLightToggled += told.Add;
        Assert.False(car.IsHeadLightOn); // by day
        for (var i = 0; i < 2; i++)
        {
            // A tap inside one frame, then quiet frames: seen by exactly one fixed step.
            Hold(d, Key.L);
            Release(d, Key.L);
            d.Frames(4);
            Assert.Equal(i == 0, car.IsHeadLightOn);
        }
        Assert.Equal([true, false], told);

        // The opponent's message only shows or hides the beam; it tells nobody.
        d.Run(() => car.toggleHeadLight(true));
        Assert.True(car.IsHeadLightOn);
        Assert.Equal(2, told.Count);
    }

    [Fact]
    public void At_night_the_head_light_starts_on()
    {
        using var d = FreeRun(
            new GameSceneArgs(RacerId: FastCar, TimeOfDayId: Art.Race.RaceLook.Night)
        );
        Assert.True(Car(d).IsHeadLightOn);
    }
}
