using System.Numerics;
using NetTopologySuite.Geometries;
using NetTopologySuite.Triangulate.Polygon;
using Quintaroo.Art.Meshes;
using Quintaroo.Engine.Rendering;
using SkiaSharp;

namespace Quintaroo.Art.Cars;

/// <summary>
/// Letters as solid meshes: a glyph's outline from the game's font (Skia flattens its curves), its contours
/// sorted into shells and holes by nesting, each shell triangulated with its holes by NetTopologySuite, then
/// extruded. Units: the em is 100, the baseline at y = 0, the glyph centred on x = 0 and read from −z (its face
/// towards −z), its depth 12 along +z.
/// </summary>
public static class Glyphs
{
    public const float Em = 100f;
    public const float Depth = 12f;

    private const string FontResource = "Quintaroo.Art.Fonts.Vazirmatn-Bold.ttf";

    private static readonly Lazy<SKTypeface> Font = new(() =>
    {
        using var stream =
            typeof(Glyphs).Assembly.GetManifestResourceStream(FontResource)
            ?? throw new InvalidOperationException($"The font {FontResource} is not built in");
        return SKTypeface.FromStream(stream)
            ?? throw new InvalidOperationException($"The font {FontResource} cannot be read");
    });

    private static readonly GeometryFactory Factory = new();

    /// <summary>The game's bold face, loaded once (a typeface does not change).</summary>
    public static SKTypeface Typeface => Font.Value;

    /// <summary>Whether the font draws <paramref name="c"/>.</summary>
    public static bool Has(char c)
    {
        using var font = new SKFont(Typeface, Em);
        return font.GetGlyph(c) != 0;
    }

    /// <summary>The letter's mesh, or null when the font has no glyph for it or the glyph is blank.</summary>
    public static Mesh? Letter(string name, char c)
    {
        using var font = new SKFont(Typeface, Em);
        var glyph = font.GetGlyph(c);
        if (glyph == 0)
        {
            return null;
        }
        using var path = font.GetGlyphPath(glyph);
        if (path is null || path.IsEmpty)
        {
            return null;
        }
        var rings = Contours(path);
        if (rings.Count == 0)
        {
            return null;
        }
        var bounds = path.Bounds;
        var shift = new Vector2(-bounds.MidX, 0);
        var b = new MeshBuilder();
        foreach (var polygon in Nest(rings))
        {
            Extrude(b, polygon, shift);
        }
        return b.TriangleCount == 0 ? null : b.Build(name);
    }

    // Skia's outline with curves cut into short lines; y is turned up (the font's y runs down).
    private static List<Coordinate[]> Contours(SKPath path)
    {
        var rings = new List<Coordinate[]>();
        var current = new List<Coordinate>();
        using var iterator = path.CreateIterator(forceClose: true);
        var points = new SKPoint[4];
        void Add(SKPoint p) => current.Add(new Coordinate(p.X, -p.Y));
        void Close()
        {
            if (current.Count >= 3)
            {
                if (!current[0].Equals2D(current[^1]))
                {
                    current.Add(current[0].Copy());
                }
                if (current.Count >= 4)
                {
                    rings.Add([.. current]);
                }
            }
            current.Clear();
        }
        SKPathVerb verb;
        while ((verb = iterator.Next(points)) != SKPathVerb.Done)
        {
            switch (verb)
            {
                case SKPathVerb.Move:
                    Close();
                    Add(points[0]);
                    break;
                case SKPathVerb.Line:
                    Add(points[1]);
                    break;
                case SKPathVerb.Quad:
                    for (var i = 1; i <= 4; i++)
                    {
                        var t = i / 4f;
                        var u = 1 - t;
                        Add(
                            new SKPoint(
                                u * u * points[0].X + 2 * u * t * points[1].X + t * t * points[2].X,
                                u * u * points[0].Y + 2 * u * t * points[1].Y + t * t * points[2].Y
                            )
                        );
                    }
                    break;
                case SKPathVerb.Conic:
                    var w = iterator.ConicWeight();
                    for (var i = 1; i <= 4; i++)
                    {
                        var t = i / 4f;
                        var u = 1 - t;
                        var d = u * u + 2 * w * u * t + t * t;
                        Add(
                            new SKPoint(
                                (
                                    u * u * points[0].X
                                    + 2 * w * u * t * points[1].X
                                    + t * t * points[2].X
                                ) / d,
                                (
                                    u * u * points[0].Y
                                    + 2 * w * u * t * points[1].Y
                                    + t * t * points[2].Y
                                ) / d
                            )
                        );
                    }
                    break;
                case SKPathVerb.Cubic:
                    for (var i = 1; i <= 5; i++)
                    {
                        var t = i / 5f;
                        var u = 1 - t;
                        Add(
                            new SKPoint(
                                u * u * u * points[0].X
                                    + 3 * u * u * t * points[1].X
                                    + 3 * u * t * t * points[2].X
                                    + t * t * t * points[3].X,
                                u * u * u * points[0].Y
                                    + 3 * u * u * t * points[1].Y
                                    + 3 * u * t * t * points[2].Y
                                    + t * t * t * points[3].Y
                            )
                        );
                    }
                    break;
                case SKPathVerb.Close:
                    Close();
                    break;
            }
        }
        Close();
        return rings;
    }

    // A contour inside an even number of others is a shell, inside an odd number a hole of the nearest shell.
    private static List<Polygon> Nest(List<Coordinate[]> rings)
    {
        var made = new List<(LinearRing Ring, Polygon Area)>();
        foreach (var coords in rings)
        {
            var ring = Factory.CreateLinearRing(coords);
            var area = Factory.CreatePolygon(ring);
            if (!area.IsValid)
            {
                area = (Polygon?)(area.Buffer(0) as Polygon) ?? area;
            }
            if (area.Area > 1e-3)
            {
                made.Add((Factory.CreateLinearRing(area.ExteriorRing.Coordinates), area));
            }
        }
        made.Sort((a, b) => b.Area.Area.CompareTo(a.Area.Area));
        var shells = new List<(LinearRing Shell, List<LinearRing> Holes, int Depth)>();
        foreach (var (ring, area) in made)
        {
            var depth = 0;
            var parent = -1;
            for (var i = 0; i < made.Count && made[i].Ring != ring; i++)
            {
                if (made[i].Area.Contains(area.InteriorPoint))
                {
                    depth++;
                    var shell = shells.FindIndex(s => s.Shell == made[i].Ring);
                    if (shell >= 0 && shells[shell].Depth == depth - 1)
                    {
                        parent = shell;
                    }
                }
            }
            if (depth % 2 == 0)
            {
                shells.Add((ring, [], depth));
            }
            else if (parent >= 0)
            {
                shells[parent].Holes.Add(ring);
            }
        }
        return [.. shells.Select(s => Factory.CreatePolygon(s.Shell, [.. s.Holes]))];
    }

    private static void Extrude(MeshBuilder b, Polygon polygon, Vector2 shift)
    {
        Vector3 At(Coordinate c, float z) => new((float)c.X + shift.X, (float)c.Y + shift.Y, z);
        var triangles = PolygonTriangulator.Triangulate(polygon);
        for (var i = 0; i < triangles.NumGeometries; i++)
        {
            var t = triangles.GetGeometryN(i).Coordinates;
            if (t.Length < 3)
            {
                continue;
            }
            b.Triangle(At(t[0], 0), At(t[1], 0), At(t[2], 0), -Vector3.UnitZ, Vector4.One);
            b.Triangle(
                At(t[0], Depth),
                At(t[1], Depth),
                At(t[2], Depth),
                Vector3.UnitZ,
                Vector4.One
            );
        }
        Walls(b, polygon.Shell, At, outward: 1f);
        foreach (var hole in polygon.Holes)
        {
            Walls(b, hole, At, outward: -1f);
        }
    }

    private static void Walls(
        MeshBuilder b,
        LineString ring,
        Func<Coordinate, float, Vector3> at,
        float outward
    )
    {
        var c = ring.Coordinates;
        var ccw = NetTopologySuite.Algorithm.Orientation.IsCCW(c);
        for (var i = 0; i + 1 < c.Length; i++)
        {
            var p = at(c[i], 0);
            var q = at(c[i + 1], 0);
            var edge = q - p;
            if (edge.LengthSquared() < 1e-8f)
            {
                continue;
            }
            // Outward of a counter-clockwise shell is to the right of its direction of travel.
            var right = new Vector3(edge.Y, -edge.X, 0) * (ccw ? 1f : -1f) * outward;
            b.Quad(p, q, at(c[i + 1], Depth), at(c[i], Depth), right, Vector4.One);
        }
    }
}
