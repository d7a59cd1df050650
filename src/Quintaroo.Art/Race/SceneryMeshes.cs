/*
 * Scatters buildings, trees, rocks and boats along one road piece, using random numbers from a
 * seed fixed per environment. For and Windows both run Generate, which lays out the whole scene
 * and then builds just the mesh asked for. The layout methods share one ArtRandom, so the order of
 * draws is part of the result: adding, removing or moving a draw shifts everything placed after
 * it. Positions are in metres, with x measured from the centre line, y up from the ground and z
 * along the piece.
 */
using System.Numerics;
using Quintaroo.Art.Meshes;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Art.Race;

/// <summary>
/// The scenery of one road piece in each environment, all its shapes in one mesh (one draw a piece): denser near
/// the road and thinning out into the fog. The same seed gives the same scenery on every run.
/// </summary>
public static class SceneryMeshes
{
    private const float Length = RoadGeometry.PieceLength;
    /// <summary>
    /// Works out at 15 m from the centre line, as the rail stands at 9 m.
    /// </summary>
    private const float Near = RoadGeometry.Rail + 6f;
    private const float Far = 220f;

    public static Mesh For(int envId) => Generate(envId, windows: false);

    /// <summary>The windows of the same scenery, apart so that they can light up at night; empty where there are none.</summary>
    public static Mesh Windows(int envId) => Generate(envId, windows: true);

    // One pass lays out both meshes, so the windows sit on the very buildings of the scenery.
    private static Mesh Generate(int envId, bool windows)
    {
        // Both builders are filled on every call, and the flag only picks which one is built. Only
        // the coast city writes to w, so the other environments' windows stay empty.
        var b = new MeshBuilder();
        var w = new MeshBuilder();
        var random = new ArtRandom(1000 + envId);
        switch (envId)
        {
            case 1:
                CoastCity(b, w, random);
                break;
            case 2:
                SnowRoad(b, random);
                break;
            // Takes id 0 and any other id without a case.
            default:
                DesertTown(b, random);
                break;
        }
        return windows
            ? w.Build($"Race/Scenery/Windows/{envId}")
            : b.Build($"Race/Scenery/{envId}");
    }

    // Distance from the road: most things close by, a few far out.
    private static float Reach(ArtRandom r, float near = Near, float far = Far)
    {
        // Squaring t crowds things toward near: from 15 to 200 m, a draw of 0.5 lands at 15 + 185
        // x 0.25, about 61 m, so about half of them stand closer than that.
        var t = (float)r.NextDouble();
        return near + (far - near) * t * t;
    }

    private static float Side(ArtRandom r) => r.Next(2) == 0 ? -1f : 1f;

    private static float Z(ArtRandom r) => (float)r.NextDouble() * Length;

    private static Vector4 Pick(ArtRandom r, ReadOnlySpan<Vector3> colours, float vary = 0.08f)
    {
        // Scales the chosen colour by 1 - vary to 1 + vary, 0.92 to 1.08 by default. Alpha is set
        // apart so that the scaling can't touch it.
        var c = colours[r.Next(colours.Length)] * (1f - vary + (float)r.NextDouble() * vary * 2f);
        return new Vector4(c, 1f);
    }

    private static void DesertTown(MeshBuilder b, ArtRandom r)
    {
        Span<Vector3> walls =
        [
            new(0.86f, 0.74f, 0.56f),
            new(0.8f, 0.64f, 0.46f),
            new(0.92f, 0.84f, 0.7f),
            new(0.72f, 0.52f, 0.38f),
        ];
        for (var i = 0; i < 100; i++)
        {
            var size = new Vector3(
                6 + (float)r.NextDouble() * 10,
                3.5f + (float)r.NextDouble() * 8,
                6 + (float)r.NextDouble() * 10
            );
            // Half the width is added so that Reach places the wall facing the road, not the
            // middle: no house comes nearer than 19 m, however wide it is.
            var x = Side(r) * (Reach(r, Near + 4, 160) + size.X / 2);
            var z = Z(r);
            var colour = Pick(r, walls);
            // A box is placed by its centre, so half the height stands it on the ground.
            b.Box(new(x, size.Y / 2, z), size, colour);
            // A parapet round the flat roof, a shade darker.
            b.Box(
                new(x, size.Y + 0.3f, z),
                new(size.X + 0.3f, 0.6f, size.Z + 0.3f),
                (colour * 0.9f) with
                {
                    W = 1,
                }
            );
        }
        for (var i = 0; i < 50; i++)
        {
            // Trunks start at 13 m and leaves reach 3.6 m out, so the tips stay beyond the rail at
            // 9 m.
            Palm(b, r, new(Side(r) * Reach(r, Near - 2, 90), 0, Z(r)));
        }
        for (var i = 0; i < 26; i++)
        {
            Rock(
                b,
                r,
                new(Side(r) * Reach(r, Near, 200), 0, Z(r)),
                new Vector3(0.7f, 0.52f, 0.36f)
            );
        }
    }

    private static void CoastCity(MeshBuilder b, MeshBuilder windows, ArtRandom r)
    {
        Span<Vector3> towers =
        [
            new(0.78f, 0.8f, 0.84f),
            new(0.55f, 0.66f, 0.78f),
            new(0.9f, 0.86f, 0.78f),
            new(0.62f, 0.7f, 0.72f),
            new(0.85f, 0.72f, 0.66f),
        ];
        for (var i = 0; i < 80; i++)
        {
            var size = new Vector3(
                10 + (float)r.NextDouble() * 14,
                12 + (float)r.NextDouble() * 40,
                10 + (float)r.NextDouble() * 14
            );
            // No Side here: towers stand only on the right, since RoadMeshes.Dressing lays the sea
            // on the left. Their near walls start at 21 m.
            var x = Reach(r, Near + 6, 200) + size.X / 2;
            var z = Z(r);
            var colour = Pick(r, towers);
            b.Box(new(x, size.Y / 2, z), size, colour);
            // Bands of windows: slabs round the tower, in the windows' mesh.
            for (var y = 4f; y < size.Y - 2; y += 6f)
            {
                windows.Box(new(x, y, z), new(size.X + 0.2f, 1.4f, size.Z + 0.2f), Vector4.One);
            }
        }
        // The beach side: palms on the sand and a few boats out on the water.
        for (var i = 0; i < 40; i++)
        {
            // Kept within 50 m because the ground on this side ends at 60 m.
            Palm(b, r, new(-Reach(r, Near - 2, 50), 0, Z(r)));
        }
        for (var i = 0; i < 16; i++)
        {
            Palm(b, r, new(Reach(r, Near - 2, 20), 0, Z(r)));
        }
        for (var i = 0; i < 8; i++)
        {
            // Boats lie 90 to 290 m out, past the shore at 60 m.
            var at = new Vector3(-90 - (float)r.NextDouble() * 200, -0.2f, Z(r));
            b.Box(
                at + new Vector3(0, 0.5f, 0),
                new(2.5f, 1f, 7f),
                new Vector4(0.95f, 0.95f, 0.95f, 1f)
            );
            b.Triangle(
                at + new Vector3(0, 1, -2),
                at + new Vector3(0, 7, 0),
                at + new Vector3(0, 1, 2.5f),
                Vector3.UnitX,
                new Vector4(0.98f, 0.98f, 0.95f, 1f)
            );
            // The same sail with its normal turned round and a shade darker, for its other side.
            b.Triangle(
                at + new Vector3(0, 1, -2),
                at + new Vector3(0, 7, 0),
                at + new Vector3(0, 1, 2.5f),
                -Vector3.UnitX,
                new Vector4(0.9f, 0.9f, 0.88f, 1f)
            );
        }
    }

    private static void SnowRoad(MeshBuilder b, ArtRandom r)
    {
        var snow = new Vector4(0.94f, 0.96f, 1f, 1f);
        // Banks of ploughed snow along both rails.
        foreach (var side in new[] { -1f, 1f })
        {
            // Fifteen banks of 40 m fill the 600 m exactly; a piece length that isn't a multiple
            // of 40 would let the last one run over the end.
            for (var z = 0f; z < Length; z += 40f)
            {
                // Four corners at the ground, then the four above them in the same order. The top
                // is drawn in by 2 m at each end, so the ridge dips where two banks meet.
                b.Block(
                    [
                        new(side * (RoadGeometry.Rail + 0.6f), 0, z),
                        new(side * (RoadGeometry.Rail + 4f), 0, z),
                        new(side * (RoadGeometry.Rail + 4f), 0, z + 40),
                        new(side * (RoadGeometry.Rail + 0.6f), 0, z + 40),
                        new(side * (RoadGeometry.Rail + 1.4f), 1.1f, z + 2),
                        new(side * (RoadGeometry.Rail + 3f), 0.8f, z + 2),
                        new(side * (RoadGeometry.Rail + 3f), 0.8f, z + 38),
                        new(side * (RoadGeometry.Rail + 1.4f), 1.1f, z + 38),
                    ],
                    snow
                );
            }
        }
        for (var i = 0; i < 170; i++)
        {
            Pine(b, r, new(Side(r) * Reach(r, Near, 200), 0, Z(r)));
        }
        for (var i = 0; i < 14; i++)
        {
            var at = new Vector3(Side(r) * Reach(r, Near + 8, 120), 0, Z(r));
            var wood = new Vector4(0.45f, 0.3f, 0.2f, 1f);
            b.Box(at + new Vector3(0, 1.6f, 0), new(7, 3.2f, 6), wood);
            // The roof overhangs the walls by 0.3 m and 0.4 m and narrows to a ridge 0.2 m wide.
            b.Block(
                [
                    at + new Vector3(-3.8f, 3.2f, -3.4f),
                    at + new Vector3(3.8f, 3.2f, -3.4f),
                    at + new Vector3(3.8f, 3.2f, 3.4f),
                    at + new Vector3(-3.8f, 3.2f, 3.4f),
                    at + new Vector3(-3.8f, 5.6f, -0.1f),
                    at + new Vector3(3.8f, 5.6f, -0.1f),
                    at + new Vector3(3.8f, 5.6f, 0.1f),
                    at + new Vector3(-3.8f, 5.6f, 0.1f),
                ],
                snow
            );
        }
        for (var i = 0; i < 24; i++)
        {
            Rock(
                b,
                r,
                new(Side(r) * Reach(r, Near, 200), 0, Z(r)),
                new Vector3(0.5f, 0.52f, 0.56f)
            );
        }
    }

    private static void Palm(MeshBuilder b, ArtRandom r, Vector3 foot)
    {
        var height = 6f + (float)r.NextDouble() * 4f;
        b.Cone(foot, 0.28f, 0.18f, height, 5, new Vector4(0.55f, 0.42f, 0.3f, 1f));
        var top = foot + new Vector3(0, height, 0);
        var leaf = new Vector4(0.25f + (float)r.NextDouble() * 0.1f, 0.55f, 0.22f, 1f);
        var turn = (float)r.NextDouble() * MathF.Tau;
        for (var k = 0; k < 5; k++)
        {
            var a = turn + k * MathF.Tau / 5;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // At right angles to the leaf's direction, making its base 1.4 m wide.
            var across = new Vector3(-dir.Z, 0, dir.X) * 0.7f;
            var tip = top + dir * 3.6f + new Vector3(0, -1.6f, 0);
            b.Triangle(top - across, top + across, tip, Vector3.UnitY, leaf);
            b.Triangle(
                top - across,
                top + across,
                tip,
                -Vector3.UnitY,
                (leaf * 0.8f) with
                {
                    W = 1,
                }
            );
        }
    }

    private static void Pine(MeshBuilder b, ArtRandom r, Vector3 foot)
    {
        var height = 7f + (float)r.NextDouble() * 7f;
        var green = new Vector4(0.16f, 0.3f + (float)r.NextDouble() * 0.08f, 0.22f, 1f);
        b.Cone(foot, 0.3f, 0.2f, height * 0.25f, 4, new Vector4(0.38f, 0.27f, 0.2f, 1f));
        // The parts overlap so that no gap shows: trunk up to 0.25 of the height, lower cone from
        // 0.2 to 0.75, upper cone from 0.5 to the tip.
        b.Cone(
            foot + new Vector3(0, height * 0.2f, 0),
            height * 0.28f,
            0f,
            height * 0.55f,
            6,
            green
        );
        // Blended 65% toward white, as snow on the upper branches.
        b.Cone(
            foot + new Vector3(0, height * 0.5f, 0),
            height * 0.2f,
            0f,
            height * 0.5f,
            6,
            Vector4.Lerp(green, Vector4.One, 0.65f)
        );
    }

    private static void Rock(MeshBuilder b, ArtRandom r, Vector3 foot, Vector3 colour)
    {
        var s = 0.8f + (float)r.NextDouble() * 2.2f;
        // Centred at 0.35 s with a height of 0.8 s, so the rock sinks 0.05 s into the ground.
        b.Box(
            foot + new Vector3(0, s * 0.35f, 0),
            new(s * 1.4f, s * 0.8f, s),
            new Vector4(colour * (0.85f + (float)r.NextDouble() * 0.3f), 1f),
            (float)r.NextDouble() * 90f
        );
    }
}
