namespace Quintaroo.Game.Race.Scene;

/// <summary>
/// What the player's quality level costs in a race. Measured on software GL (bench race), the 3D pass at 0.5 of the
/// window draws a free run in about 5.5 ms and at 0.75 in about 11 on a busy machine: the default, 0.6, keeps the
/// frame under 8 ms; anti-aliasing and full resolution are for a GPU.
/// </summary>
/// <param name="Far">The race camera's far plane (and where the fog closes).</param>
/// <param name="ResolutionScale">The 3D pass's fraction of the window.</param>
/// <param name="Renderer">The renderer's own quality level (2 adds anti-aliasing).</param>
public sealed record RaceQuality(float Far, float ResolutionScale, int Renderer)
{
    public const int DefaultLevel = 2;

    public static RaceQuality Of(int level) =>
        level switch
        {
            <= 0 => new RaceQuality(200f, 0.5f, 0),
            1 => new RaceQuality(300f, 0.5f, 1),
            _ => new RaceQuality(800f, 0.6f, 1),
        };
}
