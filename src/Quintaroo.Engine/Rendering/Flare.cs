using System.Numerics;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Engine.Rendering;

/// <summary>
/// The glow of a lamp: a soft disc at the node, turned to the camera and added to what is behind it, hidden by
/// what stands in front. Head and tail lights dim and brighten it.
/// </summary>
public sealed class Flare : Component
{
    /// <summary>Linear colour; brighter than white is allowed.</summary>
    public Vector3 Color { get; set; } = Vector3.One;

    /// <summary>0 draws nothing, 1 the colour at full strength at the centre.</summary>
    public float Brightness { get; set; } = 1f;

    /// <summary>Diameter in metres.</summary>
    public float Size { get; set; } = 0.5f;

    protected internal override void OnEnable() => App.Rendering.Add(this);

    protected internal override void OnDisable() => App.Rendering.Remove(this);
}
