using Quintaroo.Desktop.Rendering.Scene3D;
using Quintaroo.Engine.Widgets;
using Silk.NET.OpenGL;

namespace Quintaroo.Desktop.Rendering.Ui;

/// <summary>
/// Lays the UI layers' textures over the 3D image in the window's framebuffer, each only over the tiles it has
/// anything in (<see cref="LayerCover"/>). The textures are premultiplied, as Skia draws them, and pixel for pixel the window's size.
/// </summary>
internal sealed unsafe class UiCompositor : IDisposable
{
    // One instance for each rectangle of a layer's cover, so a layer is one draw call however ragged it is.
    private const string Vertex = """
        #version 330 core
        layout(location = 0) in vec4 aRect;
        uniform vec2 uScreen;
        void main() {
            vec2 corner = vec2(gl_VertexID & 1, gl_VertexID >> 1);
            vec2 p = mix(aRect.xy, aRect.zw, corner);
            gl_Position = vec4(p.x / uScreen.x * 2.0 - 1.0, 1.0 - p.y / uScreen.y * 2.0, 0.0, 1.0);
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
    private readonly int screenLocation;
    private float[] rects = new float[4 * 64];

    public UiCompositor(GL gl)
    {
        this.gl = gl;
        program = new ShaderProgram(gl, Vertex, Fragment);
        screenLocation = program.Uniform("uScreen");
        gl.UseProgram(program.Handle);
        gl.Uniform1(program.Uniform("uLayer"), 0);
        gl.UseProgram(0);
    }

    /// <summary>
    /// Starts laying layers onto a window-sized framebuffer (0 for the window's own; after Skia has flushed),
    /// only within <paramref name="clip"/> (pixels, origin bottom-left) unless that is empty.
    /// </summary>
    public void Begin(int width, int height, uint into, PixelRect clip)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, into);
        gl.Viewport(0, 0, (uint)width, (uint)height);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.StencilTest);
        if (clip.IsEmpty)
        {
            gl.Disable(EnableCap.ScissorTest);
        }
        else
        {
            gl.Enable(EnableCap.ScissorTest);
            gl.Scissor(clip.X0, clip.Y0, (uint)(clip.X1 - clip.X0), (uint)(clip.Y1 - clip.Y0));
        }
        gl.Disable(EnableCap.CullFace);
        gl.ColorMask(true, true, true, true);
        gl.Enable(EnableCap.Blend);
        gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.UseProgram(program.Handle);
        gl.Uniform2(screenLocation, (float)width, (float)height);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindSampler(0, 0);
    }

    /// <summary>Lays one layer over the rectangles it holds anything in.</summary>
    public void Lay(UiLayer layer)
    {
        var cover = layer.Cover.Runs;
        if (cover.IsEmpty)
        {
            return;
        }
        if (layer.UploadedCover != layer.Cover.Version)
        {
            Upload(layer, cover);
        }
        gl.BindVertexArray(layer.CoverArray);
        gl.BindTexture(TextureTarget.Texture2D, layer.Texture);
        gl.DrawArraysInstanced(PrimitiveType.TriangleStrip, 0, 4, (uint)cover.Length);
    }

    // Only when the layer was redrawn: a still screen uploads nothing.
    private void Upload(UiLayer layer, ReadOnlySpan<RectF> cover)
    {
        if (layer.CoverArray == 0)
        {
            layer.CoverArray = gl.GenVertexArray();
            layer.CoverBuffer = gl.GenBuffer();
            gl.BindVertexArray(layer.CoverArray);
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, layer.CoverBuffer);
            gl.EnableVertexAttribArray(0);
            gl.VertexAttribPointer(
                0,
                4,
                VertexAttribPointerType.Float,
                false,
                4 * sizeof(float),
                null
            );
            gl.VertexAttribDivisor(0, 1);
        }
        if (rects.Length < cover.Length * 4)
        {
            rects = new float[cover.Length * 8];
        }
        for (var i = 0; i < cover.Length; i++)
        {
            var r = cover[i];
            rects[i * 4] = r.X;
            rects[i * 4 + 1] = r.Y;
            rects[i * 4 + 2] = r.Right;
            rects[i * 4 + 3] = r.Bottom;
        }
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, layer.CoverBuffer);
        fixed (float* data = rects)
        {
            gl.BufferData(
                BufferTargetARB.ArrayBuffer,
                (nuint)(cover.Length * 4 * sizeof(float)),
                data,
                BufferUsageARB.StaticDraw
            );
        }
        layer.UploadedCover = layer.Cover.Version;
    }

    public void End()
    {
        gl.BindTexture(TextureTarget.Texture2D, 0);
        gl.BindVertexArray(0);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, 0);
    }

    public void Dispose()
    {
        program.Dispose();
    }
}
