using Quintaroo.Engine.Input;
using Quintaroo.Game.Race.Scene;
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
        for (var i = 0; i < 2; i++)
        {
            // A tap inside one frame, then quiet frames: seen by exactly one fixed step.
            Hold(d, Key.L);
            Release(d, Key.L);
            d.Frames(4);
            Assert.Equal(i == 0 ? !first : first, car.HeadLightOn);
        }
    }
}
