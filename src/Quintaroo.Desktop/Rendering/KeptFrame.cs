using Silk.NET.OpenGL;

namespace Quintaroo.Desktop.Rendering;

/// <summary>
/// The whole picture of the last frame, 3D image and widgets, kept in a framebuffer of the window's size (the
/// window's own is not kept after a swap), so that a frame in which little changed redraws only that part of
/// it and then copies it whole into the window.
/// </summary>
internal sealed class KeptFrame(GL gl) : IDisposable
{
    private uint framebuffer;
    private uint color;
    private int width;
    private int height;

    /// <summary>The framebuffer, made or remade at this size (it then holds nothing yet).</summary>
    public uint Framebuffer(int pixelWidth, int pixelHeight)
    {
        if (framebuffer != 0 && pixelWidth == width && pixelHeight == height)
        {
            return framebuffer;
        }
        Dispose();
        width = pixelWidth;
        height = pixelHeight;
        framebuffer = gl.GenFramebuffer();
        color = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, color);
        gl.RenderbufferStorage(
            RenderbufferTarget.Renderbuffer,
            InternalFormat.Rgba8,
            (uint)width,
            (uint)height
        );
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.FramebufferRenderbuffer(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.ColorAttachment0,
            RenderbufferTarget.Renderbuffer,
            color
        );
        var status = gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        if (status != GLEnum.FramebufferComplete)
        {
            throw new InvalidOperationException(
                "The kept frame's framebuffer is incomplete: " + status
            );
        }
        return framebuffer;
    }

    /// <summary>Copies the kept picture into the window's framebuffer.</summary>
    public void Show()
    {
        gl.Disable(EnableCap.ScissorTest);
        GlTextures.Copy(gl, framebuffer, 0, width, height);
    }

    public void Dispose()
    {
        if (framebuffer != 0)
        {
            gl.DeleteFramebuffer(framebuffer);
            gl.DeleteRenderbuffer(color);
            framebuffer = 0;
        }
    }
}
