namespace Quintaroo.Engine.Widgets;

/// <summary>A widget that follows a dragged pointer (a slider at once, a scroll view past a threshold).</summary>
public interface IDragHandler
{
    /// <summary>True to start dragging at the press, without waiting for the pointer to move.</summary>
    bool DragsAtOnce { get; }

    void OnBeginDrag(PointerEvent e);

    void OnDrag(PointerEvent e);

    void OnEndDrag(PointerEvent e);
}
