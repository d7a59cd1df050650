namespace Quintaroo.Game.Shell.Player;

/// <summary>
/// The main menu's controller as the player state reaches it; found only while the main menu is loaded. The
/// top bar and the menu's screens show the player's values by themselves (<see cref="Values.PlayerValues"/>):
/// nothing here refreshes them.
/// </summary>
public interface IMainSceneController
{
    /// <summary>Brings the garage floor's look in line with the quality level.</summary>
    void UpdateGarageFloor();
}
