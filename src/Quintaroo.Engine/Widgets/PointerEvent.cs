using System.Numerics;

namespace Quintaroo.Engine.Widgets;

/// <summary>A pointer as widgets see it, in canvas units (origin top-left, y down).</summary>
public readonly record struct PointerEvent(
    int PointerId,
    Vector2 Position,
    Vector2 Delta,
    Vector2 PressPosition
);
