using System.Numerics;
using Quintaroo.Art.Text;
using Quintaroo.Engine.Rendering;
using SkiaSharp;
using Xunit;

namespace Quintaroo.Art.Tests;

public sealed class GlyphMeshTests
{
    private static readonly SKTypeface Font = LoadFont();

    private static SKTypeface LoadFont()
    {
        for (
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            dir is not null;
            dir = dir.Parent
        )
        {
            var file = Path.Combine(
                dir.FullName,
                "src",
                "Quintaroo.Desktop",
                "Assets",
                "Fonts",
                "Vazirmatn-Regular.ttf"
            );
            if (File.Exists(file))
            {
                return SKTypeface.FromFile(file);
            }
        }
        throw new FileNotFoundException(
            "Vazirmatn-Regular.ttf not found above " + AppContext.BaseDirectory
        );
    }

    // Latin letters with and without holes, a digit, and Persian letters in their presentation forms as the
    // plate's texts arrive (beh isolated with its dot, heh initial with its eyes, the digit four).
    [Theory]
    [InlineData("O")]
    [InlineData("B")]
    [InlineData("L")]
    [InlineData("8")]
    [InlineData("\uFE8F")]
    [InlineData("\uFEEB")]
    [InlineData("\u06F4")]
    public void A_letter_is_a_closed_solid_with_its_holes_kept_and_every_face_turned_outward(
        string letter
    )
    {
        var mesh = GlyphMeshes.Extrude(Font, letter, depth: 0.1f);
        Assert.NotEmpty(mesh.Indices);
        Assert.InRange(mesh.BoundsMax.Y - mesh.BoundsMin.Y, 0.1f, 1.2f); // about a letter's height in ems
        Assert.Equal(0f, mesh.BoundsMin.Z);
        Assert.Equal(0.1f, mesh.BoundsMax.Z, 1e-6f);

        // Watertight: every edge (by position) is shared by exactly two triangles, run once each way.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var a = mesh.Positions[mesh.Indices[i + k]];
                var b = mesh.Positions[mesh.Indices[i + (k + 1) % 3]];
                edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
            }
        }
        foreach (var ((a, b), count) in edges)
        {
            Assert.True(
                count == 1 && edges.GetValueOrDefault((b, a)) == 1,
                $"edge {a}-{b} of \"{letter}\""
            );
        }

        // Each triangle's winding (clockwise from the front) agrees with its normal.
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var facing = Vector3.Cross(
                mesh.Positions[mesh.Indices[i + 1]] - a,
                mesh.Positions[mesh.Indices[i + 2]] - a
            );
            if (facing.LengthSquared() > 1e-14f)
            {
                Assert.True(
                    Vector3.Dot(facing, mesh.Normals[mesh.Indices[i]]) > 0,
                    $"triangle {i / 3} of \"{letter}\""
                );
            }
        }

        // Its face covers what the font fills, holes and dots included.
        AssertCoversTheFontsFill(mesh, letter, 1);
    }

    // The letters again, as seen from afar: the face alone, within the solid's outline and at a fraction of it.
    [Theory]
    [InlineData("O")]
    [InlineData("B")]
    [InlineData("8")]
    [InlineData("\uFE8F")]
    [InlineData("\uFEEB")]
    public void A_letter_from_afar_is_its_face_alone_with_fewer_triangles(string letter)
    {
        var face = GlyphMeshes.Face(Font, letter);
        var solid = GlyphMeshes.Extrude(Font, letter, depth: 0.1f);
        Assert.All(face.Positions, p => Assert.Equal(0f, p.Z));
        Assert.All(face.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        for (var i = 0; i < face.Indices.Length; i += 3)
        {
            var a = face.Positions[face.Indices[i]];
            var facing = Vector3.Cross(
                face.Positions[face.Indices[i + 1]] - a,
                face.Positions[face.Indices[i + 2]] - a
            );
            Assert.True(facing.Z <= 1e-7f, $"triangle {i / 3} of \"{letter}\" faces away");
        }
        Assert.True(
            face.Indices.Length * 4 < solid.Indices.Length,
            $"\"{letter}\": {face.Indices.Length / 3} triangles from afar, {solid.Indices.Length / 3} near"
        );
        Assert.True(face.Positions.Length * 4 < solid.Positions.Length);
        Assert.Equal(solid.BoundsMin.X, face.BoundsMin.X, 0.01f);
        Assert.Equal(solid.BoundsMax.Y, face.BoundsMax.Y, 0.01f);
        AssertCoversTheFontsFill(face, letter, 2);
    }

    // Skia's own fill of the outline, sampled where it is clearly ink or clearly not, against the face's
    // triangles: at most the given percentage of the samples disagree.
    private static void AssertCoversTheFontsFill(Mesh mesh, string letter, int percent)
    {
        using var font = new SKFont(Font, 64);
        using var path = font.GetGlyphPath(font.GetGlyphs(letter)[0]);
        using var bitmap = new SKBitmap(128, 128, SKColorType.Alpha8, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(32, 96);
            canvas.DrawPath(path, new SKPaint { IsAntialias = true, Color = SKColors.Black });
        }
        int checkedPoints = 0,
            wrong = 0;
        for (var py = 0; py < 128; py++)
        {
            for (var px = 0; px < 128; px++)
            {
                var alpha = bitmap.GetPixel(px, py).Alpha;
                if (alpha is > 40 and < 215)
                {
                    continue; // an edge pixel: either answer is fair
                }
                var at = new Vector2((px + 0.5f - 32) / 64f, -(py + 0.5f - 96) / 64f);
                checkedPoints++;
                wrong += alpha >= 215 != FaceCovers(mesh, at) ? 1 : 0;
            }
        }
        Assert.True(
            wrong <= checkedPoints * percent / 100,
            $"\"{letter}\": {wrong} of {checkedPoints} samples disagree"
        );
    }

    private static bool FaceCovers(Mesh mesh, Vector2 p)
    {
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            if (a.Z != 0 || mesh.Normals[mesh.Indices[i]].Z != -1)
            {
                continue;
            }
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            float Side(Vector3 u, Vector3 v) =>
                (v.X - u.X) * (p.Y - u.Y) - (v.Y - u.Y) * (p.X - u.X);
            var (s1, s2, s3) = (Side(a, b), Side(b, c), Side(c, a));
            if ((s1 <= 0 && s2 <= 0 && s3 <= 0) || (s1 >= 0 && s2 >= 0 && s3 >= 0))
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void A_space_has_no_ink()
    {
        Assert.Empty(GlyphMeshes.Extrude(Font, " ").Indices);
        Assert.Equal("Char_A", GlyphMeshes.Extrude(Font, "A").Name);
    }
}
