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

    /// <summary>Whether the pointer rests over the button (a mouse; touch has no hover).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>How much a hovered face lightens towards white.</summary>
    public float HoverLighten { get; set; } = 0.12f;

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
            : IsHovered ? Color.Lerp(Color.White, HoverLighten)
            : Color;
        var gradient = IsPressed || !Interactable ? null : GradientBottom;
        if (IsHovered && !IsPressed && Interactable && gradient is { } bottom)
        {
            gradient = bottom.Lerp(Color.White, HoverLighten);
        }
        context.FillRect(Rect, color, CornerRadius, gradient, BorderWidth, BorderColor, Shadow);
    }
}
