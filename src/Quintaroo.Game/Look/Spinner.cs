using System.Numerics;
using Quintaroo.Engine.Widgets;

namespace Quintaroo.Game.Look;

/// <summary>A wait of unknown length: a ring of dots whose brightness runs round, on unscaled time.</summary>
public sealed class Spinner : Widget
{
    private const int Dots = 8;

    /// <summary>Turns a second.</summary>
    public float Speed { get; set; } = 1.2f;

    protected override void Draw(DrawContext context)
    {
        var centre = Rect.Center;
        var radius = MathF.Min(Rect.Width, Rect.Height) / 2f;
        var dot = radius * 0.42f;
        var lead = (float)(App.Time.UnscaledTime * Speed % 1.0) * Dots;
        for (var i = 0; i < Dots; i++)
        {
            var angle = i * MathF.Tau / Dots;
            var at =
                centre + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * (radius - dot / 2f);
            // The lead dot is full; those behind it fade.
            var behind = (lead - i + Dots) % Dots;
            var alpha = 1f - behind / Dots * 0.85f;
            context.FillRect(
                RectF.FromCenter(at, new Vector2(dot, dot)),
                KitStyles.Colors.Accent.MultiplyAlpha(alpha),
                dot / 2f
            );
        }
    }
}
