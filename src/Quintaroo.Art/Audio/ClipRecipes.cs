using Quintaroo.Engine.Audio;

namespace Quintaroo.Art.Audio;

/// <summary>Every sound the game makes by code: one line for each table of recipes.</summary>
public static class ClipRecipes
{
    public static AssetRecipes<ClipName, AudioClip> All { get; } =
        new([
            .. MusicLoops.Recipes,
            .. Cars.CarSounds.Recipes,
            .. Sounds.Recipes,
            .. RaceSounds.Recipes,
        ]);
}
