/*
 * Holds a square depth texture and the framebuffer that draws into it, and builds the matrix that
 * views the scene from the sun. The constructor allocates both at a fixed size and leaves
 * framebuffer 0 bound. The caller draws depth into the framebuffer with the matrix, then samples
 * the texture with the same matrix, or the shadows would not line up.
 */
using System.Numerics;
using Silk.NET.OpenGL;

namespace Quintaroo.Desktop.Rendering.Scene3D;

/// <summary>The sun's depth texture, with hardware comparison for a 3x3 soft edge.</summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private readonly GL gl;

    public ShadowMap(GL gl, int size)
    {
        this.gl = gl;
        Size = size;
        Texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, Texture);
        gl.TexImage2D(
            TextureTarget.Texture2D,
            0,
            InternalFormat.DepthComponent24,
            (uint)size,
            (uint)size,
            0,
            PixelFormat.DepthComponent,
            PixelType.UnsignedInt,
            null
        );
        GlTextures.Sample(gl, GLEnum.Linear);
        // With comparison on, a sampler2DShadow lookup returns the result of the test, not the
        // depth: 1 (lit) where the reference is at or below the stored depth, otherwise 0.
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureCompareMode,
            (int)GLEnum.CompareRefToTexture
        );
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureCompareFunc,
            (int)GLEnum.Lequal
        );
        Framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.DepthAttachment,
            TextureTarget.Texture2D,
            Texture,
            0
        );
        // There is no colour attachment, so colour drawing and reading are turned off for this
        // framebuffer.
        gl.DrawBuffer(DrawBufferMode.None);
        gl.ReadBuffer(ReadBufferMode.None);
        // The status is that of the bound framebuffer, so it is read before unbinding.
        var status = gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        if (status != GLEnum.FramebufferComplete)
        {
            throw new InvalidOperationException("The shadow framebuffer is incomplete: " + status);
        }
    }

    public int Size { get; }

    public uint Texture { get; }

    public uint Framebuffer { get; }

    /// <summary>
    /// The sun's view-projection for a square of <paramref name="extent"/> metres around <paramref name="focus"/>,
    /// snapped to whole texels so that shadows do not shimmer as the camera moves.
    /// </summary>
    public Matrix4x4 LightViewProjection(Vector3 focus, Vector3 sunDirection, float extent)
    {
        // A sun within about 8 degrees of vertical is nearly parallel to Y, which would leave the
        // view's sideways axis ill-defined, so Z is up instead. This expects a unit-length
        // direction.
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // The eye stands half this depth back from the focus: an extent of 50 puts it 50 metres
        // towards the sun, with the far plane at 100 and the focus midway.
        var depth = extent * 2f;
        var view = Matrix4x4.CreateLookToLeftHanded(
            focus - sunDirection * depth * 0.5f,
            sunDirection,
            up
        );
        var texel = extent / Size;
        var origin = Vector3.Transform(focus, view);
        view.M41 -= origin.X - MathF.Floor(origin.X / texel) * texel;
        view.M42 -= origin.Y - MathF.Floor(origin.Y / texel) * texel;
        return view * Matrix4x4.CreateOrthographicLeftHanded(extent, extent, 0.1f, depth);
    }

    public void Dispose()
    {
        gl.DeleteFramebuffer(Framebuffer);
        gl.DeleteTexture(Texture);
    }
}
