using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Race.Controls;
using Quintaroo.Game.Race.Scene;

namespace Quintaroo.Game.Race.Hud;

/// <summary>
/// An on-screen hold button of the race: pressing it holds the race input <see cref="MyId"/>, lifting releases
/// it. The desktop's key for the same input shows on it as a press, so keys and buttons are one control.
/// </summary>
public sealed class TouchBtn : Panel, IPointerHandler
{
    /// <summary>The race input held (the race scene's touch ids).</summary>
    public int MyId { get; set; }

    /// <summary>The keys that press this button.</summary>
    public RaceAction? Action { get; set; }

    public Color PressedColor { get; set; } = Color.FromHex("#D08A10");

    /// <summary>Held by the pointer.</summary>
    public bool IsTouching { get; private set; }

    /// <summary>Drawn pressed: held by the pointer or by its key.</summary>
    public bool IsShownPressed { get; private set; }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        IsTouching = true;
        GameSceneManager.reference?.OnTouch(MyId);
    }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        IsTouching = false;
        GameSceneManager.reference?.OnDetouch(MyId);
    }

    void IPointerHandler.OnClick(PointerEvent e) { }

    protected override void Update()
    {
        var scene = GameSceneManager.reference;
        IsShownPressed =
            IsTouching
            || (Action is { } action && scene is not null && scene.Keys.IsDown(App.Input, action));
    }

    protected override void Draw(DrawContext context) =>
        context.FillRect(
            Rect,
            IsShownPressed ? PressedColor : Color,
            CornerRadius,
            IsShownPressed ? null : GradientBottom,
            BorderWidth,
            BorderColor,
            Shadow
        );
}
