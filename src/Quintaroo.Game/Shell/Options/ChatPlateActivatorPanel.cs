using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Shell.Options;

/// <summary>
/// The switch for free chat in races, which also decides whether opponents see the player's plate text.
/// </summary>
public sealed class ChatPlateActivatorPanel : Screen
{
    public Toggle? ActivatorToggle { get; set; }

    /// <summary>Shown while free chat is on.</summary>
    public Node? ChatPlateActiveTextObj { get; set; }

    /// <summary>Shown while free chat is off.</summary>
    public Node? ChatPlateDeactiveTextObj { get; set; }

    /// <summary>Back closes it over the screen it was opened from.</summary>
    public override ScreenFrame Frame => new() { Back = ScreenBack.Step(OnBackClick) };

    public static void OnBackClick() => PanelManager.HideLastPanel();

    protected override void Awake()
    {
        if (ActivatorToggle is not null)
        {
            ActivatorToggle.ValueChanged += _ => OnActivatorClick();
        }
    }

    public override void OnPanelShow() => UpdateGUI();

    public void UpdateGUI()
    {
        var on = MainManager.Instance?.IsChatPlateBaseActivated == true;
        ActivatorToggle?.SetWithoutNotify(on);
        ChatPlateActiveTextObj?.SetActive(on);
        ChatPlateDeactiveTextObj?.SetActive(!on);
    }

    public void OnActivatorClick()
    {
        if (MainManager.Instance is { } player)
        {
            player.IsChatPlateBaseActivated = !player.IsChatPlateBaseActivated;
        }
        UpdateGUI();
    }
}
