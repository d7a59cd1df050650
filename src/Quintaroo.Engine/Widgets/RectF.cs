/*
 * Holds layout, clip and hit areas as an immutable value with y growing downward; Intersect, Union
 * and Inflate return new rectangles.
 */
using System.Numerics;

namespace Quintaroo.Engine.Widgets;

/// <summary>An axis-aligned rectangle: left, top, width and height.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>
    /// All four edges count as inside, so a point on the shared edge of two touching rectangles is
    /// in both.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    public RectF Intersect(RectF o)
    {
        var x = Math.Max(X, o.X);
        var y = Math.Max(Y, o.Y);
        var r = Math.Min(Right, o.Right);
        var b = Math.Min(Bottom, o.Bottom);
        // Rectangles that don't meet give zero size instead of a negative one, which IsEmpty then
        // reports: x 0..10 against 20..30 gives X 20, width 0.
        return new RectF(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public RectF Union(RectF o)
    {
        if (o.IsEmpty)
        {
            return this;
        }
        if (IsEmpty)
        {
            return o;
        }
        var x = Math.Min(X, o.X);
        var y = Math.Min(Y, o.Y);
        return new RectF(x, y, Math.Max(Right, o.Right) - x, Math.Max(Bottom, o.Bottom) - y);
    }

    public RectF Inflate(float dx, float dy) =>
        new(X - dx, Y - dy, Width + 2 * dx, Height + 2 * dy);

    public static RectF FromCenter(Vector2 center, Vector2 size) =>
        new(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);
}
