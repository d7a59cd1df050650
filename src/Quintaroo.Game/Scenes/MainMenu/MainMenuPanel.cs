/*
 * Declares a screen without content: showing it throws NotImplementedException, and its click
 * handler does nothing.
 */
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Scenes.MainMenu;

/// <summary>A placeholder screen that nothing opens.</summary>
public sealed class MainMenuPanel : Screen
{
    public override void OnPanelShow() =>
        throw new NotImplementedException("The placeholder menu screen is not meant to be shown.");

    public void OnNextClick() { }
}
