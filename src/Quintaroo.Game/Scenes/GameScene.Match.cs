using Quintaroo.Art.Race;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Game.Scenes;

public static partial class GameScene
{
    /// <summary>The sky, fog and sun again for the time of day and road an online match has chosen.</summary>
    private static void Relight(RenderEnvironment env, Light sun, int envId, int timeOfDayId)
    {
        var look = RaceLook.Environment(envId);
        var time = RaceLook.TimeOfDay(timeOfDayId);
        env.SkyTop = time.SkyTop;
        env.SkyHorizon = RaceLook.FogColor(look, time);
        env.Ambient = time.Ambient;
        env.FogColor = RaceLook.FogColor(look, time);
        sun.Node.LocalEulerAngles = time.SunAngles;
        sun.Color = time.SunColor;
        sun.Intensity = time.SunIntensity;
    }
}
