using System.Collections;
using System.Numerics;
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Widgets;

namespace Quintaroo.Game.Garage.Customisation;

/// <summary>
/// How one strip of the customisation screen glides its target button into its middle: at once, or over a
/// short while in steps that each close a share of the distance.
/// </summary>
internal sealed class StripGlide
{
    private int _glides;
    private Widget? _button;
    private float _position;

    /// <summary>Where the strip is headed, 0 at its left end, 1 at its right.</summary>
    public float Target { get; private set; }

    public bool Focusing { get; private set; }

    /// <summary>The routine of one glide; a newer glide ends an older one's say.</summary>
    public IEnumerator Focus(ScrollView? strip, Widget? button, bool immediately, float seconds)
    {
        var glide = ++_glides;
        _button = button;
        // The strip is laid out for the folder's buttons by the next frame.
        yield return Wait.Frame;
        if (glide != _glides || strip is null)
        {
            yield break;
        }
        Target = TargetOf(strip, button);
        if (immediately)
        {
            Focusing = false;
            _position = Target;
            Place(strip, _position);
            yield break;
        }
        Focusing = true;
        yield return Wait.Seconds(seconds);
        if (glide == _glides)
        {
            Focusing = false;
        }
    }

    /// <summary>One frame: the padding kept at half of <paramref name="width"/>, and the glide moved on.</summary>
    public void Step(ScrollView? strip, float width, float share)
    {
        if (strip?.Content is not LayoutGroup row)
        {
            return;
        }
        if (Pad(row, width))
        {
            // A strip whose padding changed (its first layout, a new window size) shows its target again.
            Target = TargetOf(strip, _button);
            _position = Target;
            Place(strip, _position);
        }
        if (Focusing)
        {
            _position = PositionOf(strip);
            _position += (Target - _position) * share;
            Place(strip, _position);
        }
    }

    private static bool Pad(LayoutGroup row, float width)
    {
        if (width <= 0f)
        {
            return false;
        }
        var pad = MathF.Truncate(width / 2f);
        if (row.Padding.X == pad)
        {
            return false;
        }
        // The row grows by the new padding at once, so that the strip can scroll to its end this frame.
        row.Size = new Vector2(row.Size.X + 2f * (pad - row.Padding.X), row.Size.Y);
        row.Padding = new Vector2(pad, row.Padding.Y);
        return true;
    }

    /// <summary>
    /// Where along the strip the button shows in the strip's middle: worked out from the buttons' places in the
    /// row, as the row will lay them out, so that a row just filled or emptied glides to the right place at once.
    /// </summary>
    public static float TargetOf(ScrollView strip, Widget? button)
    {
        ArgumentNullException.ThrowIfNull(strip);
        if (button is null || strip.Content is not LayoutGroup row)
        {
            return 0f;
        }
        var before = 0f;
        var total = 0f;
        var shown = 0;
        var found = false;
        foreach (var child in row.Node.Children)
        {
            if (!child.ActiveSelf || child.GetComponent<Widget>() is not { } w)
            {
                continue;
            }
            if (shown > 0)
            {
                total += row.Spacing;
                if (!found)
                {
                    before += row.Spacing;
                }
            }
            if (ReferenceEquals(w, button))
            {
                found = true;
                before += w.Size.X / 2f;
            }
            else if (!found)
            {
                before += w.Size.X;
            }
            total += w.Size.X;
            shown++;
        }
        var width = strip.Rect.Width;
        var span = total + 2f * row.Padding.X - width;
        if (!found || span <= 0f)
        {
            return 0f;
        }
        var along = Math.Clamp((row.Padding.X + before - width / 2f) / span, 0f, 1f);
        return row.RightToLeft ? 1f - along : along;
    }

    /// <summary>Where along the strip it shows now.</summary>
    public static float PositionOf(ScrollView strip)
    {
        ArgumentNullException.ThrowIfNull(strip);
        var max = strip.MaxOffset.X;
        return max <= 0f ? 0f : strip.Offset.X / max;
    }

    private static void Place(ScrollView strip, float position) =>
        strip.ScrollTo(new Vector2(position * strip.MaxOffset.X, 0f));
}
