/*
 * Builds the kit's plane, boxes and ball from their measurements and pairs each with a name path
 * that MeshRecipes gathers into its table. Box and Sphere first list their vertices, then pass
 * each triangle through AddFacing, which fixes its winding from the finished positions, and end in
 * Build. Plane instead writes its arrays out by hand, already wound, and is the one shape here
 * with texture coordinates. The recipes ignore the name they are given, so the meshes for Body,
 * Cabin and Wheel are all named "kit-box".
 */
using System.Numerics;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Art.Meshes;

/// <summary>Simple lit shapes for the kit scene and the renderer's checks, wound clockwise seen from outside.</summary>
public static class KitMeshes
{
    public static readonly MeshName Ground = new("Kit/Ground");
    public static readonly MeshName Body = new("Kit/Body");
    public static readonly MeshName Cabin = new("Kit/Cabin");
    /// <summary>
    /// Made as a box 0.34 wide along x and 0.7 high and deep, not as a cylinder.
    /// </summary>
    public static readonly MeshName Wheel = new("Kit/Wheel");
    public static readonly MeshName Ball = new("Kit/Ball");

    /// <summary>The kit scene's test car and its ground.</summary>
    internal static IEnumerable<(string, Func<MeshName, Mesh>)> Recipes =>
        [
            (Ground.Path, _ => Plane(40f)),
            (Body.Path, _ => Box(new Vector3(1.9f, 0.6f, 4.2f))),
            (Cabin.Path, _ => Box(new Vector3(1.6f, 0.55f, 2.1f))),
            (Wheel.Path, _ => Box(new Vector3(0.34f, 0.7f, 0.7f))),
            (Ball.Path, _ => Sphere()),
        ];

    /// <summary>
    /// A level square at y = 0, facing up, 2 * halfSize along each side: 40 gives 80 by 80. The
    /// index order must keep each triangle's cross product along +Y, as nothing checks it here.
    /// </summary>
    public static Mesh Plane(float halfSize)
    {
        var mesh = new Mesh("kit-plane")
        {
            Positions =
            [
                new(-halfSize, 0, -halfSize),
                new(-halfSize, 0, halfSize),
                new(halfSize, 0, halfSize),
                new(halfSize, 0, -halfSize),
            ],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            Uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A box of the given size centred on the origin, flat-shaded.</summary>
    public static Mesh Box(Vector3 size)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        Vector3[] faces =
        [
            Vector3.UnitX,
            -Vector3.UnitX,
            Vector3.UnitY,
            -Vector3.UnitY,
            Vector3.UnitZ,
            -Vector3.UnitZ,
        ];
        foreach (var n in faces)
        {
            // Any axis not parallel to n will do for u; Y would give a zero cross product on the
            // top and bottom faces, so those take X.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            // Each face gets its own four vertices, 24 in all, because a corner shared by three
            // faces could hold just one normal.
            var start = positions.Count;
            foreach (var (s, t) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                // n, s * u and t * v each fill one axis with 1 or -1, so halving and scaling lands
                // on a corner: for size (1.9, 0.6, 4.2), (1, -1, -1) becomes (0.95, -0.3, -2.1).
                positions.Add((n + s * u + t * v) * 0.5f * size);
                normals.Add(n);
            }
            AddQuad(indices, positions, start, n);
        }
        return Build("kit-box", positions, normals, indices);
    }

    /// <summary>
    /// A ball of radius 1 about the origin. Both counts divide the angles, so zero would give NaN
    /// positions.
    /// </summary>
    public static Mesh Sphere(int segments = 32, int rings = 16)
    {
        var positions = new List<Vector3>();
        for (var r = 0; r <= rings; r++)
        {
            // Running to segments inclusive repeats the first column at the seam, so a row holds
            // segments + 1 vertices and the index sums need no wrap-around.
            for (var s = 0; s <= segments; s++)
            {
                var theta = MathF.PI * r / rings;
                var phi = 2 * MathF.PI * s / segments;
                positions.Add(
                    new Vector3(
                        MathF.Sin(theta) * MathF.Cos(phi),
                        MathF.Cos(theta),
                        MathF.Sin(theta) * MathF.Sin(phi)
                    )
                );
            }
        }
        var indices = new List<int>();
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                // a is this row's vertex and b the one below it in the next row: with 32 segments,
                // r = 1 and s = 0 give 33 and 66.
                var a = r * (segments + 1) + s;
                var b = a + segments + 1;
                // In the top row a and a + 1 coincide at the pole, so AddFacing drops this
                // triangle and the next one closes the cap.
                AddOutward(indices, positions, a, b, a + 1);
                AddOutward(indices, positions, a + 1, b, b + 1);
            }
        }
        // On a unit sphere about the origin each position is also its own normal, which shades it
        // smoothly.
        return Build("kit-sphere", positions, [.. positions], indices);
    }

    private static void AddQuad(List<int> indices, List<Vector3> p, int start, Vector3 outward)
    {
        AddFacing(indices, p, start, start + 1, start + 2, outward);
        AddFacing(indices, p, start, start + 2, start + 3, outward);
    }

    /// <summary>
    /// The triangle's centroid serves as the outward direction, which holds only for a convex shape
    /// around the origin.
    /// </summary>
    private static void AddOutward(List<int> indices, List<Vector3> p, int a, int b, int c) =>
        AddFacing(indices, p, a, b, c, (p[a] + p[b] + p[c]) / 3f);

    /// <summary>Adds a triangle whose front (clockwise from outside) faces <paramref name="outward"/>.</summary>
    private static void AddFacing(
        List<int> indices,
        List<Vector3> p,
        int a,
        int b,
        int c,
        Vector3 outward
    )
    {
        var front = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        // A triangle without area has no front to compare; its vertices stay in the list unused by
        // it.
        if (front == Vector3.Zero)
        {
            return;
        }
        // Only the sign counts, so outward need not have unit length.
        if (Vector3.Dot(front, outward) >= 0)
        {
            indices.AddRange([a, b, c]);
        }
        else
        {
            // Swapping two corners reverses the cross product, turning the front to the other
            // side.
            indices.AddRange([a, c, b]);
        }
    }

    private static Mesh Build(
        string name,
        List<Vector3> positions,
        List<Vector3> normals,
        List<int> indices
    )
    {
        var mesh = new Mesh(name)
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Indices = [.. indices],
        };
        mesh.MarkChanged();
        return mesh;
    }
}
