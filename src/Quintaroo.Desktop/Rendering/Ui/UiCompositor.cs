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

    // The bottom layer over the 3D image stretched to the window, blended as the layers are, in one pass: each
    // covered pixel is written once rather than stretched and then blended over.
    private const string OverPicture = """
        #version 330 core
        uniform sampler2D uLayer;
        uniform sampler2D uPicture;
        uniform vec2 uScreen;
        out vec4 oColor;
        void main() {
            vec4 ui = texelFetch(uLayer, ivec2(gl_FragCoord.xy), 0);
            oColor = ui + texture(uPicture, gl_FragCoord.xy / uScreen) * (1.0 - ui.a);
        }
        """;

    // The 3D image alone where the bottom layer holds nothing, looked up at each pixel's centre.
    private const string Picture = """
        #version 330 core
        uniform sampler2D uPicture;
        uniform vec2 uScreen;
        out vec4 oColor;
        void main() { oColor = texture(uPicture, gl_FragCoord.xy / uScreen); }
        """;

    private readonly GL gl;
    private readonly ShaderProgram program;
    private readonly int screenLocation;
    private readonly ShaderProgram over;
    private readonly int overScreen;
    private readonly ShaderProgram picture;
    private readonly int pictureScreen;
    private float[] rects = new float[4 * 64];

    // One rectangle, the whole window: where the image is stretched when no layer lies over it.
    private uint screenArray;
    private uint screenBuffer;
    private (int Width, int Height) screenSize;
    private int width;
    private int height;

    public UiCompositor(GL gl)
    {
        this.gl = gl;
        program = new ShaderProgram(gl, Vertex, Fragment);
        screenLocation = program.Uniform("uScreen");
        gl.UseProgram(program.Handle);
        gl.Uniform1(program.Uniform("uLayer"), 0);
        over = new ShaderProgram(gl, Vertex, OverPicture);
        overScreen = over.Uniform("uScreen");
        gl.UseProgram(over.Handle);
        gl.Uniform1(over.Uniform("uLayer"), 0);
        gl.Uniform1(over.Uniform("uPicture"), 1);
        picture = new ShaderProgram(gl, Vertex, Picture);
        pictureScreen = picture.Uniform("uScreen");
        gl.UseProgram(picture.Handle);
        gl.Uniform1(picture.Uniform("uPicture"), 1);
        gl.UseProgram(0);
    }

    /// <summary>
    /// Starts laying layers onto a window-sized framebuffer (0 for the window's own; after Skia has flushed),
    /// only within <paramref name="clip"/> (pixels, origin bottom-left) unless that is empty.
    /// </summary>
    public void Begin(int width, int height, uint into, PixelRect clip)
    {
        this.width = width;
        this.height = height;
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
        Bind(layer);
        gl.BindTexture(TextureTarget.Texture2D, layer.Texture);
        gl.DrawArraysInstanced(PrimitiveType.TriangleStrip, 0, 4, (uint)cover.Length);
    }

    /// <summary>
    /// Fills the whole window (or the clip) with the 3D image <paramref name="image"/> (a linearly filtered
    /// texture of any size) stretched to it, with <paramref name="bottom"/> (when there is one) laid over it in
    /// the same pass: its covered rectangles blend it over the image, its gaps show the image alone. Comes first,
    /// before the other layers are laid.
    /// </summary>
    public void LayOverImage(UiLayer? bottom, uint image)
    {
        gl.Disable(EnableCap.Blend);
        gl.ActiveTexture(TextureUnit.Texture1);
        gl.BindSampler(1, 0);
        gl.BindTexture(TextureTarget.Texture2D, image);
        gl.ActiveTexture(TextureUnit.Texture0);
        if (bottom is null)
        {
            StretchOverScreen();
        }
        else
        {
            var runs = bottom.Cover.Runs.Length;
            var gaps = bottom.Cover.Gaps.Length;
            Bind(bottom);
            if (runs > 0)
            {
                gl.UseProgram(over.Handle);
                gl.Uniform2(overScreen, (float)width, (float)height);
                gl.BindTexture(TextureTarget.Texture2D, bottom.Texture);
                gl.DrawArraysInstanced(PrimitiveType.TriangleStrip, 0, 4, (uint)runs);
            }
            if (gaps > 0)
            {
                // The gaps follow the runs in the layer's buffer.
                gl.UseProgram(picture.Handle);
                gl.Uniform2(pictureScreen, (float)width, (float)height);
                gl.BindBuffer(BufferTargetARB.ArrayBuffer, bottom.CoverBuffer);
                Rects((nint)(runs * 4 * sizeof(float)));
                gl.DrawArraysInstanced(PrimitiveType.TriangleStrip, 0, 4, (uint)gaps);
                Rects(0);
            }
        }
        gl.ActiveTexture(TextureUnit.Texture1);
        gl.BindTexture(TextureTarget.Texture2D, 0);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.Enable(EnableCap.Blend);
        gl.UseProgram(program.Handle);
    }

    private void StretchOverScreen()
    {
        if (screenArray == 0)
        {
            screenArray = gl.GenVertexArray();
            screenBuffer = gl.GenBuffer();
            gl.BindVertexArray(screenArray);
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, screenBuffer);
            gl.EnableVertexAttribArray(0);
            Rects(0);
            gl.VertexAttribDivisor(0, 1);
        }
        gl.BindVertexArray(screenArray);
        if (screenSize != (width, height))
        {
            screenSize = (width, height);
            rects[0] = 0;
            rects[1] = 0;
            rects[2] = width;
            rects[3] = height;
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, screenBuffer);
            fixed (float* data = rects)
            {
                gl.BufferData(
                    BufferTargetARB.ArrayBuffer,
                    (nuint)(4 * sizeof(float)),
                    data,
                    BufferUsageARB.StaticDraw
                );
            }
        }
        gl.UseProgram(picture.Handle);
        gl.Uniform2(pictureScreen, (float)width, (float)height);
        gl.DrawArraysInstanced(PrimitiveType.TriangleStrip, 0, 4, 1);
    }

    // The bound buffer's rectangles as attribute 0 of the bound vertex array, from a byte offset on.
    private void Rects(nint offset) =>
        gl.VertexAttribPointer(
            0,
            4,
            VertexAttribPointerType.Float,
            false,
            4 * sizeof(float),
            (void*)offset
        );

    // Binds the layer's rectangles, uploaded again only when the layer was redrawn: a still screen uploads nothing.
    private void Bind(UiLayer layer)
    {
        if (layer.UploadedCover != layer.Cover.Version)
        {
            Upload(layer, layer.Cover.Runs, layer.Cover.Gaps);
        }
        gl.BindVertexArray(layer.CoverArray);
    }

    // The runs, then the gaps, in one buffer.
    private void Upload(UiLayer layer, ReadOnlySpan<RectF> cover, ReadOnlySpan<RectF> gaps)
    {
        if (layer.CoverArray == 0)
        {
            layer.CoverArray = gl.GenVertexArray();
            layer.CoverBuffer = gl.GenBuffer();
            gl.BindVertexArray(layer.CoverArray);
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, layer.CoverBuffer);
            gl.EnableVertexAttribArray(0);
            Rects(0);
            gl.VertexAttribDivisor(0, 1);
        }
        var count = cover.Length + gaps.Length;
        if (rects.Length < count * 4)
        {
            rects = new float[count * 8];
        }
        for (var i = 0; i < count; i++)
        {
            var r = i < cover.Length ? cover[i] : gaps[i - cover.Length];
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
                (nuint)(count * 4 * sizeof(float)),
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
        over.Dispose();
        picture.Dispose();
        if (screenArray != 0)
        {
            gl.DeleteVertexArray(screenArray);
            gl.DeleteBuffer(screenBuffer);
        }
    }
}
