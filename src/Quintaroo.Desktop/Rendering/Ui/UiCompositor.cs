using Quintaroo.Desktop.Rendering.Scene3D;
using Quintaroo.Engine.Widgets;
using Silk.NET.OpenGL;

namespace Quintaroo.Desktop.Rendering.Ui;

/// <summary>
/// Lays the UI layers' textures over the 3D image in the window's framebuffer, each only over the pixels it has
/// anything in. The textures are premultiplied, as Skia draws them, and pixel for pixel the window's size.
/// </summary>
internal sealed class UiCompositor : IDisposable
{
    private const string Vertex = """
        #version 330 core
        uniform vec4 uRect;
        void main() {
            vec2 corner = vec2(gl_VertexID & 1, gl_VertexID >> 1);
            gl_Position = vec4(mix(uRect.xy, uRect.zw, corner), 0.0, 1.0);
        }
        """;

    // Window and texture pixels coincide, so a fetch copies exactly what Skia drew.
    private const string Fragment = """
        #version 330 core
        uniform sampler2D uLayer;
        out vec4 oColor;
        void main() { oColor = texelFetch(uLayer, ivec2(gl_FragCoord.xy), 0); }
        """;

    private readonly GL gl;
    private readonly ShaderProgram program;
    private readonly int rectLocation;
    private readonly uint vertexArray;

    public UiCompositor(GL gl)
    {
        this.gl = gl;
        program = new ShaderProgram(gl, Vertex, Fragment);
        rectLocation = program.Uniform("uRect");
        gl.UseProgram(program.Handle);
        gl.Uniform1(program.Uniform("uLayer"), 0);
        gl.UseProgram(0);
        vertexArray = gl.GenVertexArray();
    }

    /// <summary>Starts laying layers onto the window's framebuffer (after Skia has flushed).</summary>
    public void Begin(int width, int height)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.Viewport(0, 0, (uint)width, (uint)height);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.StencilTest);
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.CullFace);
        gl.ColorMask(true, true, true, true);
        gl.Enable(EnableCap.Blend);
        gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.UseProgram(program.Handle);
        gl.BindVertexArray(vertexArray);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindSampler(0, 0);
    }

    /// <summary>Lays one layer over the area (window pixels, origin top-left).</summary>
    public void Lay(UiLayer layer, RectF area)
    {
        float w = layer.Width;
        float h = layer.Height;
        gl.BindTexture(TextureTarget.Texture2D, layer.Texture);
        gl.Uniform4(
            rectLocation,
            area.X / w * 2f - 1f,
            1f - area.Bottom / h * 2f,
            area.Right / w * 2f - 1f,
            1f - area.Y / h * 2f
        );
        gl.DrawArrays(PrimitiveType.TriangleStrip, 0, 4);
    }

    public void End() => gl.BindTexture(TextureTarget.Texture2D, 0);

    public void Dispose()
    {
        gl.DeleteVertexArray(vertexArray);
        program.Dispose();
    }
}
