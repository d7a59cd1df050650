/*
 * Keeps the flare program's uniform locations, asked for by name at construction, so that drawing
 * sets them without looking names up again.
 */
namespace Quintaroo.Desktop.Rendering.Scene3D;

/// <summary>Uniform locations of the flare program, looked up once.</summary>
internal sealed class FlareUniforms(ShaderProgram p)
{
    public int ViewProj { get; } = p.Uniform("uViewProj");
    public int Center { get; } = p.Uniform("uCenter");
    public int Right { get; } = p.Uniform("uRight");
    public int Up { get; } = p.Uniform("uUp");
    public int Half { get; } = p.Uniform("uHalf");
    public int Color { get; } = p.Uniform("uColor");
}
