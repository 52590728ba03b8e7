using System.Globalization;
using System.Numerics;

namespace Tessaroll.Desktop.Art.Raster;

/// <summary>
/// Colours and colour fields for painting sprites: straight (not premultiplied) RGBA on a 0-to-1 scale as
/// <see cref="Vector4"/>, and gradients as functions of the point in the canvas's unit space.
/// </summary>
internal static class Ink
{
    /// <summary>Opaque white.</summary>
    public static Vector4 White => Vector4.One;

    /// <summary>A grey of brightness <paramref name="v"/> and alpha <paramref name="a"/>.</summary>
    public static Vector4 Grey(float v, float a = 1f) => new(v, v, v, a);

    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA"; a malformed text throws naming the text.</summary>
    public static Vector4 Hex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"Ink colour '{hex}' must be #RRGGBB or #RRGGBBAA.");
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Vector4((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public static Vector4 WithAlpha(this Vector4 c, float a) => c with { W = a };

    /// <summary>Blend of two colours by <paramref name="t"/> (clamped to 0-1).</summary>
    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>A vertical gradient: <paramref name="top"/> at y0, <paramref name="bottom"/> at y1.</summary>
    public static Func<Vector2, Vector4> Vertical(float y0, Vector4 top, float y1, Vector4 bottom) =>
        p => Mix(top, bottom, (p.Y - y0) / (y1 - y0));

    /// <summary>A radial gradient from <paramref name="inner"/> at the centre to <paramref name="outer"/> at radius r.</summary>
    public static Func<Vector2, Vector4> Radial(Vector2 c, float r, Vector4 inner, Vector4 outer) =>
        p => Mix(inner, outer, Vector2.Distance(p, c) / r);

    /// <summary>Hue, saturation and value (each 0 to 1) to an opaque colour.</summary>
    public static Vector4 Hsv(float h, float s, float v)
    {
        h = (h % 1f + 1f) % 1f * 6f;
        var i = (int)MathF.Floor(h);
        var f = h - i;
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new(v, t, p, 1),
            1 => new(q, v, p, 1),
            2 => new(p, v, t, 1),
            3 => new(p, q, v, 1),
            4 => new(t, p, v, 1),
            _ => new(v, p, q, 1),
        };
    }
}
