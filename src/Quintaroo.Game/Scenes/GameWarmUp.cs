using Quintaroo.Art.Audio;
using Quintaroo.Content.Cars;
using Quintaroo.Content.Customisation;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Scenes;

/// <summary>
/// Reads and makes, on worker threads, what the main menu's first frames need and every App shares (the car table,
/// the customisation catalogue, the shaped texts, the menu's music), while the host opens its window: about a
/// quarter of a second less before the menu answers on software GL. Each is an immutable cache that builds once,
/// whichever thread asks first; one that fails here fails again, with its message, where the game reads it.
/// </summary>
public static class GameWarmUp
{
    public static void Start()
    {
        Warm(() => _ = CarTable.Default);
        Warm(() => _ = CustomisationCatalogue.Default);
        Warm(() => _ = ShellTexts.Sentences);
        MusicLoops.RenderAhead(MusicLoops.Menu);
    }

    private static void Warm(Action make) =>
        _ = Task.Run(() =>
        {
            try
            {
                make();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Reported where the game reads it, on its own thread.
            }
        });
}
