/*
 * Holds one GL 2D texture filled from an engine Texture. The constructor creates it and uploads
 * once; Upload then replaces pixels, mipmaps and wrapping under the same Handle. The caller
 * decides when, by comparing Version with the source's.
 */
using Quintaroo.Engine.Rendering;
using Silk.NET.OpenGL;
using Texture = Quintaroo.Engine.Rendering.Texture;

namespace Quintaroo.Desktop.Rendering.Scene3D;

/// <summary>An RGBA8 texture with mipmaps, uploaded again when its source's version changes.</summary>
internal sealed class GpuTexture : IGpuCopy<Texture>
{
    private readonly GL gl;

    public GpuTexture(GL gl, Texture texture)
    {
        this.gl = gl;
        Handle = gl.GenTexture();
        Upload(texture);
    }

    public uint Handle { get; }

    public int Version { get; private set; }

    /// <summary>The renderer's frame number when this texture last drew.</summary>
    public long LastUsed { get; set; }

    /// <summary>
    /// Binds the texture to the active unit and leaves it there, so whatever that unit held must be
    /// bound again before drawing with it.
    /// </summary>
    public void Upload(Texture texture)
    {
        gl.BindTexture(TextureTarget.Texture2D, Handle);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
        // MipLevels returns false when a side is not a power of two, such as 300 by 256; only
        // level 0 is then in, and the minifying filter below needs the rest.
        if (
            !MipLevels.Upload(
                gl,
                TextureTarget.Texture2D,
                texture.Pixels,
                texture.Width,
                texture.Height
            )
        )
        {
            gl.GenerateMipmap(TextureTarget.Texture2D);
        }
        var wrap = (int)(texture.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, wrap);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, wrap);
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureMinFilter,
            (int)GLEnum.LinearMipmapLinear
        );
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureMagFilter,
            (int)GLEnum.Linear
        );
        // Recorded last, so an upload that throws does not count as done.
        Version = texture.Version;
    }

    public void Dispose() => gl.DeleteTexture(Handle);
}
