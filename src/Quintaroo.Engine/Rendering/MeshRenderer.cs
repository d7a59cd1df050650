using Quintaroo.Engine.Scenes;

namespace Quintaroo.Engine.Rendering;

/// <summary>Draws a mesh with a material at its node's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>A plainer mesh drawn instead when the camera is farther than <see cref="FarDistance"/>.</summary>
    public Mesh? FarMesh { get; set; }

    public float FarDistance { get; set; } = float.PositiveInfinity;

    /// <summary>A low-poly stand-in that casts the shadow in place of the mesh; none casts the mesh's own.</summary>
    public Mesh? ShadowMesh { get; set; }

    /// <summary>The mesh to draw for an eye at <paramref name="eye"/>.</summary>
    public Mesh? MeshSeenFrom(System.Numerics.Vector3 eye) =>
        FarMesh is not null
        && System.Numerics.Vector3.DistanceSquared(eye, Node.Position) > FarDistance * FarDistance
            ? FarMesh
            : Mesh;

    protected internal override void OnEnable() => App.Rendering.Add(this);

    protected internal override void OnDisable() => App.Rendering.Remove(this);
}
