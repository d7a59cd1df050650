using System.Numerics;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Race.Scene;

/// <summary>
/// The race's sky, fog and 3D image size, applied when the race starts (after the managers have set the player's
/// resolution and quality) and given back when the race scene goes, so the menu draws as it did.
/// </summary>
public sealed class RaceEnvironment : Component
{
    public Vector3 SkyTop { get; set; }

    public Vector3 SkyHorizon { get; set; }

    public Vector3 Ambient { get; set; }

    public Vector3 FogColor { get; set; }

    public RaceQuality Quality { get; set; } = RaceQuality.Of(RaceQuality.DefaultLevel);

    private float keptScale = 1f;
    private int keptQuality;
    private bool keptFog;
    private bool keptSoftShadows = true;
    private bool applied;

    protected override void Start()
    {
        var env = App.Rendering.Environment;
        keptScale = env.ResolutionScale;
        keptQuality = env.Quality;
        keptFog = env.Fog;
        keptSoftShadows = env.SoftShadows;
        applied = true;
        env.SkyTop = SkyTop;
        env.SkyHorizon = SkyHorizon;
        env.Ambient = Ambient;
        env.Fog = true;
        env.FogColor = FogColor;
        env.FogStart = Quality.Far * 0.2f;
        env.FogEnd = Quality.Far * 0.95f;
        // The player's resolution step, but no larger than the race can afford at this quality.
        env.ResolutionScale = MathF.Min(keptScale, Quality.ResolutionScale);
        env.Quality = Math.Min(keptQuality, Quality.Renderer);
        env.SoftShadows = keptSoftShadows && Quality.SoftShadows;
    }

    protected override void OnDestroy()
    {
        if (!applied)
        {
            return;
        }
        var env = App.Rendering.Environment;
        env.ResolutionScale = keptScale;
        env.Quality = keptQuality;
        env.Fog = keptFog;
        env.SoftShadows = keptSoftShadows;
    }
}
