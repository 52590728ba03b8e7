using Tessaroll.Engine.Rendering;

namespace Tessaroll.Game.content.Look;

/// <summary>
/// The colour of a brick by its number against the level's highest: a smooth ramp from teal for the fewest points
/// through green, yellow, orange and red to magenta and purple for the level's highest, so every level, whatever its
/// numbers, shows the whole range. The number on a brick is drawn in whichever of a light and a dark ink stands out
/// more from the brick's colour. Every result is opaque.
/// </summary>
public static class BrickPalette
{
    /// <summary>The light number ink, outlined.</summary>
    public static Color LightInk { get; } = Color.FromHex("#F2F4FF");

    /// <summary>The dark number ink, drawn without an outline.</summary>
    public static Color DarkInk { get; } = Color.FromHex("#14203A");

    private static readonly Color[] Stops =
    [
        Color.FromHex("#2EC8C0"),
        Color.FromHex("#34D88A"),
        Color.FromHex("#9BDD3A"),
        Color.FromHex("#FFD23F"),
        Color.FromHex("#FF9F2E"),
        Color.FromHex("#FF5E57"),
        Color.FromHex("#F2439A"),
        Color.FromHex("#B54BEA"),
        Color.FromHex("#7A4DFF"),
    ];

    /// <summary>The ramp's colour <paramref name="share"/> of the way from its first colour (0) to its last (1), clamped.</summary>
    public static Color Along(float share)
    {
        var at = Math.Clamp(float.IsNaN(share) ? 0f : share, 0f, 1f) * (Stops.Length - 1);
        var i = Math.Min((int)at, Stops.Length - 2);
        return Stops[i].Lerp(Stops[i + 1], at - i);
    }

    /// <summary>
    /// The colour of a brick showing <paramref name="count"/> in a level whose highest brick started at
    /// <paramref name="highest"/>: 1 point takes the first colour, the highest the last; counts outside clamp.
    /// </summary>
    public static Color BrickColor(int count, int highest) =>
        highest <= 1 ? Along(0f) : Along((float)(count - 1) / (highest - 1));

    /// <summary>
    /// The number ink that stands out more from <paramref name="brick"/> (the higher contrast ratio), and whether it is
    /// outlined: the light ink is, the dark one is not.
    /// </summary>
    public static (Color Ink, bool Outline) NumberInk(Color brick) =>
        Contrast(brick, DarkInk) >= Contrast(brick, LightInk) ? (DarkInk, false) : (LightInk, true);

    /// <summary>The ratio of the lighter to the darker colour's relative luminance (each plus 0.05): 1 to 21.</summary>
    public static float Contrast(Color a, Color b)
    {
        var la = Luminance(a) + 0.05f;
        var lb = Luminance(b) + 0.05f;
        return la > lb ? la / lb : lb / la;
    }

    /// <summary>Relative luminance of an sRGB colour, 0 (black) to 1 (white).</summary>
    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
