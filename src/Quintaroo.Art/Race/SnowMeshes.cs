using System.Numerics;
using Quintaroo.Art.Meshes;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Art.Race;

/// <summary>One layer of snowflakes: small quads scattered in a box, its middle kept clear for the camera.</summary>
public static class SnowMeshes
{
    public const float Width = 50f;
    public const float Height = 20f;
    public const float Depth = 90f;

    /// <summary>Half the width of the clear corridor the camera runs in.</summary>
    public const float Corridor = 1.5f;

    public static Mesh Flakes()
    {
        var b = new MeshBuilder();
        var r = new ArtRandom(77);
        const float s = 0.07f;
        for (var i = 0; i < 900; i++)
        {
            // None in a corridor along the middle, where the camera runs: a flake at arm's length is a blot.
            var x = ((float)r.NextDouble() - 0.5f) * (Width - 2 * Corridor);
            x += x < 0 ? -Corridor : Corridor;
            var at = new Vector3(
                x,
                ((float)r.NextDouble() - 0.5f) * Height,
                ((float)r.NextDouble() - 0.5f) * Depth
            );
            b.Quad(
                at + new Vector3(-s, -s, 0),
                at + new Vector3(s, -s, 0),
                at + new Vector3(s, s, 0),
                at + new Vector3(-s, s, 0),
                -Vector3.UnitZ,
                Vector4.One
            );
        }
        return b.Build("Race/Snow/Flakes");
    }
}
