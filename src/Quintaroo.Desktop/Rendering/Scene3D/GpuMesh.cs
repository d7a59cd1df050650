/*
 * Keeps a mesh in one vertex buffer and one index buffer, tied together by a vertex array. The
 * constructor records the attribute layout once and calls Upload, which can be called again to
 * replace the contents under the same names. Fill packs the vertices and measures their box, and
 * Draw needs only the vertex array and IndexCount.
 */
using System.Runtime.InteropServices;
using Quintaroo.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Quintaroo.Desktop.Rendering.Scene3D;

/// <summary>One mesh on the GPU: interleaved position, normal, UV and colour, and 32-bit indices.</summary>
internal sealed unsafe class GpuMesh : IGpuCopy<Mesh>
{
    /// <summary>
    /// Position 3, normal 3, UV 2 and colour 4 floats make 12, or 48 bytes a vertex. The attribute
    /// offsets in the constructor and the writes in Fill must change with it.
    /// </summary>
    private const int FloatsPerVertex = 12;
    private readonly GL gl;
    private readonly uint vbo;
    private readonly uint ebo;

    public GpuMesh(GL gl, Mesh mesh)
    {
        this.gl = gl;
        Vao = gl.GenVertexArray();
        vbo = gl.GenBuffer();
        ebo = gl.GenBuffer();
        gl.BindVertexArray(Vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vbo);
        // The vertex array remembers this binding, so it must be bound first; Upload and Draw then
        // get the index buffer back by binding Vao alone.
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, ebo);
        const uint stride = FloatsPerVertex * sizeof(float);
        gl.EnableVertexAttribArray(0);
        // Offsets are in bytes: the normal starts after 3 floats at 12, the UV after 6 at 24, the
        // colour after 8 at 32.
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, stride, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 3, VertexAttribPointerType.Float, false, stride, (void*)12);
        gl.EnableVertexAttribArray(2);
        gl.VertexAttribPointer(2, 2, VertexAttribPointerType.Float, false, stride, (void*)24);
        gl.EnableVertexAttribArray(3);
        gl.VertexAttribPointer(3, 4, VertexAttribPointerType.Float, false, stride, (void*)32);
        Upload(mesh);
        // Unbound so that a later element buffer binding elsewhere does not change this vertex
        // array.
        gl.BindVertexArray(0);
    }

    public uint Vao { get; }

    public uint IndexCount { get; private set; }

    public int Version { get; private set; }

    /// <summary>The renderer's frame number when this mesh last drew.</summary>
    public long LastUsed { get; set; }

    /// <summary>The box around what was uploaded, in the mesh's own space, for culling.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>
    /// Leaves Vao and the vertex buffer bound. The positions set the vertex count; 100 of them take
    /// 1200 floats, or 4800 bytes.
    /// </summary>
    public void Upload(Mesh mesh)
    {
        var count = mesh.Positions.Length;
        // Interleaved in native memory, let go of once uploaded: a mesh met for the first time mid-race (a traffic
        // car's model) makes no garbage of its size.
        var floats = count * FloatsPerVertex;
        // At least one float is allocated, even for a mesh without vertices.
        var data = (float*)NativeMemory.Alloc((nuint)Math.Max(floats, 1), sizeof(float));
        try
        {
            Fill(mesh, data, count);
            // Also brings back the index buffer that the second BufferData below fills.
            gl.BindVertexArray(Vao);
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, vbo);
            gl.BufferData(
                BufferTargetARB.ArrayBuffer,
                (nuint)(floats * sizeof(float)),
                data,
                BufferUsageARB.StaticDraw
            );
        }
        finally
        {
            // GL has copied the data by the time BufferData returns, so the memory can go; the
            // finally frees it if Fill throws too.
            NativeMemory.Free(data);
        }
        var indices = mesh.Indices;
        fixed (int* ix = indices)
        {
            gl.BufferData(
                BufferTargetARB.ElementArrayBuffer,
                (nuint)(indices.Length * sizeof(int)),
                ix,
                BufferUsageARB.StaticDraw
            );
        }
        IndexCount = (uint)indices.Length;
        Version = mesh.Version;
    }

    // Writes the vertices interleaved and keeps the box around them.
    private void Fill(Mesh mesh, float* data, int count)
    {
        // Starts inside out, so the first position sets both corners.
        var min = new System.Numerics.Vector3(float.MaxValue);
        var max = new System.Numerics.Vector3(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            var o = i * FloatsPerVertex;
            var p = mesh.Positions[i];
            min = System.Numerics.Vector3.Min(min, p);
            max = System.Numerics.Vector3.Max(max, p);
            // Shorter or empty arrays are filled in per vertex: a normal pointing up, UV zero and
            // white, which leaves a colour multiplied by it unchanged.
            var n = i < mesh.Normals.Length ? mesh.Normals[i] : System.Numerics.Vector3.UnitY;
            var uv = i < mesh.Uvs.Length ? mesh.Uvs[i] : default;
            var c = i < mesh.Colors.Length ? mesh.Colors[i] : System.Numerics.Vector4.One;
            data[o] = p.X;
            data[o + 1] = p.Y;
            data[o + 2] = p.Z;
            data[o + 3] = n.X;
            data[o + 4] = n.Y;
            data[o + 5] = n.Z;
            data[o + 6] = uv.X;
            data[o + 7] = uv.Y;
            data[o + 8] = c.X;
            data[o + 9] = c.Y;
            data[o + 10] = c.Z;
            data[o + 11] = c.W;
        }
        // Without vertices the corners would still be inside out, so the box is an empty one at
        // the origin.
        Bounds = count == 0 ? default : new Bounds(min, max);
    }

    /// <summary>
    /// Leaves Vao bound; the program, its uniforms and the textures must be set beforehand.
    /// </summary>
    public void Draw()
    {
        gl.BindVertexArray(Vao);
        gl.DrawElements(
            PrimitiveType.Triangles,
            IndexCount,
            DrawElementsType.UnsignedInt,
            (void*)0
        );
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(Vao);
        gl.DeleteBuffer(vbo);
        gl.DeleteBuffer(ebo);
    }
}
