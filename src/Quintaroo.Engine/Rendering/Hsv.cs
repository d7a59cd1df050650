using System.Numerics;

namespace Quintaroo.Engine.Rendering;

/// <summary>
/// Hue, saturation and value of linear colours: hue 0 to 1 (red, through green at 1/3 and blue at 2/3),
/// saturation 0 to 1, value the largest channel, which may pass 1 for a bright (HDR) colour.
/// </summary>
public static class Hsv
{
    public static (float Hue, float Saturation, float Value) FromRgb(Vector3 rgb)
    {
        var max = MathF.Max(rgb.X, MathF.Max(rgb.Y, rgb.Z));
        var min = MathF.Min(rgb.X, MathF.Min(rgb.Y, rgb.Z));
        var range = max - min;
        if (max <= 0f)
        {
            return (0f, 0f, 0f);
        }
        var saturation = range / max;
        if (range <= 0f)
        {
            return (0f, 0f, max);
        }
        float hue;
        if (max == rgb.X)
        {
            hue = (rgb.Y - rgb.Z) / range;
        }
        else if (max == rgb.Y)
        {
            hue = 2f + (rgb.Z - rgb.X) / range;
        }
        else
        {
            hue = 4f + (rgb.X - rgb.Y) / range;
        }
        hue /= 6f;
        return (hue < 0f ? hue + 1f : hue, saturation, max);
    }

    /// <summary>The colour; a value above 1 gives channels above 1 unless <paramref name="hdr"/> is false.</summary>
    public static Vector3 ToRgb(float hue, float saturation, float value, bool hdr = true)
    {
        hue -= MathF.Floor(hue);
        saturation = Math.Clamp(saturation, 0f, 1f);
        value = hdr ? MathF.Max(value, 0f) : Math.Clamp(value, 0f, 1f);
        var sector = hue * 6f;
        var i = (int)MathF.Floor(sector) % 6;
        var f = sector - MathF.Floor(sector);
        var p = value * (1f - saturation);
        var q = value * (1f - saturation * f);
        var t = value * (1f - saturation * (1f - f));
        return i switch
        {
            0 => new Vector3(value, t, p),
            1 => new Vector3(q, value, p),
            2 => new Vector3(p, value, t),
            3 => new Vector3(p, q, value),
            4 => new Vector3(t, p, value),
            _ => new Vector3(value, p, q),
        };
    }

    /// <summary>The colour with its value changed and its alpha kept.</summary>
    public static Vector4 WithValue(Vector4 color, Func<float, float> value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var (h, s, v) = FromRgb(new Vector3(color.X, color.Y, color.Z));
        return new Vector4(ToRgb(h, s, value(v)), color.W);
    }
}
