using Silk.NET.OpenGL;

namespace Quintaroo.Desktop.Rendering.Scene3D;

/// <summary>
/// Where the 3D image is drawn when it differs from the window: a scaled resolution, or multisampled for anti-
/// aliasing. It is resolved and stretched into the window's framebuffer before the UI draws, so text stays sharp.
/// </summary>
internal sealed class SceneTarget(GL gl) : IDisposable
{
    private uint framebuffer;
    private uint color;
    private uint depth;
    private uint resolveFramebuffer;
    private uint resolveColor;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int Samples { get; private set; }

    public uint Framebuffer => framebuffer;

    /// <summary>Makes sure the buffers match; allocates only when the size or sample count changes.</summary>
    public void Ensure(int width, int height, int samples)
    {
        if (framebuffer != 0 && width == Width && height == Height && samples == Samples)
        {
            return;
        }
        Release();
        Width = width;
        Height = height;
        Samples = samples;
        framebuffer = gl.GenFramebuffer();
        color = gl.GenRenderbuffer();
        depth = gl.GenRenderbuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        Storage(color, InternalFormat.Rgba8);
        gl.FramebufferRenderbuffer(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.ColorAttachment0,
            RenderbufferTarget.Renderbuffer,
            color
        );
        Storage(depth, InternalFormat.Depth24Stencil8);
        gl.FramebufferRenderbuffer(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.DepthStencilAttachment,
            RenderbufferTarget.Renderbuffer,
            depth
        );
        Check();
        if (samples > 1)
        {
            // A multisampled image cannot be stretched in one blit: resolve at its own size first.
            resolveFramebuffer = gl.GenFramebuffer();
            resolveColor = gl.GenRenderbuffer();
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, resolveFramebuffer);
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, resolveColor);
            gl.RenderbufferStorage(
                RenderbufferTarget.Renderbuffer,
                InternalFormat.Rgba8,
                (uint)width,
                (uint)height
            );
            gl.FramebufferRenderbuffer(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.ColorAttachment0,
                RenderbufferTarget.Renderbuffer,
                resolveColor
            );
            Check();
        }
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    /// <summary>Copies the image into the window's framebuffer, stretched to its size.</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        var source = framebuffer;
        if (Samples > 1)
        {
            gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, framebuffer);
            gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, resolveFramebuffer);
            gl.BlitFramebuffer(
                0,
                0,
                Width,
                Height,
                0,
                0,
                Width,
                Height,
                ClearBufferMask.ColorBufferBit,
                BlitFramebufferFilter.Nearest
            );
            source = resolveFramebuffer;
        }
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, source);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        var filter =
            Width == windowWidth && Height == windowHeight
                ? BlitFramebufferFilter.Nearest
                : BlitFramebufferFilter.Linear;
        gl.BlitFramebuffer(
            0,
            0,
            Width,
            Height,
            0,
            0,
            windowWidth,
            windowHeight,
            ClearBufferMask.ColorBufferBit,
            filter
        );
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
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
            gl.DeleteRenderbuffer(color);
            gl.DeleteRenderbuffer(depth);
            framebuffer = 0;
        }
        if (resolveFramebuffer != 0)
        {
            gl.DeleteFramebuffer(resolveFramebuffer);
            gl.DeleteRenderbuffer(resolveColor);
            resolveFramebuffer = 0;
        }
    }

    public void Dispose() => Release();
}
