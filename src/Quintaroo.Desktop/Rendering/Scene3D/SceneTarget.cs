using Silk.NET.OpenGL;

namespace Quintaroo.Desktop.Rendering.Scene3D;

/// <summary>
/// Where the 3D image is drawn and kept between frames (the window's own buffer is not kept after a swap): at a
/// scaled resolution or multisampled for anti-aliasing where asked. It is resolved and stretched into the
/// window's framebuffer before the UI draws, so text stays sharp. A second image, the base, can hold the
/// surfaces without the particles, colour and depth, so that a frame in which only particles moved copies back
/// their rectangle and draws them again there.
/// </summary>
internal sealed class SceneTarget(GL gl) : IDisposable
{
    private uint framebuffer;
    private uint color;
    private uint depth;
    private uint resolveFramebuffer;
    private uint resolveColor;

    // The image that is shown, as a texture: the drawn one's colour, or the resolved one's when multisampled.
    private uint picture;
    private ShaderProgram? stretch;
    private uint stretchVao;
    private uint baseFramebuffer;
    private uint baseColor;
    private uint baseDepth;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int Samples { get; private set; }

    public uint Framebuffer => framebuffer;

    /// <summary>
    /// Makes sure the buffers match; allocates only when the size or sample count changes, and is then true (what
    /// the images held is gone).
    /// </summary>
    public bool Ensure(int width, int height, int samples)
    {
        if (framebuffer != 0 && width == Width && height == Height && samples == Samples)
        {
            return false;
        }
        Release();
        Width = width;
        Height = height;
        Samples = samples;
        (framebuffer, color, depth) = MakeImage(textured: samples == 1);
        if (samples > 1)
        {
            // A multisampled image cannot be stretched in one blit: resolve at its own size first.
            resolveFramebuffer = gl.GenFramebuffer();
            resolveColor = Texture();
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, resolveFramebuffer);
            gl.FramebufferTexture2D(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.ColorAttachment0,
                TextureTarget.Texture2D,
                resolveColor,
                0
            );
            Check();
        }
        picture = samples > 1 ? resolveColor : color;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        return true;
    }

    /// <summary>The base image's framebuffer, made on first use at the image's size.</summary>
    public uint BaseFramebuffer
    {
        get
        {
            if (baseFramebuffer == 0)
            {
                (baseFramebuffer, baseColor, baseDepth) = MakeImage(textured: false);
                gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
            }
            return baseFramebuffer;
        }
    }

    /// <summary>Copies the whole base image, colour and depth, into the image drawn.</summary>
    public void CopyBase() => CopyBase(0, 0, Width, Height);

    /// <summary>Copies a rectangle of the base image (pixels, origin bottom-left), colour and depth, into the image drawn.</summary>
    public void CopyBase(int x0, int y0, int x1, int y1)
    {
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, BaseFramebuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, framebuffer);
        gl.BlitFramebuffer(
            x0,
            y0,
            x1,
            y1,
            x0,
            y0,
            x1,
            y1,
            ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit,
            BlitFramebufferFilter.Nearest
        );
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
    }

    /// <summary>
    /// The texture that shows the image (resolved first when multisampled), for a caller that stretches it over
    /// the window itself; it is filtered linearly.
    /// </summary>
    public uint Resolved()
    {
        if (Samples > 1)
        {
            GlTextures.Copy(gl, framebuffer, resolveFramebuffer, Width, Height);
        }
        return picture;
    }

    /// <summary>Copies the image into the window's framebuffer, stretched to its size.</summary>
    public void Present(int windowWidth, int windowHeight) =>
        Present(windowWidth, windowHeight, 0, default);

    /// <summary>
    /// Copies the image into a window-sized framebuffer (0 for the window's own), stretched to its size, only
    /// within <paramref name="clip"/> (its pixels, origin bottom-left) unless that is empty.
    /// </summary>
    public void Present(int windowWidth, int windowHeight, uint into, PixelRect clip)
    {
        var source = framebuffer;
        if (Samples > 1)
        {
            GlTextures.Copy(gl, framebuffer, resolveFramebuffer, Width, Height);
            source = resolveFramebuffer;
        }
        if (!clip.IsEmpty)
        {
            gl.Enable(EnableCap.ScissorTest);
            gl.Scissor(clip.X0, clip.Y0, (uint)(clip.X1 - clip.X0), (uint)(clip.Y1 - clip.Y0));
        }
        if (Width == windowWidth && Height == windowHeight)
        {
            // Pixel for pixel: a plain copy.
            GlTextures.Copy(gl, source, into, Width, Height);
            gl.Disable(EnableCap.ScissorTest);
            return;
        }
        // Stretched by a textured triangle over the window, filtered as a linear blit is: a software renderer
        // draws this faster than it stretches a blit.
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, into);
        gl.Viewport(0, 0, (uint)windowWidth, (uint)windowHeight);
        if (stretch is null)
        {
            stretch = new ShaderProgram(gl, Shaders.FullScreenVertex, Shaders.StretchFragment);
            stretchVao = gl.GenVertexArray();
            gl.UseProgram(stretch.Handle);
            gl.Uniform1(stretch.Uniform("uPicture"), 0);
        }
        gl.UseProgram(stretch.Handle);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.CullFace);
        gl.DepthMask(false);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindSampler(0, 0);
        gl.BindTexture(TextureTarget.Texture2D, picture);
        gl.BindVertexArray(stretchVao);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        gl.BindVertexArray(0);
        gl.BindTexture(TextureTarget.Texture2D, 0);
        gl.UseProgram(0);
        gl.DepthMask(true);
        gl.Enable(EnableCap.CullFace);
        gl.Enable(EnableCap.DepthTest);
        gl.Disable(EnableCap.ScissorTest);
    }

    // An RGBA8 texture of the image's size, filtered linearly as a stretch is.
    private uint Texture()
    {
        var texture = GlTextures.Rgba8(gl, Width, Height, GLEnum.Linear);
        gl.BindTexture(TextureTarget.Texture2D, 0);
        return texture;
    }

    // Colour and depth; the colour a texture where it is shown as one.
    private (uint Framebuffer, uint Color, uint Depth) MakeImage(bool textured)
    {
        var fb = gl.GenFramebuffer();
        var c = textured ? Texture() : gl.GenRenderbuffer();
        var d = gl.GenRenderbuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, fb);
        if (textured)
        {
            gl.FramebufferTexture2D(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.ColorAttachment0,
                TextureTarget.Texture2D,
                c,
                0
            );
        }
        else
        {
            Storage(c, InternalFormat.Rgba8);
            gl.FramebufferRenderbuffer(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.ColorAttachment0,
                RenderbufferTarget.Renderbuffer,
                c
            );
        }
        Storage(d, InternalFormat.Depth24Stencil8);
        gl.FramebufferRenderbuffer(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.DepthStencilAttachment,
            RenderbufferTarget.Renderbuffer,
            d
        );
        Check();
        return (fb, c, d);
    }

    private void Storage(uint buffer, InternalFormat format)
    {
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
        if (Samples > 1)
        {
            gl.RenderbufferStorageMultisample(
                RenderbufferTarget.Renderbuffer,
                (uint)Samples,
                format,
                (uint)Width,
                (uint)Height
            );
        }
        else
        {
            gl.RenderbufferStorage(
                RenderbufferTarget.Renderbuffer,
                format,
                (uint)Width,
                (uint)Height
            );
        }
    }

    private void Check()
    {
        var status = gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        if (status != GLEnum.FramebufferComplete)
        {
            throw new InvalidOperationException("The 3D framebuffer is incomplete: " + status);
        }
    }

    private void Release()
    {
        if (framebuffer != 0)
        {
            gl.DeleteFramebuffer(framebuffer);
            if (Samples > 1)
            {
                gl.DeleteRenderbuffer(color);
            }
            else
            {
                gl.DeleteTexture(color);
            }
            gl.DeleteRenderbuffer(depth);
            framebuffer = 0;
        }
        if (resolveFramebuffer != 0)
        {
            gl.DeleteFramebuffer(resolveFramebuffer);
            gl.DeleteTexture(resolveColor);
            resolveFramebuffer = 0;
        }
        if (baseFramebuffer != 0)
        {
            gl.DeleteFramebuffer(baseFramebuffer);
            gl.DeleteRenderbuffer(baseColor);
            gl.DeleteRenderbuffer(baseDepth);
            baseFramebuffer = 0;
        }
    }

    public void Dispose()
    {
        Release();
        if (stretch is not null)
        {
            stretch.Dispose();
            gl.DeleteVertexArray(stretchVao);
        }
    }
}
