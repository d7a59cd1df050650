/*
 * Paints the car's vinyls, plate backgrounds and lamp glow in code. The public methods each pass a
 * drawing callback to Draw, which owns the bitmap and canvas, runs the callback at once and
 * returns the pixels as a Texture. Vinyl splits its number into a family and a variant for
 * DrawVinyl, while SeasonVinyl composes bars and calls to Star. Vinyls stay transparent wherever
 * nothing is painted, and flank designs are painted twice, around rows 64 and 192 of 256. Nothing
 * is cached here, so each call draws again.
 */
using System.Globalization;
using Quintaroo.Engine.Rendering;
using SkiaSharp;

namespace Quintaroo.Art.Cars;

/// <summary>
/// The car's textures, drawn by Skia: vinyls in the body's UV space (u along the car from the tail, v round its
/// section with the flanks at a quarter and three quarters, so a design drawn symmetric about the middle row
/// lands on both sides), the plate backgrounds, and the soft glow of lamps and their reflections.
/// </summary>
public static class CarTextures
{
    /// <summary>
    /// Seven families of six give the 42 vinyl numbers. A family added here needs its own case in
    /// DrawVinyl, or it falls into the dots of the default arm; changing the count per family
    /// renumbers the vinyls after the first family.
    /// </summary>
    public const int VinylFamilies = 7;
    public const int VinylsPerFamily = 6;

    /// <summary>
    /// Many stripe widths, offsets and radii below are plain pixels, so changing this size alters
    /// the proportions of the designs as well as their sharpness.
    /// </summary>
    private const int VinylWidth = 256;
    private const int VinylHeight = 256;

    /// <summary>Vinyl k (1 to 42); 0 is none.</summary>
    public static Texture Vinyl(string name, int k)
    {
        // Numbering starts at 1, hence the subtraction: k = 1 is family 0, variant 0; k = 8 is
        // family 1, variant 1; k = 42 is family 6, variant 5.
        var family = (k - 1) / VinylsPerFamily;
        var variant = (k - 1) % VinylsPerFamily;
        return Draw(name, VinylWidth, VinylHeight, c => DrawVinyl(c, family, variant));
    }

    /// <summary>A prize vinyl of an event season: stars and a laurel band in the season's colour.</summary>
    public static Texture SeasonVinyl(string name, int year, int month)
    {
        // Months are counted in one running number, and each step turns the hue by 47 degrees, so
        // neighbouring seasons differ clearly: January 2025 gives 227, February 274. As 47 and 360
        // share no factor, a hue returns only after 360 months.
        var hue = (year * 12 + month) * 47 % 360;
        return Draw(
            name,
            VinylWidth,
            VinylHeight,
            c =>
            {
                var colour = SKColor.FromHsv(hue, 70, 100);
                using var paint = new SKPaint { Color = colour, IsAntialias = true };
                // Both flanks get the same band: two bars, 16 to 22 pixels either side of the row,
                // with five stars between them.
                foreach (var row in (ReadOnlySpan<float>)[0.25f, 0.75f])
                {
                    var y = row * VinylHeight;
                    c.DrawRect(0, y + 16, VinylWidth, 6, paint);
                    c.DrawRect(0, y - 22, VinylWidth, 6, paint);
                    for (var i = 0; i < 5; i++)
                    {
                        // Centres run from x = 30 to 222 in steps of 48; the middle star has
                        // radius 18 where the others have 12.
                        Star(c, paint, 30 + i * 48, y - 3, 12 + (i == 2 ? 6 : 0));
                    }
                }
                using var gold = new SKPaint
                {
                    Color = new SKColor(255, 210, 80),
                    IsAntialias = true,
                };
                // The middle row is the top of the car, so this large star lies there once, apart
                // from the flank bands.
                Star(c, gold, VinylWidth * 0.5f, VinylHeight * 0.5f, 30);
            }
        );
    }

    /// <summary>
    /// The order matches k in Plate, where index 0 is drawn by the default arm; a new name needs a
    /// colour arm at the same index.
    /// </summary>
    public static readonly string[] PlateNames = ["White", "Desert", "Night", "Gold"];

    /// <summary>A plate background: a band on the left, a border, the field the plate string is written on.</summary>
    public static Texture Plate(string name, int k) =>
        Draw(
            name,
            256,
            64,
            c =>
            {
                var (field, band, border) = k switch
                {
                    1 => (
                        new SKColor(232, 205, 150),
                        new SKColor(170, 110, 40),
                        new SKColor(120, 80, 30)
                    ),
                    2 => (
                        new SKColor(150, 170, 200),
                        new SKColor(20, 30, 70),
                        new SKColor(20, 25, 45)
                    ),
                    3 => (
                        new SKColor(240, 200, 90),
                        new SKColor(40, 40, 40),
                        new SKColor(120, 90, 20)
                    ),
                    _ => (
                        new SKColor(245, 245, 242),
                        new SKColor(30, 70, 170),
                        new SKColor(30, 30, 30)
                    ),
                };
                // One paint is recoloured between calls and each shape covers part of the one
                // before, so the order matters: the border fills the whole plate, then the field,
                // inset by 3, leaves a 3 pixel rim.
                using var paint = new SKPaint { Color = border, IsAntialias = true };
                c.DrawRoundRect(0, 0, 256, 64, 8, 8, paint);
                paint.Color = field;
                c.DrawRoundRect(3, 3, 250, 58, 6, 6, paint);
                paint.Color = band;
                c.DrawRect(3, 3, 30, 58, paint);
                paint.Color = field;
                // The emblem, a dot over two bars, reuses the field colour and is centred on x =
                // 18, the middle of the band that spans 3 to 33.
                c.DrawCircle(18, 20, 6, paint);
                c.DrawRect(10, 36, 16, 3, paint);
                c.DrawRect(10, 44, 16, 3, paint);
            }
        );

    /// <summary>A round glow, white at the centre and clear at the edge.</summary>
    public static Texture Glow(string name) =>
        Draw(
            name,
            64,
            64,
            c =>
            {
                // Alpha drops from 255 to 90 within about 11 pixels of the centre, then fades
                // slowly to nothing at 32. Clamp holds the last, clear colour beyond that radius,
                // which keeps the corners of the square empty.
                using var shader = SKShader.CreateRadialGradient(
                    new SKPoint(32, 32),
                    32,
                    [SKColors.White, new SKColor(255, 255, 255, 90), SKColors.Transparent],
                    [0f, 0.35f, 1f],
                    SKShaderTileMode.Clamp
                );
                using var paint = new SKPaint { Shader = shader };
                c.DrawRect(0, 0, 64, 64, paint);
            },
            repeat: false
        );

    private static Texture Draw(
        string name,
        int w,
        int h,
        Action<SKCanvas> draw,
        bool repeat = true
    )
    {
        // Unpremul keeps colour and alpha independent in the stored bytes, so a half-clear white
        // pixel still has full red, green and blue.
        using var bitmap = new SKBitmap(
            new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul)
        );
        using (var canvas = new SKCanvas(bitmap))
        {
            // Vinyls and the glow rely on untouched pixels being clear, so the canvas is wiped
            // before the callback runs.
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        // The pixels are read after the canvas is disposed, when drawing has ended, and while the
        // bitmap still exists.
        return new Texture(name, w, h, bitmap.Bytes) { Repeat = repeat };
    }

    private static void DrawVinyl(SKCanvas c, int family, int variant)
    {
        const float W = VinylWidth;
        const float H = VinylHeight;
        using var main = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var second = new SKPaint { Color = new SKColor(40, 40, 40), IsAntialias = true };
        // Rows 64 and 192; designs that loop over these appear on both sides of the car.
        var flanks = (ReadOnlySpan<float>)[0.25f * H, 0.75f * H];
        switch (family)
        {
            case 0:
                // Racing stripes over the top, one to three, wide or pinned.
                var count = 1 + variant % 3;
                // Variants 0 to 2 are one, two and three wide stripes; 3 to 5 repeat those counts
                // narrower, each with a thin dark line beside it.
                var width = variant < 3 ? 14f : 8f;
                for (var i = 0; i < count; i++)
                {
                    // Subtracting half of count − 1 centres the set on the top row: three wide
                    // stripes sit at 101.4, 128 and 154.6. The 1.9 factor leaves a gap of 0.9
                    // widths, 7.2 pixels for narrow stripes, which holds the dark line.
                    var y = H / 2 + (i - (count - 1) / 2f) * (width * 1.9f);
                    c.DrawRect(0, y - width / 2, W, width, main);
                    if (variant >= 3)
                    {
                        c.DrawRect(0, y - width / 2 - 3, W, 1.5f, second);
                    }
                }
                break;
            case 1:
                // A band along each flank, tapering towards the nose.
                foreach (var y in flanks)
                {
                    using var path = new SKPathBuilder();
                    // The half-height grows from 6 to 21 with the variant. Even variants narrow to
                    // a half-height of 2 at the front, while odd ones keep their full height and
                    // end bluntly.
                    var top = 6f + variant * 3f;
                    var tip = variant % 2 == 0 ? 2f : top;
                    path.MoveTo(0, y - top);
                    // The band's length grows from 70% of the car at variant 0 to 95% at variant
                    // 5.
                    path.LineTo(W * (0.7f + variant * 0.05f), y - tip);
                    path.LineTo(W * (0.7f + variant * 0.05f), y + tip);
                    path.LineTo(0, y + top);
                    path.Close();
                    using (var shape = path.Detach())
                    {
                        c.DrawPath(shape, main);
                    }
                    if (variant >= 3)
                    {
                        c.DrawRect(0, y + top + 3, W * 0.6f, 2.5f, main);
                    }
                }
                break;
            case 2:
                // Flames licking back from the nose.
                foreach (var y in flanks)
                {
                    var tongues = 4 + variant;
                    for (var i = 0; i < tongues; i++)
                    {
                        // Spreads the tongues evenly about the flank row, within 26 pixels
                        // whatever their number: four sit at −19.5, −6.5, 6.5 and 19.5. Each root
                        // is 14 pixels high, more than the spacing, so the roots merge at the
                        // nose.
                        var off = (i - (tongues - 1) / 2f) * (26f / tongues) * 2;
                        // The remainder varies the lengths without randomness, so a vinyl looks
                        // the same each time: variant 0 reaches back 35, 65, 55 and 45% of the
                        // width.
                        var reach = W * (0.35f + 0.1f * ((i * 7 + variant) % 4));
                        using var path = new SKPathBuilder();
                        path.MoveTo(W, y + off - 7);
                        path.CubicTo(
                            W * 0.85f,
                            y + off - 14,
                            W - reach * 0.6f,
                            y + off + 10,
                            W - reach,
                            y + off
                        );
                        path.CubicTo(
                            W - reach * 0.5f,
                            y + off + 3,
                            W * 0.9f,
                            y + off + 12,
                            W,
                            y + off + 7
                        );
                        path.Close();
                        using (var shape = path.Detach())
                        {
                            c.DrawPath(shape, i % 2 == 0 ? main : second);
                        }
                    }
                }
                break;
            case 3:
                // A chequered block on each flank, near the tail or the doors.
                var cell = 6f + variant;
                var x0 = variant < 3 ? W * 0.05f : W * 0.4f;
                foreach (var y in flanks)
                {
                    for (var i = 0; i < 8; i++)
                    {
                        for (var j = 0; j < 4; j++)
                        {
                            if ((i + j) % 2 == 0)
                            {
                                // Columns fade towards the nose, from opaque at i = 0 to about 30%
                                // at i = 7. The alpha differs by column, so the shared white paint
                                // cannot serve here.
                                var fade = 1f - i / 10f;
                                using var p = new SKPaint
                                {
                                    Color = new SKColor(255, 255, 255, (byte)(255 * fade)),
                                };
                                c.DrawRect(x0 + i * cell, y - 2 * cell + j * cell, cell, cell, p);
                            }
                        }
                    }
                }
                break;
            case 4:
                // A racing roundel on each door with a number.
                using (var font = new SKFont(Glyphs.Typeface, 30))
                {
                    foreach (var y in flanks)
                    {
                        var x = W * 0.5f;
                        if (variant % 2 == 0)
                        {
                            c.DrawCircle(x, y, 24, main);
                        }
                        else
                        {
                            c.DrawRoundRect(x - 26, y - 20, 52, 40, 6, 6, main);
                        }
                        // The variants carry 7, 18, 29, 40, 51 and 62.
                        var number = (7 + variant * 11).ToString(CultureInfo.InvariantCulture);
                        using var blob = SKTextBlob.Create(number, font);
                        if (blob is not null)
                        {
                            var bounds = blob.Bounds;
                            // Text is placed from its baseline origin, so subtracting the middle
                            // of its bounds puts the number at the roundel's centre.
                            c.DrawText(blob, x - bounds.MidX, y - bounds.MidY, second);
                        }
                    }
                }
                break;
            case 5:
                // Waves along the flanks.
                foreach (var y in flanks)
                {
                    using var path = new SKPathBuilder();
                    // The ribbon's height swings about 10 pixels by 0.78 times amp, because its
                    // edges are 0.8 radians out of step. At variant 5, amp is 12.5 and the
                    // thinnest place is about 0.3 pixels; a larger amp could make the edges cross.
                    var amp = 5f + variant * 1.5f;
                    var waves = 2 + variant % 3;
                    path.MoveTo(0, y + amp + 6);
                    // The outline follows the upper edge to the nose, then the lower edge back to
                    // the tail, so that closing it encloses the ribbon. The step of 4 divides 256,
                    // so both passes reach the ends exactly.
                    for (var x = 0f; x <= W; x += 4)
                    {
                        path.LineTo(x, y + MathF.Sin(x / W * MathF.PI * 2 * waves) * amp - 4);
                    }
                    for (var x = W; x >= 0; x -= 4)
                    {
                        path.LineTo(
                            x,
                            y + MathF.Sin(x / W * MathF.PI * 2 * waves + 0.8f) * amp + 6
                        );
                    }
                    path.Close();
                    using (var shape = path.Detach())
                    {
                        c.DrawPath(shape, main);
                    }
                }
                break;
            default:
                // Half-tone dots fading from the tail (or from the nose), over the flanks and the top.
                var step = 10f - variant;
                for (var x = 0f; x < W; x += step)
                {
                    // Variants 0 to 2 have their largest dots at the tail, 3 to 5 at the nose. The
                    // radius peaks at 0.48 of the spacing, so neighbouring dots never touch.
                    var t = variant < 3 ? 1f - x / W : x / W;
                    var radius = step * 0.48f * t;
                    // Drops columns whose dots would be barely visible; at a spacing of 10 that is
                    // the last eighth of the fade.
                    if (radius < 0.6f)
                    {
                        continue;
                    }
                    for (var y = step / 2; y < H; y += step)
                    {
                        // Rows near 0 and 256 meet on the side opposite the top, which is left
                        // bare.
                        if (y is > 20 and < H - 20)
                        {
                            c.DrawCircle(x, y, radius, main);
                        }
                    }
                }
                break;
        }
    }

    /// <summary>
    /// Builds a five-pointed star from ten corners 36 degrees apart, alternating between radius r
    /// and 0.45 r. It starts at −90 degrees, which points up because y grows downwards. The caller
    /// keeps ownership of the paint.
    /// </summary>
    private static void Star(SKCanvas c, SKPaint paint, float x, float y, float r)
    {
        using var path = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var rr = i % 2 == 0 ? r : r * 0.45f;
            var p = new SKPoint(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }
        path.Close();
        using (var shape = path.Detach())
        {
            c.DrawPath(shape, paint);
        }
    }
}
