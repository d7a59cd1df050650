using System.Numerics;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Art.Meshes;

/// <summary>
/// Collects flat-shaded faces with vertex colours into one mesh, so that many simple shapes (a row of buildings,
/// the rails of a road piece) are drawn in one call. Faces are wound clockwise seen from the side they face.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Vector4> colors = [];
    private readonly List<int> indices = [];

    /// <summary>A quad a-b-c-d (in order round its edge) facing <paramref name="outward"/>.</summary>
    public void Quad(
        Vector3 a,
        Vector3 b,
        Vector3 c,
        Vector3 d,
        Vector3 outward,
        Vector4 color,
        Vector2 uvA = default,
        Vector2 uvB = default,
        Vector2 uvC = default,
        Vector2 uvD = default
    )
    {
        var n = Vector3.Normalize(outward);
        var start = positions.Count;
        Vertex(a, n, uvA, color);
        Vertex(b, n, uvB, color);
        Vertex(c, n, uvC, color);
        Vertex(d, n, uvD, color);
        Facing(start, start + 1, start + 2, n);
        Facing(start, start + 2, start + 3, n);
    }

    /// <summary>A box from its centre, size and a turn about y (degrees).</summary>
    public void Box(Vector3 centre, Vector3 size, Vector4 color, float yaw = 0f) =>
        Box(
            centre,
            size,
            color,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f)
        );

    /// <summary>A box from its centre and size, turned by <paramref name="rotation"/> about its centre.</summary>
    public void Box(Vector3 centre, Vector3 size, Vector4 color, Quaternion rotation)
    {
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var n = axes[axis] * sign;
                var u = axes[(axis + 1) % 3];
                var v = axes[(axis + 2) % 3];
                Vector3 Corner(float s, float t) =>
                    centre + Vector3.Transform((n + s * u + t * v) * h, rotation);
                Quad(
                    Corner(-1, -1),
                    Corner(1, -1),
                    Corner(1, 1),
                    Corner(-1, 1),
                    Vector3.Transform(n, rotation),
                    color
                );
            }
        }
    }

    /// <summary>
    /// A six-faced block from its corners: bottom four then top four, each four in order round the face (a box
    /// with a narrower top makes a cabin or a roof). Each face is turned to face away from the block's centre.
    /// </summary>
    public void Block(ReadOnlySpan<Vector3> corners, Vector4 color)
    {
        if (corners.Length != 8)
        {
            throw new ArgumentException("A block has eight corners", nameof(corners));
        }
        var centre = Vector3.Zero;
        foreach (var c in corners)
        {
            centre += c / 8f;
        }
        Span<int> faces = [0, 1, 2, 3, 4, 5, 6, 7, 0, 1, 5, 4, 1, 2, 6, 5, 2, 3, 7, 6, 3, 0, 4, 7];
        for (var f = 0; f < 6; f++)
        {
            var a = corners[faces[f * 4]];
            var b = corners[faces[f * 4 + 1]];
            var c = corners[faces[f * 4 + 2]];
            var d = corners[faces[f * 4 + 3]];
            Quad(a, b, c, d, (a + b + c + d) / 4f - centre, color);
        }
    }

    /// <summary>A cone or cylinder standing on <paramref name="baseCentre"/> (a pine, a pole, a palm trunk).</summary>
    public void Cone(
        Vector3 baseCentre,
        float baseRadius,
        float topRadius,
        float height,
        int sides,
        Vector4 color
    )
    {
        for (var i = 0; i < sides; i++)
        {
            var a0 = 2 * MathF.PI * i / sides;
            var a1 = 2 * MathF.PI * (i + 1) / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var top = baseCentre + new Vector3(0, height, 0);
            var outward =
                Vector3.Normalize(d0 + d1) * height + Vector3.UnitY * (baseRadius - topRadius);
            Quad(
                baseCentre + d0 * baseRadius,
                baseCentre + d1 * baseRadius,
                top + d1 * topRadius,
                top + d0 * topRadius,
                outward,
                color
            );
        }
    }

    /// <summary>A wheel: a cylinder lying along x, its faces closed.</summary>
    public void Wheel(
        Vector3 centre,
        float radius,
        float width,
        int sides,
        Vector4 tyre,
        Vector4 rim
    )
    {
        var hx = new Vector3(width * 0.5f, 0, 0);
        for (var i = 0; i < sides; i++)
        {
            var a0 = 2 * MathF.PI * i / sides;
            var a1 = 2 * MathF.PI * (i + 1) / sides;
            var d0 = new Vector3(0, MathF.Cos(a0), MathF.Sin(a0)) * radius;
            var d1 = new Vector3(0, MathF.Cos(a1), MathF.Sin(a1)) * radius;
            Quad(
                centre - hx + d0,
                centre - hx + d1,
                centre + hx + d1,
                centre + hx + d0,
                d0 + d1,
                tyre
            );
            Triangle(centre + hx, centre + hx + d0, centre + hx + d1, Vector3.UnitX, rim);
            Triangle(centre - hx, centre - hx + d0, centre - hx + d1, -Vector3.UnitX, rim);
        }
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Vector4 color)
    {
        var n = Vector3.Normalize(outward);
        var start = positions.Count;
        Vertex(a, n, default, color);
        Vertex(b, n, default, color);
        Vertex(c, n, default, color);
        Facing(start, start + 1, start + 2, n);
    }

    /// <summary>A vertex of a smooth surface; join them with <see cref="Join"/>.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Vector4 color)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        return positions.Count - 1;
    }

    /// <summary>A triangle of existing vertices, turned to face <paramref name="outward"/>.</summary>
    public void Join(int a, int b, int c, Vector3 outward) => Facing(a, b, c, outward);

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Uvs = [.. uvs],
            Colors = [.. colors],
            Indices = [.. indices],
        };
        mesh.MarkChanged();
        return mesh;
    }

    // Clockwise seen from outside in our left-handed space: the face's cross product points outward.
    private void Facing(int a, int b, int c, Vector3 outward)
    {
        var front = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (front == Vector3.Zero)
        {
            return;
        }
        if (Vector3.Dot(front, outward) >= 0)
        {
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }
        else
        {
            indices.Add(a);
            indices.Add(c);
            indices.Add(b);
        }
    }
}
