using System.Numerics;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Art.Cars;

/// <summary>
/// Fresh materials of a car's templates: clear-coat paint, bright metal, black trim, tinted glass, lamp glass,
/// rubber and the glows of lamps. Only the paint casts shadows, through the far car's low-poly mesh.
/// </summary>
public static class CarMaterials
{
    public static Material Paint(string name) =>
        new()
        {
            Name = name,
            Gloss = 0.85f,
            Metallic = 0.25f,
            Reflection = 0.3f,
            FresnelStrength = 0.8f,
            FresnelFalloff = 4f,
        };

    public static Material Chrome(string name) =>
        new()
        {
            Name = name,
            BaseColor = new Vector4(0.78f, 0.8f, 0.83f, 1f),
            Metallic = 1f,
            Gloss = 0.9f,
            Reflection = 0.6f,
            CastShadows = false,
        };

    public static Material Trim(string name) =>
        new()
        {
            Name = name,
            BaseColor = new Vector4(0.05f, 0.05f, 0.06f, 1f),
            Gloss = 0.35f,
            Reflection = 0.05f,
            CastShadows = false,
        };

    public static Material Glass(string name) =>
        new()
        {
            Name = name,
            BaseColor = new Vector4(0.08f, 0.1f, 0.13f, 1f),
            Gloss = 0.95f,
            Reflection = 0.15f,
            GlassFresnel = 0.75f,
            CastShadows = false,
        };

    /// <summary>Tail-lamp glass: its tint comes from the light-glass colour, its glow is its own.</summary>
    public static Material TailGlass(string name) =>
        new()
        {
            Name = name,
            BaseColor = new Vector4(0.35f, 0.02f, 0.02f, 1f),
            Emission = new Vector3(0.45f, 0.02f, 0.02f),
            Gloss = 0.9f,
            Reflection = 0.2f,
            CastShadows = false,
        };

    public static Material HeadGlass(string name) =>
        new()
        {
            Name = name,
            BaseColor = new Vector4(0.8f, 0.82f, 0.85f, 1f),
            Emission = new Vector3(0.35f, 0.35f, 0.32f),
            Gloss = 0.95f,
            Reflection = 0.4f,
            CastShadows = false,
        };

    public static Material Rubber(string name) =>
        new()
        {
            Name = name,
            BaseColor = new Vector4(0.06f, 0.06f, 0.065f, 1f),
            Gloss = 0.15f,
            CastShadows = false,
        };

    public static Material BrakeDisc(string name) =>
        new()
        {
            Name = name,
            Metallic = 0.8f,
            Gloss = 0.5f,
            CastShadows = false,
        };

    /// <summary>A soft glow drawn over what is behind it (a lamp's flare, its light on the road, neon).</summary>
    public static Material Glow(string name, Texture glow, Vector4 colour) =>
        new()
        {
            Name = name,
            BaseColor = colour,
            Texture = glow,
            Unlit = true,
            CastShadows = false,
        };

    /// <summary>A part's painted surfaces; like the body, no shadow of its own.</summary>
    public static Material PartPaint(string name)
    {
        var m = Paint(name);
        m.CastShadows = false;
        return m;
    }

    public static Material LetterFace(string name) =>
        new()
        {
            Name = name,
            BaseColor = new Vector4(0.05f, 0.05f, 0.06f, 1f),
            Gloss = 0.5f,
            CastShadows = false,
        };
}
