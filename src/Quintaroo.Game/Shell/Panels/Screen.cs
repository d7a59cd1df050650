using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Shell.Panels;

/// <summary>
/// A screen on the screen stack, registered by its type with its scene's <see cref="ScreenRegistry"/> and
/// built the first time it is wanted. The stack tells it when it is shown (<see cref="OnPanelShow"/>), covered by
/// a screen or box pushed over it, uncovered when that one goes, and hidden when it is popped itself.
/// What every screen shares with the menu around it (the top bar, the garage camera, where back leads) is
/// answered by one hook, <see cref="Frame"/>, read each time the screen is shown and each time back is pressed
/// on it, so a screen whose back target depends on how it was reached answers it then.
/// </summary>
public abstract class Screen : Component, IPanel
{
    /// <summary>How the menu frames this screen; by default the bar shows, the camera stays and back does nothing.</summary>
    public virtual ScreenFrame Frame => ScreenFrame.Plain;

    /// <summary>Whether another screen or the message box lies over this one on the stack.</summary>
    public bool IsCovered { get; internal set; }

    /// <summary>Pushed on the stack and shown.</summary>
    public virtual void OnPanelShow() { }

    /// <summary>Another screen (or the message box) was pushed over this one.</summary>
    public virtual void OnCovered() { }

    /// <summary>The screen over this one was popped: this one is on top again.</summary>
    public virtual void OnUncovered() { }

    /// <summary>Popped off the stack and hidden.</summary>
    public virtual void OnHidden() { }
}
