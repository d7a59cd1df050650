using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Scenes.MainMenu;

// The shell's menu screens that the controller reaches beyond the ones every subsystem names.
public sealed partial class MainSceneManager
{
    /// <summary>The connection meter, opened from the options' network section.</summary>
    public Node? PingTestPanelObj { get; set; }
}
