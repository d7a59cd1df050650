using System.Numerics;

namespace Quintaroo.Engine.Rendering;

/// <summary>One part of a merged mesh: a mesh, where it sits and a colour its vertices are multiplied by.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Vector4 Tint)
{
    public MeshPart(Mesh mesh, Matrix4x4 transform)
        : this(mesh, transform, Vector4.One) { }
}

/// <summary>
/// Several meshes that share a material made into one, so that they cost one draw: a car's body parts, a row of
/// scenery. Each part is placed by its transform (a mirrored one keeps its faces) and tinted through the vertex
/// colours.
/// </summary>
public static class MeshMerge
{
    public static Mesh Merge(string name, IReadOnlyList<MeshPart> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var vertexCount = 0;
        var indexCount = 0;
        foreach (var part in parts)
        {
            vertexCount += part.Mesh.Positions.Length;
            indexCount += part.Mesh.Indices.Length;
        }
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = new Vector4[vertexCount];
        var indices = new int[indexCount];
        int v = 0,
            x = 0;
        foreach (var (mesh, transform, tint) in parts)
        {
            var normalMatrix = Matrix4x4.Invert(transform, out var inverse)
                ? Matrix4x4.Transpose(inverse)
                : transform;
            var first = v;
            for (var i = 0; i < mesh.Positions.Length; i++, v++)
            {
                positions[v] = Vector3.Transform(mesh.Positions[i], transform);
                var n = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
                var turned = Vector3.TransformNormal(n, normalMatrix);
                normals[v] = turned == Vector3.Zero ? n : Vector3.Normalize(turned);
                uvs[v] = i < mesh.Uvs.Length ? mesh.Uvs[i] : default;
                colors[v] = (i < mesh.Colors.Length ? mesh.Colors[i] : Vector4.One) * tint;
            }
            // A mirror turns the winding round: swap two corners to keep the front in front.
            var mirrored = transform.GetDeterminant() < 0;
            for (var i = 0; i + 2 < mesh.Indices.Length; i += 3, x += 3)
            {
                indices[x] = first + mesh.Indices[i];
                indices[x + 1] = first + mesh.Indices[mirrored ? i + 2 : i + 1];
                indices[x + 2] = first + mesh.Indices[mirrored ? i + 1 : i + 2];
            }
        }
        var merged = new Mesh(name)
        {
            Positions = positions,
            Normals = normals,
            Uvs = uvs,
            Colors = colors,
            Indices = x == indices.Length ? indices : indices[..x],
        };
        merged.MarkChanged();
        return merged;
    }
}
