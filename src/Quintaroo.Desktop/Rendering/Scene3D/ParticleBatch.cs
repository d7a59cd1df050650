using System.Numerics;
using Quintaroo.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Quintaroo.Desktop.Rendering.Scene3D;

/// <summary>
/// Every emitter's particles, and the lamps' flares, in one instanced draw a blend mode: a quad turned to the
/// camera for each, from a buffer refilled each frame (it grows, and is then reused, so a steady frame allocates
/// nothing). Flares are added light, like sparks. Each blend mode has a buffer of its own: refilling the one a
/// draw of the same frame still reads would make a software renderer finish that draw first.
/// </summary>
internal sealed unsafe class ParticleBatch : IDisposable
{
    private const int FloatsPerParticle = 8;
    private readonly GL gl;
    private readonly uint[] vaos = new uint[2];
    private readonly uint[] vbos = new uint[2];
    private readonly ShaderProgram program;
    private readonly int viewProj;
    private readonly int right;
    private readonly int up;
    private readonly int eye;
    private readonly int fog;
    private readonly int fogColor;
    private readonly int additive;
    private float[] data = new float[256 * FloatsPerParticle];
    private readonly uint[] capacities = new uint[2];

    public ParticleBatch(GL gl)
    {
        this.gl = gl;
        program = new ShaderProgram(gl, Shaders.ParticleVertex, Shaders.ParticleFragment);
        viewProj = program.Uniform("uViewProj");
        right = program.Uniform("uRight");
        up = program.Uniform("uUp");
        eye = program.Uniform("uEye");
        fog = program.Uniform("uFog");
        fogColor = program.Uniform("uFogColor");
        additive = program.Uniform("uAdditive");
        for (var i = 0; i < vaos.Length; i++)
        {
            vaos[i] = gl.GenVertexArray();
            vbos[i] = gl.GenBuffer();
            gl.BindVertexArray(vaos[i]);
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, vbos[i]);
            const uint stride = FloatsPerParticle * sizeof(float);
            gl.EnableVertexAttribArray(0);
            gl.VertexAttribPointer(0, 4, VertexAttribPointerType.Float, false, stride, (void*)0);
            gl.VertexAttribDivisor(0, 1);
            gl.EnableVertexAttribArray(1);
            gl.VertexAttribPointer(1, 4, VertexAttribPointerType.Float, false, stride, (void*)16);
            gl.VertexAttribDivisor(1, 1);
        }
        gl.BindVertexArray(0);
    }

    /// <summary>Particles and flares drawn in the last frame (for tests and benches).</summary>
    public int LastCount { get; private set; }

    // What BoundsOf measures with, and what it has found so far.
    private Matrix4x4 boundsViewProj;
    private Vector3 boundsRight;
    private Vector3 boundsUp;
    private Vector2 boundsLow;
    private Vector2 boundsHigh;
    private bool boundsWhole;

    /// <summary>Draws with the depth test on and depth writes off, blending as each emitter asks.</summary>
    public void Draw(
        RenderWorld world,
        in Matrix4x4 viewProjection,
        Quaternion cameraTurn,
        Vector3 eyePosition,
        RenderEnvironment env
    )
    {
        LastCount = 0;
        var emitters = world.Emitters;
        if (emitters.Count == 0 && world.Flares.Count == 0)
        {
            return;
        }
        gl.UseProgram(program.Handle);
        var m = viewProjection;
        gl.UniformMatrix4(viewProj, 1, false, (float*)&m);
        var r = Vector3.Transform(Vector3.UnitX, cameraTurn);
        var u = Vector3.Transform(Vector3.UnitY, cameraTurn);

        gl.Uniform3(right, r.X, r.Y, r.Z);
        gl.Uniform3(up, u.X, u.Y, u.Z);
        gl.Uniform3(eye, eyePosition.X, eyePosition.Y, eyePosition.Z);
        Shaders.SetFog(gl, fog, fogColor, env);
        gl.Disable(EnableCap.CullFace);
        DrawKind(world, additiveKind: false);
        DrawKind(world, additiveKind: true);
        gl.BindVertexArray(0);
        gl.Enable(EnableCap.CullFace);
    }

    /// <summary>
    /// The pixels of a <paramref name="width"/> by <paramref name="height"/> image the emitters' particles (not the
    /// flares) may touch, seen through <paramref name="viewProjection"/>; empty when there are none.
    /// </summary>
    public PixelRect BoundsOf(
        RenderWorld world,
        in Matrix4x4 viewProjection,
        Quaternion cameraTurn,
        int width,
        int height
    )
    {
        boundsViewProj = viewProjection;
        boundsRight = Vector3.Transform(Vector3.UnitX, cameraTurn);
        boundsUp = Vector3.Transform(Vector3.UnitY, cameraTurn);
        boundsLow = new Vector2(float.MaxValue);
        boundsHigh = new Vector2(float.MinValue);
        boundsWhole = false;
        var emitters = world.Emitters;
        for (var e = 0; e < emitters.Count && !boundsWhole; e++)
        {
            var emitter = emitters[e];
            foreach (ref readonly var p in emitter.Particles)
            {
                Enclose(p.Position, emitter.Look(p).Size * 0.5f);
            }
        }
        return boundsWhole
            ? new PixelRect(0, 0, width, height)
            : PixelRect.Around(boundsLow, boundsHigh, width, height);
    }

    // Widens this frame's bounds by a billboard's four corners, in normalised device coordinates; one that
    // reaches behind the eye could land anywhere, so it makes the bounds the whole image.
    private void Enclose(Vector3 at, float halfSize)
    {
        var right = boundsRight * halfSize;
        var up = boundsUp * halfSize;
        EncloseCorner(at - right - up);
        EncloseCorner(at + right - up);
        EncloseCorner(at - right + up);
        EncloseCorner(at + right + up);
    }

    private void EncloseCorner(Vector3 corner)
    {
        var clip = Vector4.Transform(new Vector4(corner, 1f), boundsViewProj);
        if (clip.W <= 1e-4f)
        {
            boundsWhole = true;
            return;
        }
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        boundsLow = Vector2.Min(boundsLow, ndc);
        boundsHigh = Vector2.Max(boundsHigh, ndc);
    }

    private void DrawKind(RenderWorld world, bool additiveKind)
    {
        var emitters = world.Emitters;
        var count = 0;
        for (var e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            if (emitter.Additive != additiveKind)
            {
                continue;
            }
            var particles = emitter.Particles;
            if ((count + particles.Length) * FloatsPerParticle > data.Length)
            {
                Array.Resize(
                    ref data,
                    Math.Max(data.Length * 2, (count + particles.Length) * FloatsPerParticle)
                );
            }
            foreach (ref readonly var p in particles)
            {
                var (size, color) = emitter.Look(p);
                Put(count++, p.Position, size, color);
            }
        }
        if (additiveKind)
        {
            var flares = world.Flares;
            if ((count + flares.Count) * FloatsPerParticle > data.Length)
            {
                Array.Resize(ref data, (count + flares.Count) * FloatsPerParticle * 2);
            }
            for (var i = 0; i < flares.Count; i++)
            {
                var glow = flares[i];
                if (glow.Brightness > 0f && glow.Size > 0f)
                {
                    var c = glow.Color * glow.Brightness;
                    Put(count++, glow.Node.RenderMatrix.Translation, glow.Size, new Vector4(c, 1f));
                }
            }
        }
        if (count == 0)
        {
            return;
        }
        var kind = additiveKind ? 1 : 0;
        gl.BindVertexArray(vaos[kind]);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vbos[kind]);
        var bytes = (uint)(count * FloatsPerParticle * sizeof(float));
        fixed (float* d = data)
        {
            if (bytes > capacities[kind])
            {
                capacities[kind] = (uint)(data.Length * sizeof(float));
                gl.BufferData(
                    BufferTargetARB.ArrayBuffer,
                    capacities[kind],
                    null,
                    BufferUsageARB.StreamDraw
                );
            }
            gl.BufferSubData(BufferTargetARB.ArrayBuffer, 0, bytes, d);
        }
        if (additiveKind)
        {
            gl.BlendFunc(BlendingFactor.SrcAlpha, BlendingFactor.One);
        }
        else
        {
            gl.BlendFuncSeparate(
                BlendingFactor.SrcAlpha,
                BlendingFactor.OneMinusSrcAlpha,
                BlendingFactor.One,
                BlendingFactor.OneMinusSrcAlpha
            );
        }
        gl.Uniform1(additive, additiveKind ? 1 : 0);
        gl.DrawArraysInstanced(PrimitiveType.TriangleStrip, 0, 4, (uint)count);
        LastCount += count;
    }

    private void Put(int index, Vector3 at, float size, Vector4 color)
    {
        var o = index * FloatsPerParticle;
        data[o] = at.X;
        data[o + 1] = at.Y;
        data[o + 2] = at.Z;
        data[o + 3] = size * 0.5f;
        data[o + 4] = color.X;
        data[o + 5] = color.Y;
        data[o + 6] = color.Z;
        data[o + 7] = color.W;
    }

    public void Dispose()
    {
        for (var i = 0; i < vaos.Length; i++)
        {
            gl.DeleteBuffer(vbos[i]);
            gl.DeleteVertexArray(vaos[i]);
        }
        program.Dispose();
    }
}
