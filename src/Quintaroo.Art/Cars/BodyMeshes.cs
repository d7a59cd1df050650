/*
 * Turns a CarShape's curves and sizes into meshes, either one Build call per BodyPart or a single
 * coarse mesh from Far. The curved parts follow one path: Loft or Cabin fills a grid of points and
 * UVs, station by station from tail to nose, and Surface derives normals from that grid and emits
 * its cells; Loft then closes both ends with Cap. Lamps, trim and chrome are plain boxes placed
 * from the shape's measures. Nothing is kept between calls, since each one fills its own
 * MeshBuilder.
 */
using System.Numerics;
using Quintaroo.Art.Meshes;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Art.Cars;

/// <summary>
/// A car's body lofted from its shape: a lower body swept along the car through a rounded cross-section
/// (superellipse) between the bottom line, which arches over the wheels, and the shoulder line; a glasshouse
/// swept the same way up to the roof line; then lamps, grille, bed and exhaust. UVs run along the car (u, tail 0
/// to nose 1) and round the section (v, 0 under the car, 0.25 right flank, 0.5 on top, 0.75 left flank), which
/// is the space vinyls are drawn in.
/// </summary>
public static class BodyMeshes
{
    /// <summary>
    /// These count segments, so each grid holds one more point in both directions. The glass
    /// pattern in Cabin uses fixed cell numbers that fit a CabinRing of 10; changing that count
    /// moves the pillars and the roof edge.
    /// </summary>
    private const int Stations = 30;
    private const int Ring = 20;
    private const int CabinStations = 16;
    private const int CabinRing = 10;

    /// <summary>
    /// Vertex colour is white in the parts built here, whereas Far bakes its colours in. Paint and
    /// Glass must be built from the same shape, because each holds the cabin cells the other leaves
    /// out.
    /// </summary>
    public static Mesh Build(string name, CarShape s, BodyPart part)
    {
        var b = new MeshBuilder();
        switch (part)
        {
            case BodyPart.Paint:
                LowerBody(b, s);
                Cabin(b, s, glass: false);
                break;
            case BodyPart.Glass:
                Cabin(b, s, glass: true);
                break;
            case BodyPart.HeadGlass:
                Lamps(b, s, front: true);
                break;
            case BodyPart.TailGlass:
                Lamps(b, s, front: false);
                break;
            case BodyPart.Trim:
                Trim(b, s);
                break;
            case BodyPart.Chrome:
                Chrome(b, s);
                break;
        }
        return b.Build(name);
    }

    /// <summary>A far car in one draw: a coarse body, dark glass and four wheels, coloured by vertex.</summary>
    public static Mesh Far(string name, CarShape s, Vector4 paint)
    {
        var b = new MeshBuilder();
        // Eight stations of eight segments give 64 cells, against 600 in the detailed lower body.
        Loft(b, s, 8, 8, paint);
        var glass = new Vector4(0.1f, 0.13f, 0.17f, 1f);
        var hw = s.HalfWidthAt(0.5f) * s.Tumblehome;
        var y0 = s.Belt;
        // Corners go round the belt first, from rear left, then round the roof in the same order,
        // so corner n + 4 sits above corner n.
        b.Block(
            [
                new(-s.HalfWidthAt(s.CabinFrom) * 0.92f, y0, s.ZAt(s.CabinFrom)),
                new(s.HalfWidthAt(s.CabinFrom) * 0.92f, y0, s.ZAt(s.CabinFrom)),
                new(s.HalfWidthAt(s.CabinTo) * 0.92f, y0, s.ZAt(s.CabinTo)),
                new(-s.HalfWidthAt(s.CabinTo) * 0.92f, y0, s.ZAt(s.CabinTo)),
                new(-hw, s.Roof, s.ZAt(s.RoofFrom)),
                new(hw, s.Roof, s.ZAt(s.RoofFrom)),
                new(hw, s.Roof, s.ZAt(s.RoofTo)),
                new(-hw, s.Roof, s.ZAt(s.RoofTo)),
            ],
            glass
        );
        var tyre = new Vector4(0.05f, 0.05f, 0.06f, 1f);
        foreach (var z in (ReadOnlySpan<float>)[s.FrontAxle, s.RearAxle])
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // The centre is one wheel radius up, so the tyre touches y = 0.
                b.Wheel(
                    new(side * s.Track / 2, s.WheelRadius, z),
                    s.WheelRadius,
                    0.24f,
                    8,
                    tyre,
                    tyre
                );
            }
        }
        return b.Build(name);
    }

    private static void LowerBody(MeshBuilder b, CarShape s) =>
        Loft(b, s, Stations, Ring, Vector4.One);

    // The lower body: stations from the tail to the nose, each a closed superellipse ring.
    private static void Loft(MeshBuilder b, CarShape s, int stations, int ring, Vector4 colour)
    {
        var grid = new Vector3[stations + 1, ring + 1];
        var uv = new Vector2[stations + 1, ring + 1];
        for (var i = 0; i <= stations; i++)
        {
            // Stations crowd towards the ends, where the body turns fastest.
            var t = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / stations);
            var z = s.ZAt(t);
            var top = s.TopAt(t);
            // Keeps the section at least 0.08 high, even where a wheel arch would rise past the
            // shoulder.
            var bottom = MathF.Min(s.BottomAt(z), top - 0.08f);
            // Runs from 1 at either tip to 0 at 4% of the length, and is negative further in. At t
            // = 0.02 it is 0.5, so the underside rises by 17.5% of the section's height; at the
            // tip it rises by the full 35%.
            var endLift = 1f - MathF.Min(t, 1 - t) / 0.04f;
            if (endLift > 0)
            {
                bottom += (top - bottom) * 0.35f * endLift;
            }
            var hw = s.HalfWidthAt(t);
            for (var j = 0; j <= ring; j++)
            {
                var v = (float)j / ring;
                grid[i, j] = Section(hw, bottom, top, s.Squareness, v, z);
                uv[i, j] = new Vector2(t, v);
            }
        }
        Surface(b, grid, uv, colour, (_, _) => true);
        Cap(b, grid, 0, ring, colour, -Vector3.UnitZ);
        Cap(b, grid, stations, ring, colour, Vector3.UnitZ);
    }

    // The glasshouse: from the shoulder up to the roof, the top half of a superellipse narrowing to the roof.
    private static void Cabin(MeshBuilder b, CarShape s, bool glass)
    {
        var grid = new Vector3[CabinStations + 1, CabinRing + 1];
        var uv = new Vector2[CabinStations + 1, CabinRing + 1];
        var ts = new float[CabinStations + 1];
        for (var i = 0; i <= CabinStations; i++)
        {
            var t = s.CabinFrom + (s.CabinTo - s.CabinFrom) * i / CabinStations;
            ts[i] = t;
            var z = s.ZAt(t);
            // Sinks the cabin's foot slightly into the lower body, so no gap shows along the
            // shoulder.
            var baseY = s.TopAt(t) - 0.02f;
            // Where the roof line meets the shoulder, a height of 0.01 remains so that the section
            // doesn't collapse or turn over.
            var roof = MathF.Max(s.RoofAt(t), baseY + 0.01f);
            var hwBase = s.HalfWidthAt(t) * 0.95f;
            // Share of the full cabin height reached here. The top narrows with it: with a
            // Tumblehome of 0.8, a rise of 0.5 gives 0.9 of the base width, and a full rise gives
            // 0.8. The lower limit on the divisor guards against a roof level with the belt.
            var rise = (roof - baseY) / MathF.Max(s.Roof - s.Belt, 0.01f);
            var hwTop = hwBase * (1f - (1f - s.Tumblehome) * Math.Clamp(rise, 0f, 1f));
            for (var j = 0; j <= CabinRing; j++)
            {
                // Sweeps only half a turn, right flank over the top to left flank, which is why v
                // runs from 0.25 to 0.75 and lines up with the lower body's.
                var a = MathF.PI * j / CabinRing;
                var c = MathF.Cos(a);
                var sn = MathF.Sin(a);
                var k = 2f / 3.2f;
                var x = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), k);
                var y = MathF.Pow(MathF.Max(sn, 0f), k);
                var hw = hwBase + (hwTop - hwBase) * y;
                grid[i, j] = new Vector3(hw * x, baseY + (roof - baseY) * y, z);
                uv[i, j] = new Vector2(t, 0.25f + 0.5f * j / CabinRing);
            }
        }
        // Decides per cell, not per point: i and j name the cell's lower corner, and its middle t
        // is compared with the roof's ends. Of the ten cells round the section, 0 and 9 are always
        // body, 3 to 6 are roof between the screens, and 1, 2, 7 and 8 can be side glass.
        bool IsGlass(int i, int j)
        {
            var t = (ts[i] + ts[i + 1]) / 2;
            var onTop = j >= 3 && j < CabinRing - 3;
            var screen = t < s.RoofFrom || t > s.RoofTo;
            if (screen)
            {
                // Pillars frame the screens.
                return j >= 1 && j < CabinRing - 1;
            }
            if (onTop)
            {
                return false;
            }
            // A solid pillar one station wide stands halfway along the cabin, and the sides stay
            // solid behind SideGlassFrom.
            var pillar = i == CabinStations / 2 || t < s.SideGlassFrom;
            return !pillar && j is >= 1 and < CabinRing - 1;
        }
        var tint = glass ? Vector4.One : Vector4.One;
        // Comparing with the flag sends each cell to exactly one of the two meshes, so together
        // they cover the cabin without overlap.
        Surface(b, grid, uv, tint, (i, j) => IsGlass(i, j) == glass);
    }

    private static Vector3 Section(float hw, float bottom, float top, float power, float v, float z)
    {
        // v = 0 under the car, going up the right flank.
        var a = -MathF.PI / 2 + v * 2 * MathF.PI;
        var c = MathF.Cos(a);
        var sn = MathF.Sin(a);
        // A power of 2 gives an ellipse and a higher one a squarer section: at 45 degrees, a power
        // of 4 gives 0.84 of the half width instead of 0.71. Pow takes the absolute value because
        // a negative base with a fractional exponent is NaN; Sign puts the side back.
        var k = 2f / power;
        var x = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), k);
        var y = MathF.Sign(sn) * MathF.Pow(MathF.Abs(sn), k);
        var mid = (top + bottom) / 2;
        var h = (top - bottom) / 2;
        return new Vector3(hw * x, mid + h * y, z);
    }

    /// <summary>
    /// Normals come from the whole grid before any cell is dropped, so paint and glass shade alike
    /// along their shared edges.
    /// </summary>
    private static void Surface(
        MeshBuilder b,
        Vector3[,] grid,
        Vector2[,] uv,
        Vector4 colour,
        Func<int, int, bool> take
    )
    {
        var n = grid.GetLength(0);
        var m = grid.GetLength(1);
        var centre = Vector3.Zero;
        foreach (var p in grid)
        {
            centre += p;
        }
        centre /= grid.Length;
        var normals = new Vector3[n, m];
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < m; j++)
            {
                // Differences between neighbours on both sides; the clamps make them one-sided at
                // the grid's borders.
                var du = grid[Math.Min(i + 1, n - 1), j] - grid[Math.Max(i - 1, 0), j];
                var dv = grid[i, Math.Min(j + 1, m - 1)] - grid[i, Math.Max(j - 1, 0)];
                var nn = Vector3.Cross(du, dv);
                // Points away from the car's lengthwise axis at the grid's mean height. It settles
                // the sign of the cross product, so the normals don't depend on the grid's
                // direction.
                var outward = grid[i, j] - new Vector3(0, centre.Y, grid[i, j].Z);
                // Coinciding neighbours give no usable cross product. The outward direction stands
                // in, and straight up if that is zero too, since normalising a zero vector gives
                // NaN.
                if (nn.LengthSquared() < 1e-12f)
                {
                    nn = outward;
                }
                if (Vector3.Dot(nn, outward) < 0)
                {
                    nn = -nn;
                }
                normals[i, j] = nn.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(nn);
            }
        }
        for (var i = 0; i + 1 < n; i++)
        {
            for (var j = 0; j + 1 < m; j++)
            {
                if (!take(i, j))
                {
                    continue;
                }
                var a = b.Vertex(grid[i, j], normals[i, j], uv[i, j], colour);
                var c = b.Vertex(grid[i + 1, j], normals[i + 1, j], uv[i + 1, j], colour);
                var d = b.Vertex(
                    grid[i + 1, j + 1],
                    normals[i + 1, j + 1],
                    uv[i + 1, j + 1],
                    colour
                );
                var e = b.Vertex(grid[i, j + 1], normals[i, j + 1], uv[i, j + 1], colour);
                var outward = normals[i, j] + normals[i + 1, j + 1];
                b.Join(a, c, d, outward);
                b.Join(a, d, e, outward);
            }
        }
    }

    /// <summary>
    /// Adds its own rim vertices with the flat facing normal, which keeps a crisp edge against the
    /// swept side. Any i other than 0 is treated as the nose.
    /// </summary>
    private static void Cap(
        MeshBuilder b,
        Vector3[,] grid,
        int i,
        int ring,
        Vector4 colour,
        Vector3 facing
    )
    {
        var centre = Vector3.Zero;
        // Stops before the last point, which repeats the first and would count twice in the mean.
        for (var j = 0; j < ring; j++)
        {
            centre += grid[i, j];
        }
        centre /= ring;
        var mid = b.Vertex(
            centre + facing * 0.015f,
            facing,
            new Vector2(i == 0 ? 0 : 1, 0.5f),
            colour
        );
        for (var j = 0; j < ring; j++)
        {
            var p = b.Vertex(
                grid[i, j],
                facing,
                new Vector2(i == 0 ? 0 : 1, (float)j / ring),
                colour
            );
            var q = b.Vertex(
                grid[i, j + 1],
                facing,
                new Vector2(i == 0 ? 0 : 1, (float)(j + 1) / ring),
                colour
            );
            b.Join(mid, p, q, facing);
        }
    }

    private static void Lamps(MeshBuilder b, CarShape s, bool front)
    {
        var lamp = front ? s.HeadLamp : s.TailLamp;
        var size = new Vector3(s.LampWidth, s.LampHeight, 0.12f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Box(
                new Vector3(side * lamp.X, lamp.Y, lamp.Z),
                size,
                Vector4.One,
                side * (front ? -8f : 8f)
            );
        }
        // The "or" belongs to the pattern, so the tail condition applies to both styles.
        if (!front && s.Style is "Supercar" or "Muscle")
        {
            // A light bar across the tail.
            b.Box(
                new Vector3(0, lamp.Y + s.LampHeight * 0.2f, lamp.Z - 0.005f),
                new Vector3(lamp.X * 2, s.LampHeight * 0.3f, 0.1f),
                Vector4.One
            );
        }
    }

    private static void Trim(MeshBuilder b, CarShape s)
    {
        // With a Sill of 0.2 and a Nose of 0.7 this gives 0.08 + 0.42 - 0.1 = 0.4.
        var grilleY = s.Sill * 0.4f + s.Nose * 0.6f - 0.1f;
        b.Box(
            new Vector3(0, grilleY, s.HalfLength - 0.07f),
            new Vector3(s.GrilleWidth, s.LampHeight * 1.5f + 0.06f, 0.12f),
            Vector4.One
        );
        // Lower valances under nose and tail.
        b.Box(
            new Vector3(0, s.Sill + 0.05f, s.HalfLength - 0.18f),
            new Vector3(s.Width * 0.8f, 0.1f, 0.3f),
            Vector4.One
        );
        b.Box(
            new Vector3(0, s.Sill + 0.05f, -s.HalfLength + 0.18f),
            new Vector3(s.Width * 0.8f, 0.1f, 0.3f),
            Vector4.One
        );
        if (s.Bed)
        {
            var z0 = s.ZAt(0.06f);
            // Ends just short of the cabin. The bed's length stays positive only while CabinFrom
            // is above 0.07.
            var z1 = s.ZAt(s.CabinFrom - 0.01f);
            b.Box(
                new Vector3(0, s.Deck + 0.005f, (z0 + z1) / 2),
                new Vector3(s.Width * 0.86f, 0.02f, z1 - z0),
                Vector4.One
            );
        }
    }

    private static void Chrome(MeshBuilder b, CarShape s)
    {
        var e = s.Exhaust;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Box(
                new Vector3(side * e.X, e.Y, e.Z + 0.08f),
                new Vector3(0.09f, 0.09f, 0.26f),
                Vector4.One
            );
        }
        // A thin strip under the side glass.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var z0 = s.ZAt(s.RoofFrom);
            var z1 = s.ZAt(s.RoofTo);
            var t = (s.RoofFrom + s.RoofTo) / 2;
            // At 0.955 of the half width the strip sits just outside the cabin's foot, which uses
            // 0.95. It is one straight box, so width and height are sampled only at the middle of
            // the roof.
            b.Box(
                new Vector3(side * s.HalfWidthAt(t) * 0.955f, s.TopAt(t) + 0.005f, (z0 + z1) / 2),
                new Vector3(0.02f, 0.02f, z1 - z0),
                Vector4.One
            );
        }
    }
}
