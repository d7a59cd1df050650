using System.Numerics;

namespace Quintaroo.Engine.Physics;

/// <summary>A collider's volume in world space: an oriented box or a sphere.</summary>
internal struct Shape
{
    public Vector3 Center;

    // Unit axes of a box and its half sizes along them; a sphere uses only Radius.
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;
    public float Radius;
    public bool IsSphere;

    /// <summary>Half the size of the world-aligned box around the shape.</summary>
    public readonly Vector3 Reach =>
        IsSphere
            ? new Vector3(Radius)
            : Vector3.Abs(AxisX) * Half.X
                + Vector3.Abs(AxisY) * Half.Y
                + Vector3.Abs(AxisZ) * Half.Z;

    /// <summary>The thinnest half size, which bounds how far a sweep may move between two samples.</summary>
    public readonly float Thinnest =>
        IsSphere ? Radius : MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z));

    public static Shape Box(in Matrix4x4 world, Vector3 center, Vector3 size)
    {
        var shape = new Shape { Center = Vector3.Transform(center, world) };
        var half = Vector3.Abs(size) * 0.5f;
        shape.Half = new Vector3(
            half.X
                * Axis(
                    new Vector3(world.M11, world.M12, world.M13),
                    Vector3.UnitX,
                    out shape.AxisX
                ),
            half.Y
                * Axis(
                    new Vector3(world.M21, world.M22, world.M23),
                    Vector3.UnitY,
                    out shape.AxisY
                ),
            half.Z
                * Axis(new Vector3(world.M31, world.M32, world.M33), Vector3.UnitZ, out shape.AxisZ)
        );
        return shape;
    }

    public static Shape Sphere(in Matrix4x4 world, Vector3 center, float radius)
    {
        var scale = MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(
                new Vector3(world.M21, world.M22, world.M23).Length(),
                new Vector3(world.M31, world.M32, world.M33).Length()
            )
        );
        return new Shape
        {
            Center = Vector3.Transform(center, world),
            Radius = MathF.Abs(radius) * scale,
            IsSphere = true,
        };
    }

    // A row of the world matrix is a local axis times its scale: the unit axis and the scale, or the world axis
    // and 0 when the scale is 0 (a flattened box).
    private static float Axis(Vector3 row, Vector3 fallback, out Vector3 axis)
    {
        var length = row.Length();
        axis = length > 1e-12f ? row / length : fallback;
        return length;
    }
}
