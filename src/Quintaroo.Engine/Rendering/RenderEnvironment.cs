using System.Numerics;

namespace Quintaroo.Engine.Rendering;

/// <summary>Sky, ambient light and fog of what is drawn.</summary>
public sealed class RenderEnvironment
{
    public Vector3 SkyTop { get; set; } = new(0.35f, 0.55f, 0.85f);

    public Vector3 SkyHorizon { get; set; } = new(0.75f, 0.85f, 0.95f);

    public Vector3 Ambient { get; set; } = new(0.35f, 0.38f, 0.45f);

    public bool Fog { get; set; }

    public Vector3 FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);

    public float FogStart { get; set; } = 50f;

    public float FogEnd { get; set; } = 300f;

    /// <summary>Fraction of the window's resolution the 3D image is drawn at (the UI stays sharp).</summary>
    public float ResolutionScale { get; set; } = 1f;

    /// <summary>0 low, 1 medium, 2 high: high adds anti-aliasing.</summary>
    public int Quality { get; set; } = 1;

    /// <summary>
    /// Shadow edges blended over a few texels (several lookups a pixel); without, over one texel's width (one
    /// lookup), which a software renderer draws markedly faster.
    /// </summary>
    public bool SoftShadows { get; set; } = true;
}
