/*
 * Merges three placed copies of one triangle into a single mesh and checks positions, colours,
 * bounds, normals and winding. The copies are moved, mirrored with a tint, and stretched then
 * turned, and their vertices follow in that order, three to a part.
 */
using System.Numerics;
using Quintaroo.Engine.Rendering;
using Xunit;

namespace Quintaroo.Engine.Tests;

public sealed class MeshMergeTests
{
    // One triangle facing −z (clockwise seen from the front), its normal −z.
    private static Mesh Triangle()
    {
        var mesh = new Mesh("tri")
        {
            Positions = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Colors = [Vector4.One, Vector4.One, new(1, 0, 0, 1)],
            Indices = [0, 1, 2],
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// The cross product of two edges gives the side the winding faces. For the plain triangle, (0,
    /// 1, 0) × (1, 0, 0) = (0, 0, -1), which matches its normal. The length is not normalised, as
    /// the sign of a dot product is enough.
    /// </summary>
    private static Vector3 Facing(Mesh m, int triangle)
    {
        var a = m.Positions[m.Indices[triangle * 3]];
        return Vector3.Cross(
            m.Positions[m.Indices[triangle * 3 + 1]] - a,
            m.Positions[m.Indices[triangle * 3 + 2]] - a
        );
    }

    [Fact]
    public void Parts_are_placed_tinted_and_keep_their_faces_in_front_even_mirrored()
    {
        var tri = Triangle();
        var merged = MeshMerge.Merge(
            "body",
            [
                new MeshPart(tri, Matrix4x4.CreateTranslation(5, 0, 0)),
                new MeshPart(
                    tri,
                    Matrix4x4.CreateScale(-1, 1, 1),
                    new Vector4(0.5f, 0.5f, 0.5f, 1)
                ),
                new MeshPart(
                    tri,
                    Matrix4x4.CreateScale(1, 4, 1) * Matrix4x4.CreateRotationY(MathF.PI / 2)
                ),
            ]
        );
        Assert.Equal(9, merged.Positions.Length);
        Assert.Equal(new Vector3(5, 0, 0), merged.Positions[0]);
        // Index 5 is the last vertex of the mirrored part: x goes from 1 to -1, and its red is
        // multiplied by the tint to 0.5.
        Assert.Equal(new Vector3(-1, 0, 0), merged.Positions[5]);
        Assert.Equal(new Vector4(0.5f, 0, 0, 1), merged.Colors[5]);
        // The mirrored part sets the lowest x and the moved one the highest, 5 + 1 = 6. The third
        // gives height 4 and z = -1, where the turn takes its (1, 0, 0).
        Assert.Equal(
            (new Vector3(-1, 0, -1), new Vector3(6, 4, 0)),
            (merged.BoundsMin, merged.BoundsMax)
        );
        // Mirroring alone would turn the winding to +z while the normal stays at -z, so the merge
        // has to reverse that part's index order.
        for (var t = 0; t < 3; t++)
        {
            // The winding's front and the normal agree for every part, the mirrored one included.
            Assert.True(
                Vector3.Dot(Facing(merged, t), merged.Normals[merged.Indices[t * 3]]) > 0,
                $"part {t}"
            );
        }
        // The turned part faces where −z went: −x after a quarter turn about y.
        Assert.True(Vector3.Distance(-Vector3.UnitX, merged.Normals[6]) < 1e-5f);
    }
}
