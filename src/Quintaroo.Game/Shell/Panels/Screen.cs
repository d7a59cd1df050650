using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Shell.Panels;

/// <summary>
/// A menu screen on the screen stack. What every screen shares with the menu around it (the top bar, the
/// garage camera, where back leads) is answered by one hook, <see cref="Frame"/>, read each time the screen is
/// shown and each time back is pressed on it, so a screen whose back target depends on how it was reached
/// answers it then.
/// </summary>
public abstract class Screen : Component, IPanel
{
    /// <summary>How the menu frames this screen; by default the bar shows, the camera stays and back does nothing.</summary>
    public virtual ScreenFrame Frame => ScreenFrame.Plain;

    public virtual void OnPanelShow() { }
}
