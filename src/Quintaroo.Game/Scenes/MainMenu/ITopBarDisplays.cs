using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Scenes.MainMenu;

/// <summary>The top bar's displays as the main menu refreshes them; the bar itself is an optional screen.</summary>
public interface ITopBarDisplays
{
    void UpdateCurrencyGUI(VirtualCurrencyType type);

    void UpdatePlayerLevelGUI();

    void UpdateEnergyBar();

    /// <summary>Hides the bar's back button (a player without a car has nowhere to go back to).</summary>
    void SetBackButtonShown(bool shown);
}
