using System.Numerics;
using Quintaroo.Art.Meshes;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Art.Garage;

/// <summary>
/// The showroom the menu's car stands in: a square room of dark panelled walls under a ceiling, lit by rows of
/// light strips, the car at the centre of the floor (the floor is the garage scene's own, for its reflection).
/// </summary>
public static class GarageMeshes
{
    /// <summary>Half the room's width; the camera orbits well inside it.</summary>
    public const float HalfSize = 9f;

    public const float Height = 8f;

    public static readonly MeshName Walls = new("Garage/Walls");
    public static readonly MeshName Ceiling = new("Garage/Ceiling");
    public static readonly MeshName LightStrip = new("Garage/LightStrip");
    public static readonly MeshName Skirting = new("Garage/Skirting");

    internal static IEnumerable<(string, Func<MeshName, Mesh>)> Recipes =>
        [
            (Walls.Path, n => MakeWalls(n.Path)),
            (Ceiling.Path, n => MakeCeiling(n.Path)),
            (LightStrip.Path, n => MakeStrip(n.Path)),
            (Skirting.Path, n => MakeSkirting(n.Path)),
        ];

    // Four walls facing in, each split into tall panels a little apart in shade, so the room has a scale.
    private static Mesh MakeWalls(string name)
    {
        var b = new MeshBuilder();
        const int panels = 6;
        for (var side = 0; side < 4; side++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2f);
            var inward = Vector3.Transform(-Vector3.UnitZ, turn);
            for (var p = 0; p < panels; p++)
            {
                var x0 = -HalfSize + 2 * HalfSize * p / panels + 0.03f;
                var x1 = -HalfSize + 2 * HalfSize * (p + 1) / panels - 0.03f;
                var shade = p % 2 == 0 ? 1f : 0.86f;
                var color = new Vector4(shade, shade, shade, 1f);
                Vector3 At(float x, float y) =>
                    Vector3.Transform(new Vector3(x, y, HalfSize), turn);
                b.Quad(At(x0, 0), At(x1, 0), At(x1, Height), At(x0, Height), inward, color);
            }
        }
        return b.Build(name);
    }

    private static Mesh MakeCeiling(string name)
    {
        var b = new MeshBuilder();
        var h = HalfSize;
        b.Quad(
            new Vector3(-h, Height, -h),
            new Vector3(h, Height, -h),
            new Vector3(h, Height, h),
            new Vector3(-h, Height, h),
            -Vector3.UnitY,
            Vector4.One
        );
        return b.Build(name);
    }

    // A long thin lamp, drawn unlit and bright.
    private static Mesh MakeStrip(string name)
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(0.18f, 0.05f, 6f), Vector4.One);
        return b.Build(name);
    }

    // A low dark band round the foot of the walls, where the floor meets them.
    private static Mesh MakeSkirting(string name)
    {
        var b = new MeshBuilder();
        for (var side = 0; side < 4; side++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2f);
            var inward = Vector3.Transform(-Vector3.UnitZ, turn);
            Vector3 At(float x, float y) =>
                Vector3.Transform(new Vector3(x, y, HalfSize - 0.02f), turn);
            b.Quad(
                At(-HalfSize, 0),
                At(HalfSize, 0),
                At(HalfSize, 0.1f),
                At(-HalfSize, 0.1f),
                inward,
                Vector4.One
            );
        }
        return b.Build(name);
    }
}
