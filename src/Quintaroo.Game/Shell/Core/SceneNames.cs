namespace Quintaroo.Game.Shell.Core;

/// <summary>
/// The names the scenes are registered and loaded under, so that a feature opens a scene (the race, the main
/// menu) by its name without knowing the scene's builder.
/// </summary>
public static class SceneNames
{
    /// <summary>The main menu with the persistent managers.</summary>
    public const string Main = "MainScene";

    /// <summary>The garage, loaded on top of the main menu.</summary>
    public const string Garage = "Garage2";

    /// <summary>The race.</summary>
    public const string Game = "GameScene";

    /// <summary>The screen kit.</summary>
    public const string Kit = "KitPanel";
}
