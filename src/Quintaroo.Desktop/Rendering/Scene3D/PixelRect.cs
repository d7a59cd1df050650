using System.Numerics;

namespace Quintaroo.Desktop.Rendering.Scene3D;

/// <summary>A rectangle of whole pixels of an image, origin bottom-left as GL has it, right and top exclusive.</summary>
internal readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    /// <summary>Both rectangles' pixels (and those between them).</summary>
    public PixelRect Union(PixelRect other) =>
        IsEmpty ? other
        : other.IsEmpty ? this
        : new PixelRect(
            Math.Min(X0, other.X0),
            Math.Min(Y0, other.Y0),
            Math.Max(X1, other.X1),
            Math.Max(Y1, other.Y1)
        );

    /// <summary>
    /// The pixels of a <paramref name="width"/> by <paramref name="height"/> image between two corners in
    /// normalised device coordinates, a pixel wider each way for the edge a filtered draw may touch.
    /// </summary>
    public static PixelRect Around(Vector2 low, Vector2 high, int width, int height)
    {
        if (low.X > high.X || low.Y > high.Y)
        {
            return default;
        }
        var x0 = (int)MathF.Floor((Math.Clamp(low.X, -1f, 1f) * 0.5f + 0.5f) * width) - 1;
        var y0 = (int)MathF.Floor((Math.Clamp(low.Y, -1f, 1f) * 0.5f + 0.5f) * height) - 1;
        var x1 = (int)MathF.Ceiling((Math.Clamp(high.X, -1f, 1f) * 0.5f + 0.5f) * width) + 1;
        var y1 = (int)MathF.Ceiling((Math.Clamp(high.Y, -1f, 1f) * 0.5f + 0.5f) * height) + 1;
        return new PixelRect(
            Math.Max(0, x0),
            Math.Max(0, y0),
            Math.Min(width, x1),
            Math.Min(height, y1)
        );
    }
}
