namespace Tessaroll.Engine.Rendering;

/// <summary>A colour as red, green, blue and alpha on a 0-to-1 scale; values above 1 saturate when drawn.</summary>
/// <param name="R">Red.</param>
/// <param name="G">Green.</param>
/// <param name="B">Blue.</param>
/// <param name="A">Alpha (1 is opaque).</param>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white.</summary>
    public static Color White => new(1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static Color Black => new(0f, 0f, 0f);

    /// <summary>Fully transparent.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>A colour from 0-255 channel values.</summary>
    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from a hex text such as "#1E2A44" or "#1E2A44FF".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.AsSpan().TrimStart('#');
        if (s.Length is not (6 or 8)) throw new FormatException($"Colour '{hex}' must have 6 or 8 hex digits.");
        var r = HexByte(s[..2]);
        var g = HexByte(s[2..4]);
        var b = HexByte(s[4..6]);
        var a = s.Length == 8 ? HexByte(s[6..8]) : 255;
        return FromBytes(r, g, b, a);
    }

    /// <summary>Two hex digits as a number, read in place (colours are read every frame in places: no strings made).</summary>
    private static int HexByte(ReadOnlySpan<char> digits) =>
        int.Parse(digits, System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Linear blend from this colour to <paramref name="other"/> by <paramref name="t"/> (0 to 1).</summary>
    public Color Lerp(Color other, float t) =>
        new(R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t, A + (other.A - A) * t);
}
