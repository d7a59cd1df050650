using System.Numerics;
using NetTopologySuite.Geometries;
using NetTopologySuite.Triangulate.Polygon;
using Quintaroo.Engine.Rendering;
using SkiaSharp;

namespace Quintaroo.Art.Text;

/// <summary>
/// Letters as solid meshes: a glyph's outline from the font, its curves flattened, its holes kept (the eye of an
/// "o"), triangulated and pushed back into a slab. One em is one unit; the baseline is y = 0 and the letter's face
/// looks along −z, its back at z = depth.
/// </summary>
public static class GlyphMeshes
{
    private const float EmSize = 64f;

    // Segments a curve is cut into: enough that a letter a few centimetres high on a plate looks round.
    private const int CurveSteps = 6;

    private static readonly GeometryFactory Geometry = new();

    // A letter seen from a few metres is a few pixels high: half the segments, and no sides or back to show.
    private const int FaceCurveSteps = 3;

    /// <summary>The mesh of the first glyph of <paramref name="text"/>; a glyph without ink (a space) is empty.</summary>
    public static Mesh Extrude(SKTypeface typeface, string text, float depth = 0.1f)
    {
        var mesh = new Mesh("Char_" + text);
        var builder = new SlabBuilder(depth);
        foreach (var polygon in Outline(typeface, text, CurveSteps))
        {
            builder.Add(polygon);
        }
        builder.Fill(mesh);
        return mesh;
    }

    /// <summary>
    /// The glyph's face alone, as <see cref="Extrude"/> lays it at z = 0 looking along −z, its curves cut coarser
    /// and its corners shared: the letter as it looks from afar, at a fraction of the triangles.
    /// </summary>
    public static Mesh Face(SKTypeface typeface, string text)
    {
        var mesh = new Mesh("Char_" + text);
        var positions = new List<Vector3>();
        var indices = new List<int>();
        var corners = new Dictionary<Vector2, int>();
        foreach (var polygon in Outline(typeface, text, FaceCurveSteps))
        {
            var triangles = PolygonTriangulator.Triangulate(polygon);
            for (var i = 0; i < triangles.NumGeometries; i++)
            {
                var c = triangles.GetGeometryN(i).Coordinates;
                var a = SlabBuilder.V(c[0]);
                var b = SlabBuilder.V(c[1]);
                var d = SlabBuilder.V(c[2]);
                if (SlabBuilder.Cross(a, b, d) > 0)
                {
                    (b, d) = (d, b);
                }
                indices.Add(Corner(a));
                indices.Add(Corner(b));
                indices.Add(Corner(d));
            }
        }
        mesh.Positions = [.. positions];
        mesh.Normals = [.. Enumerable.Repeat(-Vector3.UnitZ, positions.Count)];
        mesh.Indices = [.. indices];
        mesh.MarkChanged();
        return mesh;

        int Corner(Vector2 p)
        {
            if (!corners.TryGetValue(p, out var index))
            {
                index = positions.Count;
                corners[p] = index;
                positions.Add(new Vector3(p, 0));
            }
            return index;
        }
    }

    /// <summary>
    /// How far the outline <see cref="Extrude"/> cuts reaches left and right, in ems, without building the solid;
    /// (0, 0) for a glyph without ink.
    /// </summary>
    public static (float Left, float Right) InkExtentX(SKTypeface typeface, string text)
    {
        var rings = Rings(typeface, text, CurveSteps);
        if (rings.Count == 0)
        {
            return (0f, 0f);
        }
        var left = float.MaxValue;
        var right = float.MinValue;
        foreach (var ring in rings)
        {
            foreach (var c in ring)
            {
                left = MathF.Min(left, (float)c.X);
                right = MathF.Max(right, (float)c.X);
            }
        }
        return (left, right);
    }

    // The first glyph's ink as polygons with holes, its curves cut into the given number of segments.
    private static List<Polygon> Outline(SKTypeface typeface, string text, int curveSteps) =>
        Polygons(Rings(typeface, text, curveSteps));

    // The first glyph's closed outlines, none for a glyph the font lacks.
    private static List<Coordinate[]> Rings(SKTypeface typeface, string text, int curveSteps)
    {
        ArgumentNullException.ThrowIfNull(typeface);
        ArgumentException.ThrowIfNullOrEmpty(text);
        using var font = new SKFont(typeface, EmSize);
        var glyphs = font.GetGlyphs(text);
        if (glyphs.Length == 0)
        {
            return [];
        }
        using var path = font.GetGlyphPath(glyphs[0]);
        return Rings(path, curveSteps);
    }

    /// <summary>The closed outlines of a path, curves flattened, in ems with y up.</summary>
    private static List<Coordinate[]> Rings(SKPath path, int curveSteps)
    {
        var rings = new List<Coordinate[]>();
        var ring = new List<Coordinate>();
        using var iterator = path.CreateRawIterator();
        Span<SKPoint> p = stackalloc SKPoint[4];
        SKPathVerb verb;
        while ((verb = iterator.Next(p)) != SKPathVerb.Done)
        {
            switch (verb)
            {
                case SKPathVerb.Move:
                    Close(ring, rings);
                    ring.Add(Em(p[0]));
                    break;
                case SKPathVerb.Line:
                    ring.Add(Em(p[1]));
                    break;
                case SKPathVerb.Quad:
                case SKPathVerb.Conic:
                    for (var i = 1; i <= curveSteps; i++)
                    {
                        var t = i / (float)curveSteps;
                        var u = 1 - t;
                        ring.Add(
                            Em(Scale(p[0], u * u) + Scale(p[1], 2 * u * t) + Scale(p[2], t * t))
                        );
                    }
                    break;
                case SKPathVerb.Cubic:
                    for (var i = 1; i <= curveSteps; i++)
                    {
                        var t = i / (float)curveSteps;
                        var u = 1 - t;
                        ring.Add(
                            Em(
                                Scale(p[0], u * u * u)
                                    + Scale(p[1], 3 * u * u * t)
                                    + Scale(p[2], 3 * u * t * t)
                                    + Scale(p[3], t * t * t)
                            )
                        );
                    }
                    break;
                case SKPathVerb.Close:
                    Close(ring, rings);
                    break;
            }
        }
        Close(ring, rings);
        return rings;
    }

    private static SKPoint Scale(SKPoint p, float s) => new(p.X * s, p.Y * s);

    private static Coordinate Em(SKPoint p) => new(p.X / EmSize, -p.Y / EmSize);

    private static void Close(List<Coordinate> ring, List<Coordinate[]> rings)
    {
        // Drop repeated points; a ring needs three distinct corners to hold any ink.
        var clean = new List<Coordinate>(ring.Count + 1);
        foreach (var c in ring)
        {
            if (clean.Count == 0 || !clean[^1].Equals2D(c, 1e-6))
            {
                clean.Add(c);
            }
        }
        if (clean.Count > 1 && clean[0].Equals2D(clean[^1], 1e-6))
        {
            clean.RemoveAt(clean.Count - 1);
        }
        ring.Clear();
        if (clean.Count < 3)
        {
            return;
        }
        clean.Add(clean[0].Copy());
        rings.Add([.. clean]);
    }

    /// <summary>
    /// Outlines into polygons with holes, by nesting: a ring inside an even number of others is ink, inside an
    /// odd number a hole in the smallest ring around it (fonts wind their rings either way, so winding is not used).
    /// </summary>
    private static List<Polygon> Polygons(List<Coordinate[]> rings)
    {
        var shapes = rings
            .Select(r => Geometry.CreatePolygon(r))
            .Where(p => p.Area > 1e-9)
            .OrderByDescending(p => p.Area)
            .ToList();
        var depth = new int[shapes.Count];
        var parent = new int[shapes.Count];
        for (var i = 0; i < shapes.Count; i++)
        {
            parent[i] = -1;
            var inside = shapes[i].InteriorPoint;
            for (var j = 0; j < i; j++)
            {
                if (shapes[j].Contains(inside))
                {
                    depth[i]++;
                    parent[i] = j; // later (smaller) containers overwrite: the smallest wins
                }
            }
        }
        var holes = new List<LinearRing>[shapes.Count];
        for (var i = 0; i < shapes.Count; i++)
        {
            if (depth[i] % 2 == 1 && parent[i] >= 0)
            {
                (holes[parent[i]] ??= []).Add((LinearRing)shapes[i].ExteriorRing);
            }
        }
        var polygons = new List<Polygon>();
        for (var i = 0; i < shapes.Count; i++)
        {
            if (depth[i] % 2 == 0)
            {
                polygons.Add(
                    Geometry.CreatePolygon((LinearRing)shapes[i].ExteriorRing, holes[i]?.ToArray())
                );
            }
        }
        return polygons;
    }

    /// <summary>Front and back faces from the triangulation, and a side wall along every ring.</summary>
    private sealed class SlabBuilder(float depth)
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<int> indices = [];

        public void Add(Polygon polygon)
        {
            var triangles = PolygonTriangulator.Triangulate(polygon);
            for (var i = 0; i < triangles.NumGeometries; i++)
            {
                var c = triangles.GetGeometryN(i).Coordinates;
                var a = V(c[0]);
                var b = V(c[1]);
                var d = V(c[2]);
                // Seen from −z (x right, y up), a clockwise triangle faces the viewer.
                if (Cross(a, b, d) > 0)
                {
                    (b, d) = (d, b);
                }
                Triangle(a, b, d, 0, -Vector3.UnitZ);
                Triangle(a, d, b, depth, Vector3.UnitZ);
            }
            Walls(polygon.ExteriorRing.Coordinates, hole: false);
            foreach (var hole in polygon.InteriorRings)
            {
                Walls(hole.Coordinates, hole: true);
            }
        }

        // z of the cross product of (b − a) and (c − a): positive when a, b, c turn anticlockwise.
        public static float Cross(Vector2 a, Vector2 b, Vector2 c) =>
            (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

        public static Vector2 V(Coordinate c) => new((float)c.X, (float)c.Y);

        private void Triangle(Vector2 a, Vector2 b, Vector2 c, float z, Vector3 normal)
        {
            var start = positions.Count;
            positions.Add(new Vector3(a, z));
            positions.Add(new Vector3(b, z));
            positions.Add(new Vector3(c, z));
            normals.Add(normal);
            normals.Add(normal);
            normals.Add(normal);
            indices.Add(start);
            indices.Add(start + 1);
            indices.Add(start + 2);
        }

        // A quad for each edge of a ring, facing out of the ink whichever way the font wound it.
        private void Walls(Coordinate[] ring, bool hole)
        {
            var area = 0f;
            for (var i = 0; i + 1 < ring.Length; i++)
            {
                area += Cross(Vector2.Zero, V(ring[i]), V(ring[i + 1]));
            }
            for (var i = 0; i + 1 < ring.Length; i++)
            {
                var a = V(ring[i]);
                var b = V(ring[i + 1]);
                if (area < 0 != hole)
                {
                    (a, b) = (b, a);
                }
                // A shell runs anticlockwise now and a hole clockwise: the ink is on the left, out is the right.
                var along = Vector2.Normalize(b - a);
                var normal = new Vector3(along.Y, -along.X, 0);
                var start = positions.Count;
                positions.Add(new Vector3(a, 0));
                positions.Add(new Vector3(b, 0));
                positions.Add(new Vector3(b, depth));
                positions.Add(new Vector3(a, depth));
                for (var k = 0; k < 4; k++)
                {
                    normals.Add(normal);
                }
                // Clockwise seen from outside.
                indices.AddRange([start, start + 2, start + 3, start, start + 1, start + 2]);
            }
        }

        public void Fill(Mesh mesh)
        {
            mesh.Positions = [.. positions];
            mesh.Normals = [.. normals];
            mesh.Indices = [.. indices];
            mesh.MarkChanged();
        }
    }
}
