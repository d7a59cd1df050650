using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Scenes.Garage;
using Quintaroo.Game.Scenes.KitScene;

namespace Quintaroo.Game.Scenes;

/// <summary>How a host starts the game: register its scenes with the App, then load the main menu.</summary>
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
    }

    /// <summary>Registers the scenes and loads the main menu at the start of the next frame.</summary>
    public static SceneLoad Start(App app)
    {
        RegisterScenes(app);
        return app.Scenes.Load(FirstScene);
    }
}
