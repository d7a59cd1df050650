using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Shell.Player;

/// <summary>
/// The main menu's controller as the player state reaches it; found only while the main menu is loaded.
/// </summary>
public interface IMainSceneController
{
    /// <summary>The energy screen's countdown, when the economy has built one.</summary>
    IEnergyCountdown? EnergyCountdown { get; }

    void UpdateEnergyBar();

    void UpdateCurrencyGUI(VirtualCurrencyType type);

    /// <summary>Brings the garage floor's look in line with the quality level.</summary>
    void UpdateGarageFloor();
}
