namespace Quintaroo.Engine.Widgets;

/// <summary>A widget that takes presses and clicks. A click is a press and release on the same widget.</summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e) { }

    void OnPointerUp(PointerEvent e) { }

    void OnClick(PointerEvent e);
}
