using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.DailyTasks;
using Quintaroo.Game.Economy.Fuel;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Garage.Upgrades;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Scenes.Garage;
using Quintaroo.Game.Scenes.KitScene;

namespace Quintaroo.Game.Scenes;

/// <summary>
/// How a host starts the game: register its scenes with the App, and what the lower features ask of the higher
/// ones (the account's resets, the upgrade journal's debts), then load the main menu.
/// </summary>
public static class GameBoot
{
    /// <summary>The scene the game opens with (`--scene KitPanel` shows the screen kit instead).</summary>
    public const string FirstScene = MainScene.SceneName;

    public static void RegisterScenes(App app)
    {
        ArgumentNullException.ThrowIfNull(app);
        MainScene.Register(app.Scenes);
        GarageScene.Register(app.Scenes);
        KitPanel.Register(app.Scenes);
        GameScene.Register(app.Scenes);
        // A host registers before its first step, when no App is current yet: the features keep their links
        // in this App's state.
        using var current = app.MakeCurrent();
        AddAccountResets();
        HcConversion.Debts = UpgradeManager.LegacyHcDebts;
    }

    /// <summary>
    /// The features' account resets, added once to the App with the scenes and run in this order on each move of
    /// the account: the device's fuel is the server's again from the next sync, the event's booster comes with
    /// the next reply, and an adopted account's day pays no daily milestone.
    /// </summary>
    public static void AddAccountResets()
    {
        AccountResets.Add(new AccountReset { Granted = _ => Tutorial.CompleteAll() });
        AccountResets.Add(
            new AccountReset
            {
                Granted = _ => FuelManager.ResetLocalState(),
                LoggedOut = FuelManager.ResetLocalState,
            }
        );
        AccountResets.Add(
            new AccountReset
            {
                Granted = _ => SquidGameStore.ResetLocalState(),
                LoggedOut = SquidGameStore.ResetLocalState,
            }
        );
        AccountResets.Add(
            new AccountReset
            {
                Granted = DailyTaskManager.LockToday,
                Wiped = DailyTaskManager.ResetLocalState,
            }
        );
    }

    /// <summary>Registers the scenes and loads the main menu at the start of the next frame.</summary>
    public static SceneLoad Start(App app)
    {
        RegisterScenes(app);
        return app.Scenes.Load(FirstScene);
    }
}
