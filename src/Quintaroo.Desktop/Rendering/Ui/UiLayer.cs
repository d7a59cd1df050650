using Quintaroo.Engine.Widgets;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Quintaroo.Desktop.Rendering.Ui;

/// <summary>
/// The picture of one canvas, kept in a GL texture of the window's size that Skia draws into through a
/// framebuffer of ours, with the commands it shows so that the next frame redraws only what differs.
/// </summary>
internal sealed class UiLayer(GL gl) : IDisposable
{
    private const int Rgba8 = 0x8058;

    private uint framebuffer;
    private uint depthStencil;
    private GRBackendRenderTarget? renderTarget;
    private DrawCommand[] shown = [];

    public uint Texture { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public SKSurface? Surface { get; private set; }

    /// <summary>The commands the texture shows.</summary>
    public ReadOnlySpan<DrawCommand> Shown => shown.AsSpan(0, ShownCount);

    public int ShownCount { get; private set; }

    /// <summary>The window pixels the texture has anything in.</summary>
    public LayerCover Cover { get; } = new();

    /// <summary>The cover's rectangles as the compositor's vertex array and buffer, and the cover they hold.</summary>
    public uint CoverArray { get; set; }

    public uint CoverBuffer { get; set; }

    public int UploadedCover { get; set; } = -1;

    /// <summary>Was seen in the frame being drawn; layers of canvases that went are let go.</summary>
    public bool Seen { get; set; }

    /// <summary>Makes the texture the window's size; true when it was (re)made and holds nothing yet.</summary>
    public bool Ensure(GRContext context, int width, int height)
    {
        if (Surface is not null && width == Width && height == Height)
        {
            return false;
        }
        Release();
        Width = width;
        Height = height;
        Texture = GlTextures.Rgba8(gl, width, height, GLEnum.Nearest);
        depthStencil = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, depthStencil);
        gl.RenderbufferStorage(
            RenderbufferTarget.Renderbuffer,
            InternalFormat.Depth24Stencil8,
            (uint)width,
            (uint)height
        );
        framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.ColorAttachment0,
            TextureTarget.Texture2D,
            Texture,
            0
        );
        gl.FramebufferRenderbuffer(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.DepthStencilAttachment,
            RenderbufferTarget.Renderbuffer,
            depthStencil
        );
        var status = gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.BindTexture(TextureTarget.Texture2D, 0);
        if (status != GLEnum.FramebufferComplete)
        {
            throw new InvalidOperationException(
                "The UI layer's framebuffer is incomplete: " + status
            );
        }
        // Origin bottom-left as GL has it, so the texture lies the way the window's framebuffer does.
        renderTarget = new GRBackendRenderTarget(
            width,
            height,
            0,
            8,
            new GRGlFramebufferInfo(framebuffer, Rgba8)
        );
        Surface =
            SKSurface.Create(
                context,
                renderTarget,
                GRSurfaceOrigin.BottomLeft,
                SKColorType.Rgba8888
            ) ?? throw new InvalidOperationException("Skia could not draw into a UI layer");
        Surface.Canvas.Clear(SKColors.Transparent);
        ShownCount = 0;
        Cover.Cover([], width, height);
        return true;
    }

    /// <summary>Records what the texture shows now.</summary>
    public void Showing(ReadOnlySpan<DrawCommand> commands)
    {
        if (shown.Length < commands.Length)
        {
            shown = new DrawCommand[Math.Max(commands.Length, shown.Length * 2)];
        }
        commands.CopyTo(shown);
        ShownCount = commands.Length;
        Cover.Cover(commands, Width, Height);
    }

    private void Release()
    {
        Surface?.Dispose();
        Surface = null;
        renderTarget?.Dispose();
        renderTarget = null;
        if (framebuffer != 0)
        {
            gl.DeleteFramebuffer(framebuffer);
            gl.DeleteRenderbuffer(depthStencil);
            gl.DeleteTexture(Texture);
        }
        framebuffer = 0;
        depthStencil = 0;
        Texture = 0;
    }

    public void Dispose()
    {
        Release();
        if (CoverArray != 0)
        {
            gl.DeleteVertexArray(CoverArray);
            gl.DeleteBuffer(CoverBuffer);
        }
    }
}
