/*
 * Checks that LayerCover turns a list of draw commands into rectangles that hold the pixels drawn,
 * stay inside the window and do not overlap. Each test feeds panels to Cover and then reads Runs,
 * which has to reflect the latest call. The expected area comes from DrawDamage.Bounds and not
 * from the command's own rectangle, so the cover is held to the extents that method gives.
 */
using Quintaroo.Desktop.Rendering.Ui;
using Quintaroo.Engine.Widgets;

namespace Quintaroo.Desktop.Tests;

public sealed class LayerCoverTests
{
    private const int Width = 1280;
    private const int Height = 720;

    private static DrawCommand Panel(RectF rect, byte alpha = 255) =>
        new()
        {
            Kind = DrawKind.Rect,
            Rect = rect,
            Color = new Color(10, 20, 30, alpha),
            Color2 = new Color(10, 20, 30, alpha),
        };

    public static TheoryData<string, DrawCommand[]> Screens =>
        new()
        {
            { "two side panels", [Panel(new(16, 12, 440, 696)), Panel(new(824, 12, 440, 696))] },
            {
                "past the window's edges",
                [Panel(new(-50, -50, 200, 200)), Panel(new(1200, 650, 300, 300))]
            },
            { "a sliver on a tile's edge", [Panel(new(63.5f, 64, 1, 1))] },
            {
                "a shadow and a clip",
                [
                    new DrawCommand { Kind = DrawKind.PushClip, Rect = new(0, 0, Width, Height) },
                    Panel(new(600, 300, 80, 40)) with
                    {
                        ShadowSize = 20,
                    },
                    new DrawCommand { Kind = DrawKind.PopClip },
                ]
            },
        };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_cover_holds_every_pixel_drawn_in_disjoint_rectangles(
        string screen,
        DrawCommand[] commands
    )
    {
        var cover = new LayerCover();
        cover.Cover(commands, Width, Height);
        var runs = cover.Runs.ToArray();
        var window = new RectF(0, 0, Width, Height);
        foreach (var c in commands)
        {
            if (c.Kind is DrawKind.PushClip or DrawKind.PopClip)
            {
                continue;
            }
            // Clipping to the window first keeps the coordinates at zero or above, where the int
            // cast rounds down. The sliver from x 63.5 to 64.5 then gives columns 63 and 64, and
            // both must be covered.
            var drawn = DrawDamage.Bounds(c).Intersect(window);
            // Every whole pixel the command touches lies in one of the rectangles.
            for (var y = (int)drawn.Y; y < MathF.Ceiling(drawn.Bottom); y++)
            {
                for (var x = (int)drawn.X; x < MathF.Ceiling(drawn.Right); x++)
                {
                    var p = new System.Numerics.Vector2(x + 0.5f, y + 0.5f);
                    Assert.True(
                        runs.Any(r => r.Contains(p)),
                        $"{screen}: ({x}, {y}) is not covered"
                    );
                }
            }
        }
        for (var i = 0; i < runs.Length; i++)
        {
            // A run that stuck out of the window would come back smaller from Intersect and no
            // longer equal itself.
            Assert.Equal(runs[i], runs[i].Intersect(window));
            for (var j = i + 1; j < runs.Length; j++)
            {
                Assert.True(
                    runs[i].Intersect(runs[j]).IsEmpty,
                    $"{screen}: {runs[i]} overlaps {runs[j]}"
                );
            }
        }
    }

    [Fact]
    public void Side_panels_leave_the_view_between_them_uncovered_and_invisible_panels_cover_nothing()
    {
        var cover = new LayerCover();
        cover.Cover([Panel(new(16, 12, 440, 696)), Panel(new(824, 12, 440, 696))], Width, Height);
        var area = 0f;
        foreach (var r in cover.Runs)
        {
            area += r.Width * r.Height;
            // The limits 512 and 768 are the panels' inner edges, 456 and 824, rounded outwards to
            // multiples of 64. Two strips of 512 by 720 make exactly 0.8 of the window, which is
            // the limit on the area below.
            Assert.True(r.Right <= 512 || r.X >= 768, $"{r} reaches into the view");
        }
        Assert.True(area <= Width * Height * 0.8f);

        // A transparent panel that only takes presses, stretched over the window, puts nothing on it.
        cover.Cover([Panel(new(0, 0, Width, Height), alpha: 0)], Width, Height);
        // The same object is used again, so this also shows that a second Cover drops the runs of
        // the first.
        Assert.True(cover.Runs.IsEmpty);
    }
}
