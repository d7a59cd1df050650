using System.Numerics;
using Quintaroo.Art.Meshes;

namespace Quintaroo.Art.Cars;

/// <summary>The few solids the car's parts are put together from, beyond those of <see cref="MeshBuilder"/>.</summary>
internal static class Shapes
{
    /// <summary>A box turned by <paramref name="rotation"/> about its centre, in white (its material colours it).</summary>
    public static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Quaternion rotation) =>
        b.Box(centre, size, Vector4.One, rotation);

    public static Quaternion AboutX(float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    /// <summary>A tube along x: outer wall, inner wall and the two rings between them (an open tyre, a rim's barrel).</summary>
    public static void Tube(
        MeshBuilder b,
        float x0,
        float x1,
        float outer,
        float inner,
        int sides,
        Vector4 colour
    )
    {
        for (var i = 0; i < sides; i++)
        {
            var a0 = 2 * MathF.PI * i / sides;
            var a1 = 2 * MathF.PI * (i + 1) / sides;
            var d0 = new Vector3(0, MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector3(0, MathF.Cos(a1), MathF.Sin(a1));
            var p0 = new Vector3(x0, 0, 0);
            var p1 = new Vector3(x1, 0, 0);
            // Smooth outer wall.
            var a = b.Vertex(p0 + d0 * outer, d0, default, colour);
            var c = b.Vertex(p0 + d1 * outer, d1, default, colour);
            var d = b.Vertex(p1 + d1 * outer, d1, default, colour);
            var e = b.Vertex(p1 + d0 * outer, d0, default, colour);
            b.Join(a, c, d, d0 + d1);
            b.Join(a, d, e, d0 + d1);
            if (inner > 0)
            {
                b.Quad(
                    p0 + d0 * inner,
                    p0 + d1 * inner,
                    p1 + d1 * inner,
                    p1 + d0 * inner,
                    -(d0 + d1),
                    colour
                );
            }
            b.Quad(
                p1 + d0 * inner,
                p1 + d1 * inner,
                p1 + d1 * outer,
                p1 + d0 * outer,
                Vector3.UnitX,
                colour
            );
            b.Quad(
                p0 + d0 * inner,
                p0 + d1 * inner,
                p0 + d1 * outer,
                p0 + d0 * outer,
                -Vector3.UnitX,
                colour
            );
        }
    }

    /// <summary>A flat polygon facing <paramref name="normal"/>, fanned from its centre (a logo, a plate).</summary>
    public static void Disc(
        MeshBuilder b,
        Vector3 centre,
        Vector3 u,
        Vector3 v,
        float radius,
        int sides,
        Vector3 normal,
        float turn = 0f
    )
    {
        for (var i = 0; i < sides; i++)
        {
            var a0 = turn + 2 * MathF.PI * i / sides;
            var a1 = turn + 2 * MathF.PI * (i + 1) / sides;
            b.Triangle(
                centre,
                centre + (u * MathF.Cos(a0) + v * MathF.Sin(a0)) * radius,
                centre + (u * MathF.Cos(a1) + v * MathF.Sin(a1)) * radius,
                normal,
                Vector4.One
            );
        }
    }
}
