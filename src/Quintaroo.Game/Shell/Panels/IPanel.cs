namespace Quintaroo.Game.Shell.Panels;

/// <summary>A screen that wants to know when the screen stack shows it.</summary>
public interface IPanel
{
    void OnPanelShow();
}
