using System.Numerics;
using Quintaroo.Art.Meshes;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Art.Race;

/// <summary>The meshes of one road piece: the textured surface, and the ground, rails and lamp posts beside it.</summary>
public static class RoadMeshes
{
    private const float Length = RoadGeometry.PieceLength;
    private const float GroundReach = 420f;
    private const float PostSpacing = 12f;
    private const float LampSpacing = 60f;

    /// <summary>The drivable surface with its kerbs, in strips along the piece (the texture repeats along it).</summary>
    public static Mesh Surface()
    {
        var b = new MeshBuilder();
        const int strips = 25;
        var w = RoadTextures.HalfWidth;
        for (var i = 0; i < strips; i++)
        {
            var z0 = Length * i / strips;
            var z1 = Length * (i + 1) / strips;
            b.Quad(
                new(-w, 0, z0),
                new(w, 0, z0),
                new(w, 0, z1),
                new(-w, 0, z1),
                Vector3.UnitY,
                Vector4.One,
                new(0, z0 / RoadTextures.RepeatLength),
                new(1, z0 / RoadTextures.RepeatLength),
                new(1, z1 / RoadTextures.RepeatLength),
                new(0, z1 / RoadTextures.RepeatLength)
            );
        }
        return b.Build("Race/Road/Surface");
    }

    /// <summary>The ground to both sides, the shoulders, the rails on their posts and the lamp posts.</summary>
    public static Mesh Dressing(EnvironmentLook env)
    {
        ArgumentNullException.ThrowIfNull(env);
        var b = new MeshBuilder();
        var ground = new Vector4(env.Ground, 1f);
        var shoulder = new Vector4(Vector3.Lerp(env.Ground, env.Asphalt, 0.45f), 1f);
        var rail = new Vector4(env.Rail, 1f);
        var post = new Vector4(env.Rail * 0.7f, 1f);
        foreach (var side in new[] { -1f, 1f })
        {
            var inner = side * RoadGeometry.KerbOuter;
            var edge = side * (RoadGeometry.Rail + 2.5f);
            Strip(b, inner, edge, -0.02f, shoulder);
            // In the coast city the left side is the sea, not land.
            var far = env.Sea && side < 0 ? side * 60f : side * GroundReach;
            Strip(b, edge, far, -0.05f, ground);
            if (env.Sea && side < 0)
            {
                Strip(b, far, side * GroundReach, -0.4f, new Vector4(env.SeaColour, 1f));
            }
            // The rail: one long beam, on posts.
            var x = side * RoadGeometry.Rail;
            b.Box(new(x, 0.62f, Length / 2), new(0.12f, 0.28f, Length), rail);
            for (var z = PostSpacing / 2; z < Length; z += PostSpacing)
            {
                b.Box(new(x + side * 0.1f, 0.35f, z), new(0.12f, 0.7f, 0.12f), post);
            }
            for (
                var z = LampSpacing / 2 + (side > 0 ? LampSpacing / 2 : 0);
                z < Length;
                z += LampSpacing
            )
            {
                var foot = new Vector3(side * (RoadGeometry.Rail + 0.8f), 0, z);
                b.Cone(foot, 0.14f, 0.09f, 8f, 5, post);
                b.Box(foot + new Vector3(-side * 1.2f, 8f, 0), new(2.4f, 0.14f, 0.2f), post);
            }
        }
        return b.Build($"Race/Road/Dressing/{env.Name}");
    }

    /// <summary>The lamps' heads, apart so that they can glow at night.</summary>
    public static Mesh LampHeads()
    {
        var b = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            for (
                var z = LampSpacing / 2 + (side > 0 ? LampSpacing / 2 : 0);
                z < Length;
                z += LampSpacing
            )
            {
                var x = side * (RoadGeometry.Rail + 0.8f) - side * 2.2f;
                b.Box(new(x, 7.9f, z), new(0.7f, 0.16f, 0.35f), Vector4.One);
            }
        }
        return b.Build("Race/Road/LampHeads");
    }

    // A flat band along the piece between two distances from the centre line.
    private static void Strip(MeshBuilder b, float x0, float x1, float y, Vector4 colour)
    {
        var (l, r) = x0 < x1 ? (x0, x1) : (x1, x0);
        b.Quad(
            new(l, y, 0),
            new(r, y, 0),
            new(r, y, Length),
            new(l, y, Length),
            Vector3.UnitY,
            colour
        );
    }
}
