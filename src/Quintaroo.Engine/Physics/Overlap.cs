/*
 * Decides whether two placed shapes, each a sphere or a box, meet once the second is shifted. Test
 * picks the method by kind: centre distance for two spheres, nearest box point for a mixed pair,
 * separating axes for two boxes. PhysicsWorld passes sampled offsets for its sweep and zero for
 * its queries; no state is kept between calls.
 */
using System.Numerics;

namespace Quintaroo.Engine.Physics;

/// <summary>Whether two shapes share a point; touching counts.</summary>
internal static class Overlap
{
    private const float ParallelEpsilon = 1e-6f;

    /// <summary>The shapes with <paramref name="b"/> moved by <paramref name="offset"/>.</summary>
    public static bool Test(in Shape a, in Shape b, Vector3 offset)
    {
        if (a.IsSphere && b.IsSphere)
        {
            var r = a.Radius + b.Radius;
            return Vector3.DistanceSquared(a.Center, b.Center + offset) <= r * r;
        }
        if (a.IsSphere)
        {
            // Shifting the box by offset equals shifting the sphere by its negative, so the box
            // stays as placed.
            return SphereBox(a.Center - offset, a.Radius, b);
        }
        if (b.IsSphere)
        {
            return SphereBox(b.Center + offset, b.Radius, a);
        }
        return BoxBox(a, b, offset);
    }

    private static bool SphereBox(Vector3 center, float radius, in Shape box)
    {
        var d = center - box.Center;
        var x = Vector3.Dot(d, box.AxisX);
        var y = Vector3.Dot(d, box.AxisY);
        var z = Vector3.Dot(d, box.AxisZ);
        // How far the centre lies beyond the faces on each axis: half 1 and x 1.5 give 0.5. A
        // centre inside gives zero and meets any radius.
        var outside = new Vector3(
            MathF.Max(MathF.Abs(x) - box.Half.X, 0f),
            MathF.Max(MathF.Abs(y) - box.Half.Y, 0f),
            MathF.Max(MathF.Abs(z) - box.Half.Z, 0f)
        );
        return outside.LengthSquared() <= radius * radius;
    }

    // Separating axes: the three faces of each box and the nine edge crossings.
    private static bool BoxBox(in Shape a, in Shape b, Vector3 offset)
    {
        var t = b.Center + offset - a.Center;
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        Span<float> halfA = [a.Half.X, a.Half.Y, a.Half.Z];
        Span<float> halfB = [b.Half.X, b.Half.Y, b.Half.Z];
        for (var i = 0; i < 3; i++)
        {
            if (Separates(axesA[i], t, axesA, halfA, axesB, halfB))
            {
                return false;
            }
            if (Separates(axesB[i], t, axesA, halfA, axesB, halfB))
            {
                return false;
            }
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // For unit axes this is the squared sine of their angle; near zero, the cross
                // product's direction is mostly rounding noise.
                if (axis.LengthSquared() < ParallelEpsilon)
                {
                    continue; // parallel edges: the face axes already decided
                }
                if (Separates(axis, t, axesA, halfA, axesB, halfB))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static bool Separates(
        Vector3 axis,
        Vector3 t,
        ReadOnlySpan<Vector3> axesA,
        ReadOnlySpan<float> halfA,
        ReadOnlySpan<Vector3> axesB,
        ReadOnlySpan<float> halfB
    )
    {
        // Sums both boxes' half-extents projected on the axis, which needs no normalizing because
        // the centre distance scales alike. Aligned unit cubes reach 1, so they part only beyond
        // about 1.00002.
        var reach = 0f;
        for (var k = 0; k < 3; k++)
        {
            reach += halfA[k] * MathF.Abs(Vector3.Dot(axesA[k], axis));
            reach += halfB[k] * MathF.Abs(Vector3.Dot(axesB[k], axis));
        }
        // A little slack so that faces that touch exactly are not parted by rounding.
        return MathF.Abs(Vector3.Dot(t, axis)) > reach + 1e-5f * (reach + 1f);
    }
}
