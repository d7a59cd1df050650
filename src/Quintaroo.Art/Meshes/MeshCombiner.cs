using System.Numerics;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Art.Meshes;

/// <summary>
/// Joins meshes drawn with one material into one mesh, each placed by its matrix and optionally given one
/// vertex colour, so that they cost one draw.
/// </summary>
public static class MeshCombiner
{
    public static Mesh Combine(
        string name,
        IEnumerable<(Mesh Mesh, Matrix4x4 Place, Vector4? Tint)> parts
    )
    {
        ArgumentNullException.ThrowIfNull(parts);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Vector4>();
        var indices = new List<int>();
        foreach (var (mesh, place, tint) in parts)
        {
            var start = positions.Count;
            for (var i = 0; i < mesh.Positions.Length; i++)
            {
                positions.Add(Vector3.Transform(mesh.Positions[i], place));
                normals.Add(
                    i < mesh.Normals.Length
                        ? Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], place))
                        : Vector3.UnitY
                );
                uvs.Add(i < mesh.Uvs.Length ? mesh.Uvs[i] : default);
                colors.Add(tint ?? (i < mesh.Colors.Length ? mesh.Colors[i] : Vector4.One));
            }
            // A mirroring matrix turns the winding round; keep the faces facing out.
            var flip = place.GetDeterminant() < 0;
            for (var i = 0; i + 2 < mesh.Indices.Length; i += 3)
            {
                indices.Add(start + mesh.Indices[i]);
                indices.Add(start + mesh.Indices[flip ? i + 2 : i + 1]);
                indices.Add(start + mesh.Indices[flip ? i + 1 : i + 2]);
            }
        }
        var combined = new Mesh(name)
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Uvs = [.. uvs],
            Colors = [.. colors],
            Indices = [.. indices],
        };
        combined.MarkChanged();
        return combined;
    }
}
