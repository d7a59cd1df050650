using System.Numerics;

namespace Quintaroo.Desktop.Rendering.Scene3D;

/// <summary>
/// The six planes of a view-projection (row vectors, depth 0 to 1, as System.Numerics builds them), to skip what
/// a camera or the sun cannot see before it costs a draw.
/// </summary>
internal struct Frustum
{
    private Vector4 _left;
    private Vector4 _right;
    private Vector4 _bottom;
    private Vector4 _top;
    private Vector4 _near;
    private Vector4 _far;

    public static Frustum Of(in Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = w + x,
            _right = w - x,
            _bottom = w + y,
            _top = w - y,
            _near = z,
            _far = w - z,
        };
    }

    /// <summary>Whether any of a mesh's box, placed by <paramref name="model"/>, may be inside.</summary>
    public readonly bool MaySee(in Bounds bounds, in Matrix4x4 model)
    {
        var center = Vector3.Transform(bounds.Center, model);
        var e = bounds.Extent;
        var extent = new Vector3(
            MathF.Abs(model.M11) * e.X + MathF.Abs(model.M21) * e.Y + MathF.Abs(model.M31) * e.Z,
            MathF.Abs(model.M12) * e.X + MathF.Abs(model.M22) * e.Y + MathF.Abs(model.M32) * e.Z,
            MathF.Abs(model.M13) * e.X + MathF.Abs(model.M23) * e.Y + MathF.Abs(model.M33) * e.Z
        );
        return Inside(_left, center, extent)
            && Inside(_right, center, extent)
            && Inside(_bottom, center, extent)
            && Inside(_top, center, extent)
            && Inside(_near, center, extent)
            && Inside(_far, center, extent);
    }

    private static bool Inside(Vector4 plane, Vector3 center, Vector3 extent)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        return Vector3.Dot(n, center) + plane.W + Vector3.Dot(Vector3.Abs(n), extent) >= 0f;
    }
}
