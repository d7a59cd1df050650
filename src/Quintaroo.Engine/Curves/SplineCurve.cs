using System.Numerics;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Engine.Curves;

/// <summary>A curve laid in its node's space: the control points, and maths built on it that follow the node.</summary>
public sealed class SplineCurve : Component
{
    private Spline? _spline;

    /// <summary>The control points in the node's local space.</summary>
    public Spline Spline
    {
        get => _spline ?? throw new InvalidOperationException($"{this} has no control points");
        set => _spline = value;
    }

    public static SplineCurve Through(params ReadOnlySpan<Vector3> points) =>
        new() { Spline = new Spline(points) };

    /// <summary>A new arc-length table on this curve, with the given parts per section.</summary>
    public CurveMath CreateMath(int partsPerSection) => new(Spline, partsPerSection, Node);
}
