using Quintaroo.Engine.Scenes;

namespace Quintaroo.Engine.Rendering;

/// <summary>Draws a mesh with a material at its node's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    protected internal override void OnEnable() => App.Rendering.Add(this);

    protected internal override void OnDisable() => App.Rendering.Remove(this);
}
