using System.Numerics;

namespace Quintaroo.Engine.Physics;

/// <summary>A ball-shaped trigger volume; the node's largest scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override Shape MakeShape(in Matrix4x4 world) => Shape.Sphere(world, Center, Radius);
}
