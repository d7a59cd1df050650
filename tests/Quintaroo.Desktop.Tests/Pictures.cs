using SkiaSharp;

namespace Quintaroo.Desktop.Tests;

/// <summary>Comparing drawn pictures pixel by pixel.</summary>
internal static class Pictures
{
    /// <summary>How many pixels differ by more than <paramref name="tolerance"/> in a colour channel, and the largest difference.</summary>
    public static (int Differing, int Worst) Compare(SKBitmap a, SKBitmap b, int tolerance)
    {
        var differing = 0;
        var worst = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                var d = Math.Max(
                    Math.Abs(p.Red - q.Red),
                    Math.Max(Math.Abs(p.Green - q.Green), Math.Abs(p.Blue - q.Blue))
                );
                worst = Math.Max(worst, d);
                if (d > tolerance)
                {
                    differing++;
                }
            }
        }
        return (differing, worst);
    }
}
