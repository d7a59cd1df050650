using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Scenes.MainMenu;

/// <summary>The menu's wait cover, as the screens reach it through the registry.</summary>
public sealed partial class MainSceneManager : IWaitCover
{
    public void SetWaiting(bool waiting) => WaitPanelObj?.SetActive(waiting);
}
