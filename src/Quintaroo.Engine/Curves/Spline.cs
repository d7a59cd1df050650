using System.Numerics;

namespace Quintaroo.Engine.Curves;

/// <summary>
/// A smooth curve through control points (Catmull-Rom, the end points counted twice so the curve starts and
/// ends on them). Section i runs from point i to point i + 1. Immutable, so curve maths may share it.
/// </summary>
public sealed class Spline
{
    private readonly Vector3[] _points;

    public Spline(ReadOnlySpan<Vector3> points)
    {
        if (points.Length < 2)
        {
            throw new ArgumentException("A curve needs at least two points", nameof(points));
        }
        _points = points.ToArray();
    }

    public ReadOnlySpan<Vector3> Points => _points;

    public int SectionCount => _points.Length - 1;

    /// <summary>The point at parameter t (0 to 1) of a section.</summary>
    public Vector3 Evaluate(int section, float t)
    {
        Controls(section, out var p0, out var p1, out var p2, out var p3);
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f
            * (
                2f * p1
                + (p2 - p0) * t
                + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
                + (3f * p1 - p0 - 3f * p2 + p3) * t3
            );
    }

    /// <summary>The curve's derivative at parameter t of a section (not normalised).</summary>
    public Vector3 Derivative(int section, float t)
    {
        Controls(section, out var p0, out var p1, out var p2, out var p3);
        var t2 = t * t;
        return 0.5f
            * (
                (p2 - p0)
                + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * t
                + 3f * (3f * p1 - p0 - 3f * p2 + p3) * t2
            );
    }

    private void Controls(
        int section,
        out Vector3 p0,
        out Vector3 p1,
        out Vector3 p2,
        out Vector3 p3
    )
    {
        var last = _points.Length - 1;
        section = Math.Clamp(section, 0, last - 1);
        p1 = _points[section];
        p2 = _points[section + 1];
        p0 = section > 0 ? _points[section - 1] : p1;
        p3 = section + 2 <= last ? _points[section + 2] : p2;
    }
}
