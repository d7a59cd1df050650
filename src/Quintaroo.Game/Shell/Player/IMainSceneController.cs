using Quintaroo.Game.Shell.Core;

namespace Quintaroo.Game.Shell.Player;

/// <summary>
/// The main menu's controller as the player state reaches it; found only while the main menu is loaded. The
/// top bar shows the player's values by itself (<see cref="Values.PlayerValues"/>): nothing here refreshes it.
/// </summary>
public interface IMainSceneController
{
    /// <summary>The energy screen's countdown, when the economy has built one.</summary>
    IEnergyCountdown? EnergyCountdown { get; }

    /// <summary>Brings the garage floor's look in line with the quality level.</summary>
    void UpdateGarageFloor();
}
