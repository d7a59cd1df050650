using System.Numerics;

namespace Quintaroo.Engine.Rendering;

/// <summary>How a surface looks: base colour or texture, metallic and gloss for paint, emission for lights.</summary>
public sealed class Material
{
    public string Name { get; init; } = "material";

    /// <summary>Linear RGBA; alpha below 1 draws blended.</summary>
    public Vector4 BaseColor { get; set; } = Vector4.One;

    /// <summary>A texture by name, which the host resolves (null for none).</summary>
    public Texture? Texture { get; set; }

    public float Metallic { get; set; }

    /// <summary>0 is matte, 1 a mirror-like clear coat.</summary>
    public float Gloss { get; set; } = 0.3f;

    public Vector3 Emission { get; set; }

    public bool CastShadows { get; set; } = true;

    public bool Unlit { get; set; }

    public bool IsTransparent => BaseColor.W < 0.999f;
}
