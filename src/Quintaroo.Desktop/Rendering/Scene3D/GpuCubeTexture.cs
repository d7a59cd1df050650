/*
 * Holds one GL cube map filled from the six faces of a CubeTexture. The constructor makes the
 * texture and runs the first Upload; later calls refill the same texture, so Handle stays the same
 * for the object's life. Nothing here compares versions: the caller checks Version against the
 * source and calls Upload.
 */
using Quintaroo.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Quintaroo.Desktop.Rendering.Scene3D;

/// <summary>A cube map, uploaded again when its source's version changes.</summary>
internal sealed class GpuCubeTexture : IGpuCopy<CubeTexture>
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
        // Stays true only while each face so far brought its own full mip chain.
        var whole = true;
        for (var i = 0; i < 6; i++)
        {
            var face = cube.Faces[i];
            // The face targets are consecutive: +X, -X, +Y, -Y, +Z, -Z, and cube.Faces must follow
            // that order. The &= does not short-circuit, so later faces still upload after one
            // returns false.
            whole &= MipLevels.Upload(
                gl,
                TextureTarget.TextureCubeMapPositiveX + i,
                face.Pixels,
                face.Width,
                face.Height
            );
        }
        // Done once after the loop, since GL needs all six base faces in place to generate a
        // cube's mipmaps.
        if (!whole)
        {
            gl.GenerateMipmap(TextureTarget.TextureCubeMap);
        }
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
