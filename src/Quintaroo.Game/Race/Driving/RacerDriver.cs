using Quintaroo.Game.Cars;

namespace Quintaroo.Game.Race.Driving;

public static class RacerDriver
{
    /// <summary>The car's driving component; looked up once.</summary>
    public static RacerController? GetController(this Racer racer) =>
        (RacerController?)racer.GetDriver();
}
