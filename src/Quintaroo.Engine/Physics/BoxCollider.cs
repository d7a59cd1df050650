using System.Numerics;

namespace Quintaroo.Engine.Physics;

/// <summary>A box-shaped trigger volume, turned and scaled with its node.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Edge lengths in the node's local space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    internal override Shape MakeShape(in Matrix4x4 world) => Shape.Box(world, Center, Size);
}
