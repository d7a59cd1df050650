namespace Quintaroo.Engine.Widgets;

/// <summary>A panel that answers a click. Its look comes from the screen kit; its label is a child.</summary>
public class Button : Panel, IPointerHandler
{
    public event Action? Clicked;

    public bool Interactable { get; set; } = true;

    /// <summary>Colours of the states; the kit sets them.</summary>
    public Color PressedColor { get; set; } = Color.FromHex("#D08A10");

    public Color DisabledColor { get; set; } = Color.FromHex("#3A4352");

    public bool IsPressed { get; private set; }

    public int ClickCount { get; private set; }

    void IPointerHandler.OnPointerDown(PointerEvent e) => IsPressed = Interactable;

    void IPointerHandler.OnPointerUp(PointerEvent e) => IsPressed = false;

    void IPointerHandler.OnClick(PointerEvent e)
    {
        if (!Interactable)
        {
            return;
        }
        Click();
    }

    /// <summary>Acts as if clicked (keyboard shortcuts use this).</summary>
    public void Click()
    {
        ClickCount++;
        Clicked?.Invoke();
    }

    protected internal override void Draw(DrawContext context)
    {
        var color =
            !Interactable ? DisabledColor
            : IsPressed ? PressedColor
            : Color;
        context.FillRect(
            Rect,
            color,
            CornerRadius,
            IsPressed || !Interactable ? null : GradientBottom,
            BorderWidth,
            BorderColor,
            Shadow
        );
    }
}
