/*
 * Draws stored Persian lines into an offscreen window and checks the pixels: against a reference
 * picture, against a version with its words swapped, and against the box in which the text was
 * aligned. Each scene is built while its App is current, then goes through Frame, Draw, Capture
 * and Present in that order. Setting QUINTAROO_UPDATE_REFERENCES to 1 writes a new reference
 * instead of comparing. The test collection keeps these tests from running at the same time as
 * others in it.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using SkiaSharp;

namespace Quintaroo.Desktop.Tests;

[Collection(SdlCollection.Name)]
public sealed class PersianTextTests
{
    private const string Reference = "PersianLines.png";

    // Shaped and in display order, as the game stores its texts: "Hello world", "Screen kit", "Start the race 123".
    private static readonly string[] Lines =
    [
        "\uFE8E\uFBFF\uFEE7\uFEA9 \uFEE1\uFEFC\uFEB3",
        "\uFE8E\uFEEB\uFEEA\uFEA4\uFED4\uFEBB \uFE96\uFBFF\uFB90",
        "123 \uFEEA\uFED8\uFE91\uFE8E\uFEB4\uFEE3 \uFEC9\uFEED\uFEAE\uFEB7",
    ];

    [Fact]
    public void Shaped_Persian_lines_draw_like_the_reference()
    {
        using var actual = Render();
        var referencePath = Path.Combine(AppContext.BaseDirectory, "References", Reference);
        // The new picture goes to the source folder, while the comparison reads the copy next to
        // the test binaries; the two differ until that copy is renewed.
        if (Environment.GetEnvironmentVariable("QUINTAROO_UPDATE_REFERENCES") == "1")
        {
            var source = Path.Combine(SourceFolder(), "References", Reference);
            Rendering.FrameCapture.SavePng(actual, source);
            return;
        }
        Assert.True(File.Exists(referencePath), $"No reference picture at {referencePath}");
        using var expected = SKBitmap.Decode(referencePath);
        // Compare walks the first picture's size and reads the second at the same coordinates, so
        // the sizes must match before it runs.
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));

        // Anti-aliasing may differ a little between drivers; a missing, moved or reordered glyph differs a lot.
        var (differing, worst) = Pictures.Compare(expected, actual, tolerance: 48);
        var share = differing / (double)(actual.Width * actual.Height);
        // At 480 by 180 there are 86400 pixels, so 172 differing ones pass and 173 fail.
        if (share > 0.002)
        {
            var saved = Path.Combine(Path.GetTempPath(), "PersianLines.actual.png");
            Rendering.FrameCapture.SavePng(actual, saved);
            Assert.Fail(
                $"{differing} pixels differ (worst by {worst}); this run's picture is at {saved}"
            );
        }
    }

    [Fact]
    public void A_glyph_out_of_order_is_caught()
    {
        // The comparison's own check: swapping two words is far beyond anti-aliasing.
        using var actual = Render();
        using var swapped = Render(swapWords: true);
        var (differing, _) = Pictures.Compare(actual, swapped, tolerance: 48);
        Assert.True(
            differing > actual.Width * actual.Height * 0.002,
            $"only {differing} pixels differ"
        );
    }

    /// <summary>
    /// With right and centre alignment the place where a line starts depends on its measured width,
    /// so a wrong measure moves the ink. Left alignment checks the starting edge itself.
    /// </summary>
    [Theory]
    [InlineData(false, TextAlign.Right)]
    [InlineData(true, TextAlign.Right)]
    [InlineData(false, TextAlign.Left)]
    [InlineData(true, TextAlign.Center)]
    public void Text_measures_as_it_draws_so_alignment_lands_on_the_edge(bool bold, TextAlign align)
    {
        using var offscreen = new OffscreenHost(800, 120);
        Label label;
        using (offscreen.App.MakeCurrent())
        {
            var root = new Node("Root");
            root.AddComponent<Canvas>();
            var back = Kit.Widget(
                root,
                "Back",
                new Panel { Color = KitStyles.Colors.Panel },
                Vector2.Zero
            );
            back.StretchX = true;
            back.StretchY = true;
            // 4400 canvas units are 733 pixels at this size: a width measured wrong by a few per cent moves the ink
            // by more than the tolerance.
            label = Kit.Text(
                back.Node,
                "Line",
                string.Join(" ", Lines),
                KitStyles.Body with
                {
                    Size = 180f,
                    Bold = bold,
                },
                new Vector2(4400f, 600f),
                align: align
            );
        }
        offscreen.Frame();
        offscreen.Host.Draw(offscreen.App);
        using var picture = offscreen.Host.Capture();
        offscreen.Host.Present();
        var (left, right) = InkColumns(picture);
        var box = label.ScreenRect;
        switch (align)
        {
            case TextAlign.Right:
                // A glyph may keep a little space at its side, so the ink may stop up to 6 pixels
                // inside the edge but pass it by only 1.
                Assert.InRange(right, box.Right - 6, box.Right + 1);
                break;
            case TextAlign.Left:
                Assert.InRange(left, box.X - 1, box.X + 6);
                break;
            default:
                Assert.InRange((left + right) / 2f, box.Center.X - 4, box.Center.X + 4);
                break;
        }
    }

    /// <summary>
    /// Finds the first and last column with ink. The top left pixel serves as the background, so
    /// the panel must cover it and no text may touch it. A pixel counts when its three channel
    /// differences add up to more than 120, which leaves out faint anti-aliased edges.
    /// </summary>
    private static (int Left, int Right) InkColumns(SKBitmap picture)
    {
        var background = picture.GetPixel(0, 0);
        var left = int.MaxValue;
        var right = -1;
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var c = picture.GetPixel(x, y);
                if (
                    Math.Abs(c.Red - background.Red)
                        + Math.Abs(c.Green - background.Green)
                        + Math.Abs(c.Blue - background.Blue)
                    > 120
                )
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            }
        }
        Assert.True(right >= 0, "nothing was drawn");
        return (left, right);
    }

    private static SKBitmap Render(bool swapWords = false)
    {
        using var offscreen = new OffscreenHost(480, 180);
        using (offscreen.App.MakeCurrent())
        {
            var root = new Node("Root");
            root.AddComponent<Canvas>();
            // The canvas is 720 units high, so at 180 pixels a unit is a quarter pixel.
            var panel = Kit.Widget(
                root,
                "Back",
                new Panel { Color = KitStyles.Colors.Panel },
                Vector2.Zero
            );
            panel.StretchX = true;
            panel.StretchY = true;
            for (var i = 0; i < Lines.Length; i++)
            {
                // Reversing the parts turns "123 a b" into "b a 123": the same glyphs in other
                // places.
                var text = swapWords ? string.Join(' ', Lines[i].Split(' ').Reverse()) : Lines[i];
                var label = Kit.Text(
                    panel.Node,
                    "Line" + i,
                    text,
                    KitStyles.Heading with
                    {
                        Size = 120f,
                    },
                    new Vector2(1800f, 200f)
                );
                // The lines sit 220 units or 55 pixels apart and each box is 200 units or 50
                // pixels high, so the boxes do not overlap.
                label.Position = new Vector2(0, 220f - i * 220f);
            }
        }
        offscreen.Frame();
        offscreen.Host.Draw(offscreen.App);
        // The caller owns the bitmap, which outlives the offscreen host disposed on return.
        var picture = offscreen.Host.Capture();
        offscreen.Host.Present();
        return picture;
    }

    /// <summary>
    /// The compiler fills in the path of this source file when the argument is left out, so the
    /// folder is the one on the machine that built the tests.
    /// </summary>
    private static string SourceFolder(
        [System.Runtime.CompilerServices.CallerFilePath] string path = ""
    ) => Path.GetDirectoryName(path)!;
}
