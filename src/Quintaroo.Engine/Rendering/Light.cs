using System.Numerics;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Engine.Rendering;

/// <summary>The sun (directional, along the node's forward) or a point light such as a head lamp.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Vector3 Color { get; set; } = Vector3.One;

    public float Intensity { get; set; } = 1f;

    /// <summary>Point lights fade to nothing at this distance.</summary>
    public float Range { get; set; } = 10f;

    public bool CastShadows { get; set; } = true;

    protected internal override void OnEnable() => App.Rendering.Add(this);

    protected internal override void OnDisable() => App.Rendering.Remove(this);
}
