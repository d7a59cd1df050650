using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Shell.Core;

/// <summary>
/// One neighbouring manager woken in its turn when the main menu starts. A manager that this build does not
/// have yet is woken all the same, and says so in the log.
/// </summary>
public sealed class MainSceneNeighbour : Component, IMainSceneStart
{
    public MainSceneStartStep Step { get; init; }

    /// <summary>The manager's name, for the log.</summary>
    public string Name { get; init; } = "";

    /// <summary>What the manager does at the menu's start; none for a manager not built yet.</summary>
    public Action? Wake { get; init; }

    public void OnMainSceneStart()
    {
        if (Wake is null)
        {
            App.Log.Info($"[Start] {Name} is not in this build; nothing to wake.");
            return;
        }
        Wake();
    }
}
