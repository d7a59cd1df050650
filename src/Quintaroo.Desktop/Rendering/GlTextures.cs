using Silk.NET.OpenGL;

namespace Quintaroo.Desktop.Rendering;

/// <summary>
/// The textures and framebuffers the renderers draw into: textures made empty at a size and sampled one way,
/// framebuffers copied whole.
/// </summary>
internal static class GlTextures
{
    /// <summary>
    /// An empty RGBA8 texture of the given size without mipmaps, filtered and clamped as asked; left bound to
    /// unit 0's 2D target.
    /// </summary>
    public static unsafe uint Rgba8(GL gl, int width, int height, GLEnum filter)
    {
        var texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, texture);
        gl.TexImage2D(
            TextureTarget.Texture2D,
            0,
            InternalFormat.Rgba8,
            (uint)width,
            (uint)height,
            0,
            PixelFormat.Rgba,
            PixelType.UnsignedByte,
            null
        );
        Sample(gl, filter);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMaxLevel, 0);
        return texture;
    }

    /// <summary>How the bound 2D texture is sampled: one filter both ways, clamped at its edges.</summary>
    public static void Sample(GL gl, GLEnum filter)
    {
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureMinFilter,
            (int)filter
        );
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureMagFilter,
            (int)filter
        );
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureWrapS,
            (int)GLEnum.ClampToEdge
        );
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureWrapT,
            (int)GLEnum.ClampToEdge
        );
    }

    /// <summary>
    /// Copies the colour of one framebuffer into another of the same size, pixel for pixel (within the scissor,
    /// where that is on), and leaves <paramref name="to"/> bound.
    /// </summary>
    public static void Copy(GL gl, uint from, uint to, int width, int height)
    {
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, from);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, to);
        gl.BlitFramebuffer(
            0,
            0,
            width,
            height,
            0,
            0,
            width,
            height,
            ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest
        );
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, to);
    }
}
