/*
 * Checks how widgets look once drawn, by reading single pixels from a small offscreen picture.
 * Each test builds its widgets on the stretched panel that Background makes, while the app is
 * current, and then calls Draw for the finished picture. The expected positions follow from the
 * scale of four canvas units to a pixel and from widgets being centred on (160, 90).
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using SkiaSharp;

namespace Quintaroo.Desktop.Tests;

[Collection(SdlCollection.Name)]
public sealed class UiRendererTests
{
    // At 320x180 a canvas unit is a quarter of a pixel.
    private const int Width = 320;
    private const int Height = 180;

    [Fact]
    public void A_scroll_view_shows_only_what_lies_inside_it()
    {
        using var offscreen = new OffscreenHost(Width, Height);
        using (offscreen.App.MakeCurrent())
        {
            var root = Background();
            // The view covers 100 by 50 pixels, from y 65 to 115. Its content is 300 pixels tall,
            // more than the whole screen, so without clipping red would reach both outer sample
            // points below.
            var view = Kit.Widget(root, "View", new ScrollView(), new Vector2(400, 200));
            var content = Kit.Widget(
                view.Node,
                "Content",
                new Panel { Color = Color.FromHex("#FF0000") },
                new Vector2(400, 1200)
            );
            view.Content = content;
        }
        using var picture = Draw(offscreen);
        // Inside the view: the red content. Above and below it: the background, though the content reaches there.
        Assert.Equal(SKColors.Red, picture.GetPixel(Width / 2, Height / 2));
        // Ten pixels from the top and bottom edges is well outside the view, and compares with a
        // corner that the view does not touch.
        Assert.Equal(Background(picture), picture.GetPixel(Width / 2, 10));
        Assert.Equal(Background(picture), picture.GetPixel(Width / 2, Height - 10));
    }

    [Fact]
    public void A_sprite_is_drawn_tinted_and_rasterised_once()
    {
        using var offscreen = new OffscreenHost(Width, Height);
        using (offscreen.App.MakeCurrent())
        {
            var root = Background();
            Kit.Widget(
                root,
                "Icon",
                new Image { Sprite = "icon/check", Tint = Color.FromHex("#00FF00") },
                new Vector2(400, 400)
            );
        }
        // Two frames are drawn so that the count of cached sprites would show a second rasterising
        // of the same icon.
        using var first = Draw(offscreen);
        using var second = Draw(offscreen);
        Assert.Equal(1, offscreen.Host.CachedSprites);
        var green = 0;
        // The icon's 400 units make a square of 100 pixels around the centre, x 110 to 210 and y
        // 40 to 140. The colour limits leave out blended edges, and 100 of the 10000 pixels are
        // enough, as the shape need not fill its square.
        for (var y = 40; y < 140; y++)
        {
            for (var x = 110; x < 210; x++)
            {
                var c = second.GetPixel(x, y);
                green += c.Green > 200 && c.Red < 60 && c.Blue < 60 ? 1 : 0;
            }
        }
        Assert.True(green > 100, $"{green} green pixels");
    }

    /// <summary>
    /// A radial fill runs clockwise from the top. The sample points lie at 45, 135, 225 and 315
    /// degrees, so 0.7, which is 252 degrees, shows the first three. A horizontal fill grows from
    /// the left, so a half shows the two left quarters.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Radial, 0.25f, new[] { true, false, false, false })]
    [InlineData(FillMethod.Radial, 0.7f, new[] { true, true, true, false })]
    [InlineData(FillMethod.Horizontal, 0.5f, new[] { false, false, true, true })]
    [InlineData(FillMethod.Radial, 1f, new[] { true, true, true, true })]
    public void A_part_filled_image_shows_only_its_fill(
        FillMethod method,
        float fill,
        bool[] shownTopRightBottomRightBottomLeftTopLeft
    )
    {
        using var offscreen = new OffscreenHost(Width, Height);
        using (offscreen.App.MakeCurrent())
        {
            Kit.Widget(
                Background(),
                "Gauge",
                new Image
                {
                    Sprite = Quintaroo.Art.Sprites.NosSprites.Circle.Path,
                    Tint = Color.FromHex("#00FF00"),
                    FillAmount = fill,
                    Method = method,
                },
                new Vector2(400, 400)
            );
        }
        using var picture = Draw(offscreen);
        // Quarters of the square around the centre (160, 90), 50 px across: clockwise from the top right.
        (int X, int Y)[] quarters = [(185, 65), (185, 115), (135, 115), (135, 65)];
        for (var q = 0; q < 4; q++)
        {
            // The points lie about 35 pixels from the centre, within a circle that fills the 100
            // pixel square. Where nothing is filled the background shows, whose green of 0x30 is
            // far under the limit of 200.
            var c = picture.GetPixel(quarters[q].X, quarters[q].Y);
            Assert.True(
                shownTopRightBottomRightBottomLeftTopLeft[q] == c.Green > 200,
                $"quarter {q}: {c}"
            );
        }
    }

    /// <summary>
    /// Makes a canvas with a panel stretched both ways, which is why its own size can be zero. The
    /// panel's node is returned, so widgets put under it are drawn over the background.
    /// </summary>
    private static Node Background()
    {
        var root = new Node("Root");
        root.AddComponent<Canvas>();
        var back = Kit.Widget(
            root,
            "Back",
            new Panel { Color = Color.FromHex("#102030") },
            Vector2.Zero
        );
        back.StretchX = true;
        back.StretchY = true;
        return back.Node;
    }

    /// <summary>
    /// Samples near the top left corner, so a test that uses it must keep its widgets away from
    /// there.
    /// </summary>
    private static SKColor Background(SKBitmap picture) => picture.GetPixel(2, 2);

    private static SKBitmap Draw(OffscreenHost offscreen)
    {
        offscreen.Frame();
        offscreen.Host.Draw(offscreen.App);
        var picture = offscreen.Host.Capture();
        offscreen.Host.Present();
        return picture;
    }
}
