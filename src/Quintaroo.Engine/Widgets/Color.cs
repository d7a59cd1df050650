/*
 * Holds a colour as four bytes and derives others from it, each operation returning a new value.
 * Channels computed as floats are cut, not rounded, to bytes.
 */
using System.Globalization;

namespace Quintaroo.Engine.Widgets;

/// <summary>An sRGB colour with alpha, 0..255 each.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color Transparent = new(0, 0, 0, 0);
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        if (h.Length is not (6 or 8))
        {
            throw new FormatException($"Not a colour: {hex}");
        }
        var v = uint.Parse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Each cast keeps the low eight bits: #D08A10 gives 208, 138 and 16, with alpha left at
        // 255.
        return h.Length == 6
            ? new Color((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public Color WithAlpha(float alpha) =>
        this with
        {
            A = (byte)Math.Clamp(alpha * 255f, 0f, 255f),
        };

    /// <summary>
    /// Scales the alpha already there, where WithAlpha replaces it: 128 at 0.5 becomes 64.
    /// </summary>
    public Color MultiplyAlpha(float alpha) =>
        this with
        {
            A = (byte)Math.Clamp(A * alpha, 0f, 255f),
        };

    /// <summary>
    /// Alpha blends too; a channel going from 58 to 255 at 0.12 reaches 81.64, stored as 81.
    /// </summary>
    public Color Lerp(Color to, float t) =>
        new(
            (byte)(R + (to.R - R) * t),
            (byte)(G + (to.G - G) * t),
            (byte)(B + (to.B - B) * t),
            (byte)(A + (to.A - A) * t)
        );
}
