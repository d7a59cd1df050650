using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;

namespace Quintaroo.Game.Shell.Panels;

/// <summary>
/// The shared message box on its panel object: its three buttons answer through
/// <see cref="PanelManager.OnConfirmButtonClick"/>, and while it is the top screen Enter presses its positive
/// button and Esc its negative one (a box with one button has only that answer, so Esc presses it too).
/// </summary>
public sealed partial class MessageBoxPanel : Component, IPanel
{
    private int _shownFrame = -1;

    public PanelManager? Manager { get; set; }

    public Button? CenterPositive { get; set; }

    public Button? SidePositive { get; set; }

    public Button? SideNegative { get; set; }

    public Label? Message { get; set; }

    public void OnPanelShow()
    {
        // The key that opened the box (an Enter on a field) must not also answer it.
        _shownFrame = App.Time.FrameCount;
        App.Canvas.SetFocus(null);
        ApplyTexts();
    }

    protected override void Awake()
    {
        Bind(CenterPositive, true);
        Bind(SidePositive, true);
        Bind(SideNegative, false);
    }

    private void Bind(Button? button, bool positive)
    {
        if (button is not null)
        {
            button.Clicked += () => Manager?.OnConfirmButtonClick(positive);
        }
    }

    protected override void Update()
    {
        if (_shownFrame == App.Time.FrameCount || App.Canvas.KeyboardCaptured)
        {
            return;
        }
        // The amount overlay is drawn above the box, so the keys are its own while it shows.
        if (
            !ReferenceEquals(PanelManager.GetLastPanelObj(), Node)
            || Manager?.CSPanel is { ActiveInHierarchy: true }
        )
        {
            return;
        }
        // A control the keyboard is on takes Enter itself.
        if (App.Canvas.Highlighted is null && ScreenKeys.Take(Key.Enter))
        {
            _ = Press(SidePositive) ?? Press(CenterPositive);
        }
        else if (ScreenKeys.Take(Key.Escape))
        {
            _ = Press(SideNegative) ?? Press(CenterPositive);
        }
    }

    /// <summary>Clicks the button when it is showing; none when it is not.</summary>
    private static Button? Press(Button? button)
    {
        if (button is null || !button.IsActiveAndEnabled || !button.Interactable)
        {
            return null;
        }
        button.Click();
        return button;
    }
}
