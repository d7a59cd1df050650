using Quintaroo.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Quintaroo.Desktop.Rendering.Scene3D;

/// <summary>A cube map, uploaded again when its source's version changes.</summary>
internal sealed unsafe class GpuCubeTexture : IGpuCopy<CubeTexture>
{
    private readonly GL gl;

    public GpuCubeTexture(GL gl, CubeTexture cube)
    {
        this.gl = gl;
        Handle = gl.GenTexture();
        Upload(cube);
    }

    public uint Handle { get; }

    public int Version { get; private set; }

    public long LastUsed { get; set; }

    // GL's cube faces are laid out for a left-handed space, as ours is: a direction picks its texel directly.
    public void Upload(CubeTexture cube)
    {
        gl.BindTexture(TextureTarget.TextureCubeMap, Handle);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
        for (var i = 0; i < 6; i++)
        {
            var face = cube.Faces[i];
            fixed (byte* p = face.Pixels)
            {
                gl.TexImage2D(
                    TextureTarget.TextureCubeMapPositiveX + i,
                    0,
                    InternalFormat.Rgba8,
                    (uint)face.Width,
                    (uint)face.Height,
                    0,
                    PixelFormat.Rgba,
                    PixelType.UnsignedByte,
                    p
                );
            }
        }
        gl.GenerateMipmap(TextureTarget.TextureCubeMap);
        var clamp = (int)GLEnum.ClampToEdge;
        gl.TexParameter(TextureTarget.TextureCubeMap, TextureParameterName.TextureWrapS, clamp);
        gl.TexParameter(TextureTarget.TextureCubeMap, TextureParameterName.TextureWrapT, clamp);
        gl.TexParameter(TextureTarget.TextureCubeMap, TextureParameterName.TextureWrapR, clamp);
        gl.TexParameter(
            TextureTarget.TextureCubeMap,
            TextureParameterName.TextureMinFilter,
            (int)GLEnum.LinearMipmapLinear
        );
        gl.TexParameter(
            TextureTarget.TextureCubeMap,
            TextureParameterName.TextureMagFilter,
            (int)GLEnum.Linear
        );
        Version = cube.Version;
    }

    public void Dispose() => gl.DeleteTexture(Handle);
}
