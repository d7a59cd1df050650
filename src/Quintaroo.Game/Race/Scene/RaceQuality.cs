namespace Quintaroo.Game.Race.Scene;

/// <summary>
/// What the player's quality level allows a race. The levels follow the shell's: a graphics card starts at 2 (full
/// size, anti-aliasing, far 800), software GL at 1. Measured on software GL (bench race), the 3D pass at 0.5 of the
/// window draws a free run in about 5.5 ms and at 0.75 in about 11 on a busy machine, so level 1 draws the race's 3D
/// image at no more than 0.6 of the window and level 0 at 0.5, without anti-aliasing.
/// </summary>
/// <param name="Far">The race camera's far plane (and where the fog closes).</param>
/// <param name="ResolutionScale">The most of the window the 3D pass may cover (the player's step may ask less).</param>
/// <param name="Renderer">The highest renderer quality the race draws at (2 adds anti-aliasing).</param>
/// <param name="SoftShadows">
/// Whether shadow edges blend over a few texels; below level 2 they blend over one, which takes about a tenth off a
/// software renderer's race frame.
/// </param>
public sealed record RaceQuality(
    float Far,
    float ResolutionScale,
    int Renderer,
    bool SoftShadows = false
)
{
    public const int DefaultLevel = 1;

    public static RaceQuality Of(int level) =>
        level switch
        {
            <= 0 => new RaceQuality(200f, 0.5f, 0),
            1 => new RaceQuality(300f, 0.6f, 1),
            _ => new RaceQuality(800f, 1f, 2, SoftShadows: true),
        };
}
