/*
 * Pairs one lit shader program with the locations of its uniforms, read by name at construction.
 * Locations belong to the program they were asked of, so each variant needs an instance of its
 * own. FrameSet lets the renderer set per-frame values once for a program, however many meshes it
 * draws; it starts at -1, which matches no frame counted from zero.
 */
namespace Quintaroo.Desktop.Rendering.Scene3D;

/// <summary>One variant of the lit program and its uniform locations, looked up once.</summary>
internal sealed class LitUniforms(ShaderProgram p)
{
    public ShaderProgram Program => p;

    /// <summary>The frame whose camera, sun, fog and lamps were last set on this program.</summary>
    public long FrameSet { get; set; } = -1;

    /// <summary>
    /// The strings must match the names in the shader source; renaming a uniform there means
    /// changing it here.
    /// </summary>
    public int Model { get; } = p.Uniform("uModel");
    public int NormalMatrix { get; } = p.Uniform("uNormalMatrix");
    public int ViewProj { get; } = p.Uniform("uViewProj");
    public int LightViewProj { get; } = p.Uniform("uLightViewProj");

    public int ShadowOffset { get; } = p.Uniform("uShadowOffset");
    public int Base { get; } = p.Uniform("uBase");
    public int Metallic { get; } = p.Uniform("uMetallic");
    public int Gloss { get; } = p.Uniform("uGloss");
    public int Emission { get; } = p.Uniform("uEmission");
    public int Texture { get; } = p.Uniform("uTex");
    public int Cube { get; } = p.Uniform("uCube");
    public int Reflect { get; } = p.Uniform("uReflect");
    public int Decal { get; } = p.Uniform("uDecal");
    public int DecalColor { get; } = p.Uniform("uDecalColor");
    public int Shadow { get; } = p.Uniform("uShadow");
    public int SunDir { get; } = p.Uniform("uSunDir");
    public int SunColor { get; } = p.Uniform("uSunColor");
    public int Sky { get; } = p.Uniform("uSky");
    public int Ground { get; } = p.Uniform("uGround");
    public int Eye { get; } = p.Uniform("uEye");
    public int FogColor { get; } = p.Uniform("uFogColor");
    public int Fog { get; } = p.Uniform("uFog");
    public int PointCount { get; } = p.Uniform("uPointCount");
    /// <summary>
    /// The location of an array's first element, from which one call with a count can fill several
    /// elements.
    /// </summary>
    public int PointPos { get; } = p.Uniform("uPointPos[0]");
    public int PointColor { get; } = p.Uniform("uPointColor[0]");
}
