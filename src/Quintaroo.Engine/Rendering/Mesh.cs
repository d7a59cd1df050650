using System.Numerics;

namespace Quintaroo.Engine.Rendering;

/// <summary>Triangles with normals, UVs and vertex colours. The renderer uploads a mesh once per Version.</summary>
public sealed class Mesh
{
    private static int _nextId;

    public Mesh(string name)
    {
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; }

    /// <summary>Unique in the process, for the renderer's cache.</summary>
    public int Id { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/> so the renderer uploads again.</summary>
    public int Version { get; private set; }

    public Vector3[] Positions { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    public Vector2[] Uvs { get; set; } = [];

    /// <summary>Per-vertex colour multiplied with the material; empty means white.</summary>
    public Vector4[] Colors { get; set; } = [];

    public int[] Indices { get; set; } = [];

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public void MarkChanged()
    {
        Version++;
        if (Positions.Length == 0)
        {
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Fills missing normals from the faces.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Positions.Length];
        for (var i = 0; i + 2 < Indices.Length; i += 3)
        {
            var a = Positions[Indices[i]];
            var b = Positions[Indices[i + 1]];
            var c = Positions[Indices[i + 2]];
            // Clockwise front faces in our left-handed space.
            var n = Vector3.Cross(b - a, c - a);
            normals[Indices[i]] += n;
            normals[Indices[i + 1]] += n;
            normals[Indices[i + 2]] += n;
        }
        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i] == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(normals[i]);
        }
        Normals = normals;
    }
}
