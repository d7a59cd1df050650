using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;

namespace Quintaroo.Game.Shell.Panels;

/// <summary>
/// Builds the main menu's screen stack: the manager with the screens' framing (<see cref="ScreenChrome"/>), and on a canvas above every screen the message box and
/// the amount overlay, both hidden.
/// </summary>
public static class ScreenStackLayout
{
    public const string CanvasName = "ScreenStackCanvas";

    /// <summary>Above the screens, below the log console.</summary>
    public const int SortOrder = 100;

    public static PanelManager Build(Node? parent = null)
    {
        var canvasNode = new Node(CanvasName, parent);
        canvasNode.AddComponent(new Canvas { SortOrder = SortOrder });
        var box = MessageBoxPanel.Build(canvasNode);
        var amount = AmountPanel.Build(canvasNode);
        // Every reference is in place before the manager wakes, so its start-up can hide the box.
        var manager = new PanelManager
        {
            ConfirmPanel = box.Panel,
            ConfirmMessage = box.Message,
            WindowTr = box.Window,
            ConfirmCenterPositiveButtonObj = box.CenterPositive.Node,
            ConfirmSidePositiveButtonObj = box.SidePositive.Node,
            ConfirmSideNegativeButtonObj = box.SideNegative.Node,
            CharactersArr = box.Characters,
            CSPanel = amount.Panel,
            cs = amount.Amount,
        };
        box.Panel.AddComponent(
            new MessageBoxPanel
            {
                Manager = manager,
                CenterPositive = box.CenterPositive,
                SidePositive = box.SidePositive,
                SideNegative = box.SideNegative,
                Message = box.Message,
            }
        );
        amount.Panel.AddComponent(new AmountPanel { Manager = manager, Close = amount.Close });
        var managerNode = new Node(nameof(PanelManager), parent);
        managerNode.AddComponent(manager);
        managerNode.AddComponent<ScreenChrome>();
        return manager;
    }
}
