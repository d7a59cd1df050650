using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Quintaroo.Art.Audio;
using Quintaroo.Art.Meshes;
using Quintaroo.Art.Sprites;
using Quintaroo.Art.Textures;
using Quintaroo.Content.Cars;
using Quintaroo.Content.Customisation;
using Quintaroo.Game.Economy.Quests;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Scenes;

/// <summary>
/// Reads and makes, on worker threads, what the main menu's first frames need and every App shares (the car table,
/// the customisation catalogue, the shaped texts, the menu's music, the quest lists, the art's recipe tables, the
/// crypto and SQLite libraries), while the host opens its window: about 0.4 s less before the menu answers on
/// software GL. Each table is an immutable cache that builds once, whichever thread asks first, and each library
/// starts once for the process; one that fails here fails again, with its message, where the game uses it.
/// </summary>
public static class GameWarmUp
{
    public static void Start()
    {
        Warm(() => _ = CarTable.Default);
        Warm(() => _ = CustomisationCatalogue.Default);
        Warm(() => _ = ShellTexts.Sentences);
        Warm(() => MusicLoops.RenderAhead(MusicLoops.Menu));
        Warm(QuestManager.ReadShipped);
        Warm(() =>
        {
            RuntimeHelpers.RunClassConstructor(typeof(MeshRecipes).TypeHandle);
            RuntimeHelpers.RunClassConstructor(typeof(SpriteRecipes).TypeHandle);
            RuntimeHelpers.RunClassConstructor(typeof(TextureRecipes).TypeHandle);
            RuntimeHelpers.RunClassConstructor(typeof(ClipRecipes).TypeHandle);
        });
        // The first use of the system's crypto library (the App's seed) and of SQLite (the profile's
        // preferences) loads and starts a native library each.
        Warm(() => _ = RandomNumberGenerator.GetInt32(2));
        Warm(WarmSqlite);
    }

    private static void WarmSqlite()
    {
        using var db = new SqliteConnection("Data Source=:memory:");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "SELECT 1";
        _ = command.ExecuteScalar();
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
