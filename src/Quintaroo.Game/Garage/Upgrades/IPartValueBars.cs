using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Garage.Upgrades;

/// <summary>
/// The main menu's one set of part-value bars, which screens place on themselves: the car on display against the
/// selected car, and the gain of a part's next level. Found in the scene by this interface.
/// </summary>
public interface IPartValueBars
{
    /// <summary>The bars' node, moved under the screen that shows them.</summary>
    Node Node { get; }

    /// <summary>Redraws the bars of the car on display; with <paramref name="showName"/> its name and tier too.</summary>
    void UpdatePowersPanel(bool showName, bool showOtherRacer);

    /// <summary>Shows on the part's bar, and in the gain figure, what its next level adds.</summary>
    void ShowNextUpgradeValue(int part);
}
