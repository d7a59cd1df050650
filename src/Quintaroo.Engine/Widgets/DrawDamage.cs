namespace Quintaroo.Engine.Widgets;

/// <summary>
/// Where two draw lists of one canvas can differ on screen, so that a cached picture of the first is brought up to
/// date by redrawing only that area. Comparing the lists, rather than having each widget report its changes,
/// means that no property, animation or custom widget can change the picture without it being redrawn.
/// </summary>
public static class DrawDamage
{
    /// <summary>Anti-aliased edges reach a pixel beyond a shape's rectangle.</summary>
    private const float EdgePixels = 2f;

    /// <summary>The window-pixel area whose pixels can differ between the two lists; empty when none can.</summary>
    public static RectF Between(ReadOnlySpan<DrawCommand> before, ReadOnlySpan<DrawCommand> after)
    {
        var damage = default(RectF);
        if (before.Length == after.Length)
        {
            // The usual change (a colour, a text, a moving dot) keeps the list's shape: only the pairs that differ.
            for (var i = 0; i < before.Length; i++)
            {
                if (!before[i].Equals(after[i]))
                {
                    damage = damage.Union(Bounds(before[i])).Union(Bounds(after[i]));
                }
            }
            return damage;
        }
        // Commands came or went: everything between the common start and the common end.
        var start = 0;
        while (start < before.Length && start < after.Length && before[start].Equals(after[start]))
        {
            start++;
        }
        var end = 0;
        while (
            end < before.Length - start
            && end < after.Length - start
            && before[before.Length - 1 - end].Equals(after[after.Length - 1 - end])
        )
        {
            end++;
        }
        return Union(before[start..^end], Union(after[start..^end], damage));
    }

    /// <summary>Every pixel the list can touch.</summary>
    public static RectF Bounds(ReadOnlySpan<DrawCommand> list) => Union(list, default);

    /// <summary>
    /// The pixels one command can touch: a shadow spreads and drops below its rectangle, and glyphs reach past
    /// their line's box (marks above and below, the advance of the last glyph). A clip's end touches nothing itself;
    /// the clip it ends is its start's.
    /// </summary>
    public static RectF Bounds(in DrawCommand c) =>
        c.Kind switch
        {
            DrawKind.PopClip => default,
            _ when !Paints(c) => default,
            DrawKind.PushClip => c.Rect,
            DrawKind.Rect => c.Rect.Inflate(
                c.ShadowSize * 2f + EdgePixels,
                c.ShadowSize * 2f + EdgePixels
            ),
            DrawKind.Text => c.Rect.Inflate(
                c.FontSize * 0.5f + EdgePixels,
                c.FontSize * 0.5f + EdgePixels
            ),
            _ => c.Rect.Inflate(EdgePixels, EdgePixels),
        };

    /// <summary>
    /// Whether the command puts anything on screen: a transparent panel that only takes presses does not, so
    /// it neither dirties its canvas when it moves nor makes the canvas's texture cover the window.
    /// </summary>
    public static bool Paints(in DrawCommand c) =>
        c.Kind switch
        {
            DrawKind.PushClip or DrawKind.PopClip => true,
            DrawKind.Rect => c.Color.A > 0
                || c.Color2.A > 0
                || (c.BorderWidth > 0 && c.BorderColor.A > 0),
            DrawKind.Text => !string.IsNullOrEmpty(c.Text) && c.Color.A > 0,
            DrawKind.Image => c.Sprite is not null && c.Fill > 0 && c.Color.A > 0,
            _ => true,
        };

    private static RectF Union(ReadOnlySpan<DrawCommand> list, RectF into)
    {
        for (var i = 0; i < list.Length; i++)
        {
            into = into.Union(Bounds(list[i]));
        }
        return into;
    }
}
