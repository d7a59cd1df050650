using System.Numerics;
using Quintaroo.Engine.Widgets;

namespace Quintaroo.Game.Shell.LogConsole;

/// <summary>The console window's title bar, which drags the window along with the pointer.</summary>
public sealed class ConsoleTitleBar : Panel, IDragHandler
{
    /// <summary>The pointer's movement in canvas units, y down.</summary>
    public event Action<Vector2>? Dragged;

    bool IDragHandler.DragsAtOnce => true;

    void IDragHandler.OnBeginDrag(PointerEvent e) { }

    void IDragHandler.OnDrag(PointerEvent e) => Dragged?.Invoke(e.Delta);

    void IDragHandler.OnEndDrag(PointerEvent e) { }
}
