using System.Numerics;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Engine.Curves;

/// <summary>
/// Distances along a <see cref="Spline"/>: an arc-length table with a chosen number of parts per section, the
/// curve's length, and the position and tangent at a distance from its start. With an owner node the answers
/// are in world space and follow the node wherever it is moved, without rebuilding the table. Queries do not
/// allocate.
/// </summary>
public sealed class CurveMath
{
    private readonly Spline _spline;
    private readonly Node? _owner;
    private readonly int _partsPerSection;

    // Sample k lies at parameter k / parts along the whole curve; _distances[k] is the arc length up to it.
    private readonly float[] _distances;
    private readonly Vector3[] _samples;

    public CurveMath(Spline spline, int partsPerSection, Node? owner = null)
    {
        ArgumentNullException.ThrowIfNull(spline);
        ArgumentOutOfRangeException.ThrowIfLessThan(partsPerSection, 1);
        _spline = spline;
        _owner = owner;
        _partsPerSection = partsPerSection;
        var count = spline.SectionCount * partsPerSection + 1;
        _distances = new float[count];
        _samples = new Vector3[count];
        _samples[0] = spline.Evaluate(0, 0f);
        for (var k = 1; k < count; k++)
        {
            _samples[k] = SampleAt(k);
            _distances[k] = _distances[k - 1] + Vector3.Distance(_samples[k - 1], _samples[k]);
        }
        Length = _distances[^1];
    }

    /// <summary>The curve's total length.</summary>
    public float Length { get; }

    /// <summary>The point at a distance from the start, in the owner's local space; clamped to the curve.</summary>
    public Vector3 LocalPositionAt(float distance)
    {
        var k = Locate(distance, out var f);
        return Vector3.Lerp(_samples[k], _samples[k + 1], f);
    }

    /// <summary>The unit direction of travel at a distance from the start, in the owner's local space.</summary>
    public Vector3 LocalTangentAt(float distance)
    {
        var k = Locate(distance, out var f);
        var section = Math.Min(k / _partsPerSection, _spline.SectionCount - 1);
        var t = (k - section * _partsPerSection + f) / _partsPerSection;
        var d = _spline.Derivative(section, t);
        var length = d.Length();
        return length > 1e-6f
            ? d / length
            : Vector3.Normalize(_samples[k + 1] - _samples[k] + new Vector3(0, 0, 1e-6f));
    }

    /// <summary>The point at a distance from the start, where the owner now stands.</summary>
    public Vector3 PositionAt(float distance)
    {
        var local = LocalPositionAt(distance);
        return _owner is null ? local : _owner.TransformPoint(local);
    }

    /// <summary>The unit direction of travel at a distance from the start, as the owner now turns.</summary>
    public Vector3 TangentAt(float distance)
    {
        var local = LocalTangentAt(distance);
        return _owner is null ? local : Vector3.Normalize(_owner.TransformDirection(local));
    }

    /// <summary>The distance from the start of the curve's point nearest to a point (world space with an owner).</summary>
    public float NearestDistance(Vector3 point)
    {
        if (_owner is not null && Matrix4x4.Invert(_owner.WorldMatrix, out var inverse))
        {
            point = Vector3.Transform(point, inverse);
        }
        var best = float.MaxValue;
        var bestDistance = 0f;
        for (var k = 0; k + 1 < _samples.Length; k++)
        {
            var a = _samples[k];
            var ab = _samples[k + 1] - a;
            var span = ab.LengthSquared();
            var f = span > 0 ? Math.Clamp(Vector3.Dot(point - a, ab) / span, 0f, 1f) : 0f;
            var gap = Vector3.DistanceSquared(point, a + ab * f);
            if (gap < best)
            {
                best = gap;
                bestDistance = _distances[k] + (_distances[k + 1] - _distances[k]) * f;
            }
        }
        return bestDistance;
    }

    private Vector3 SampleAt(int k)
    {
        var section = Math.Min(k / _partsPerSection, _spline.SectionCount - 1);
        var t = (float)(k - section * _partsPerSection) / _partsPerSection;
        return _spline.Evaluate(section, t);
    }

    // The table entry at or before the distance and the fraction of the way to the next one.
    private int Locate(float distance, out float fraction)
    {
        var last = _distances.Length - 2;
        if (!(distance > 0f))
        {
            fraction = 0f;
            return 0;
        }
        if (distance >= Length)
        {
            fraction = 1f;
            return last;
        }
        var index = Array.BinarySearch(_distances, distance);
        var k = index >= 0 ? index : ~index - 1;
        k = Math.Clamp(k, 0, last);
        var span = _distances[k + 1] - _distances[k];
        fraction = span > 0 ? (distance - _distances[k]) / span : 0f;
        return k;
    }
}
