using Silk.NET.OpenGL;

namespace Quintaroo.Desktop.Rendering;

/// <summary>
/// Puts back the GL state the 3D pass relies on. Skia leaves depth test off with the depth mask false (so a depth
/// clear would be skipped), blending on, its own program, vertex array, buffers, a sampler object on unit 0 and an
/// unpack alignment of 1.
/// </summary>
internal static class GlState
{
    public static void ForScene(GL gl)
    {
        gl.UseProgram(0);
        gl.BindVertexArray(0);
        gl.BindBuffer(Silk.NET.OpenGL.BufferTargetARB.ArrayBuffer, 0);
        gl.BindSampler(0, 0);
        gl.BindSampler(1, 0);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 4);
        gl.DepthMask(true);
        gl.ColorMask(true, true, true, true);
        gl.StencilMask(0xFF);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.StencilTest);
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Less);
        gl.Enable(EnableCap.CullFace);
        gl.CullFace(TriangleFace.Back);
        // Meshes wind clockwise seen from the front, in our left-handed space.
        gl.FrontFace(FrontFaceDirection.CW);
    }
}
