using Quintaroo.Engine.Rendering;
using SkiaSharp;

namespace Quintaroo.Art.Race;

/// <summary>
/// The road's surface, drawn once by Skia: asphalt grain with a worn track in each lane, dashed lane lines, solid
/// edge lines and the kerbs' stripes at both sides. The texture spans the road's width and repeats along it.
/// </summary>
public static class RoadTextures
{
    public const int Width = 256;
    public const int Height = 512;

    /// <summary>Metres of road one copy of the texture covers along the road.</summary>
    public const float RepeatLength = 24f;

    /// <summary>The half width the texture spans, kerbs included.</summary>
    public const float HalfWidth = RoadGeometry.KerbOuter;

    public static Texture Surface(EnvironmentLook env)
    {
        ArgumentNullException.ThrowIfNull(env);
        using var bitmap = new SKBitmap(
            new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul)
        );
        using (var canvas = new SKCanvas(bitmap))
        {
            Draw(canvas, env);
        }
        return new Texture($"Race/Road/{env.Name}", Width, Height, bitmap.Bytes);
    }

    private static float U(float x) => (x / HalfWidth * 0.5f + 0.5f) * Width;

    private static SKColor Colour(System.Numerics.Vector3 c, float scale = 1f) =>
        new(
            (byte)Math.Clamp(c.X * scale * 255f, 0f, 255f),
            (byte)Math.Clamp(c.Y * scale * 255f, 0f, 255f),
            (byte)Math.Clamp(c.Z * scale * 255f, 0f, 255f)
        );

    private static void Draw(SKCanvas canvas, EnvironmentLook env)
    {
        canvas.Clear(Colour(env.Asphalt));
        using var paint = new SKPaint { IsAntialias = true };
        // Grain: a fixed scatter of lighter and darker specks, the same on every run.
        var random = new ArtRandom(7);
        for (var i = 0; i < 5000; i++)
        {
            var shade = 0.82f + (float)random.NextDouble() * 0.36f;
            paint.Color = Colour(env.Asphalt, shade).WithAlpha(150);
            canvas.DrawRect(
                (float)random.NextDouble() * Width,
                (float)random.NextDouble() * Height,
                1.5f,
                1.5f,
                paint
            );
        }
        // Worn tracks: each lane darker where the wheels run, smooth across.
        for (var lane = 0; lane < RoadGeometry.Lanes; lane++)
        {
            var centre = -RoadGeometry.HalfLanes + RoadGeometry.LaneWidth * (lane + 0.5f);
            foreach (var wheel in new[] { -0.8f, 0.8f })
            {
                var x = U(centre + wheel);
                using var shader = SKShader.CreateLinearGradient(
                    new SKPoint(x - 10, 0),
                    new SKPoint(x + 10, 0),
                    [SKColors.Transparent, new SKColor(0, 0, 0, 40), SKColors.Transparent],
                    SKShaderTileMode.Clamp
                );
                paint.Shader = shader;
                canvas.DrawRect(x - 10, 0, 20, Height, paint);
                paint.Shader = null;
            }
        }
        // Lines: solid at the edges, dashed between lanes (a dash of 6 m in each 12 m, twice per copy).
        paint.Color = new SKColor(235, 235, 225);
        var line = 0.15f / HalfWidth * 0.5f * Width;
        foreach (var edge in new[] { -RoadGeometry.HalfLanes, RoadGeometry.HalfLanes })
        {
            canvas.DrawRect(U(edge) - line, 0, line * 2, Height, paint);
        }
        for (var lane = 1; lane < RoadGeometry.Lanes; lane++)
        {
            var x = U(-RoadGeometry.HalfLanes + RoadGeometry.LaneWidth * lane);
            for (var dash = 0; dash < 2; dash++)
            {
                canvas.DrawRect(x - line, dash * Height / 2f, line * 2, Height / 4f, paint);
            }
        }
        // Kerbs: stripes of the environment's colour and white, 1.5 m each.
        var stripes = (int)(RepeatLength / 1.5f);
        foreach (
            var (from, to) in new[]
            {
                (-HalfWidth, -RoadGeometry.KerbInner),
                (RoadGeometry.KerbInner, HalfWidth),
            }
        )
        {
            for (var s = 0; s < stripes; s++)
            {
                paint.Color = s % 2 == 0 ? Colour(env.Kerb) : new SKColor(240, 240, 240);
                var y0 = s * Height / (float)stripes;
                canvas.DrawRect(
                    U(from),
                    y0,
                    U(to) - U(from),
                    Height / (float)stripes + 0.5f,
                    paint
                );
            }
        }
    }
}
