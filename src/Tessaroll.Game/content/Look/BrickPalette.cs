using Tessaroll.Engine.Rendering;

namespace Tessaroll.Game.content.Look;

/// <summary>
/// The colour of a brick by the number it shows: a smooth ramp from teal for the first hits through green,
/// yellow, orange and red to magenta and purple for the hundreds. Counts below 1 take the first colour and
/// counts past the last stop the last; every result is opaque.
/// </summary>
public static class BrickPalette
{
    private static readonly (int Count, Color Colour)[] Stops =
    [
        (1, Color.FromHex("#2EC8C0")),
        (5, Color.FromHex("#34D88A")),
        (10, Color.FromHex("#9BDD3A")),
        (18, Color.FromHex("#FFD23F")),
        (30, Color.FromHex("#FF9F2E")),
        (50, Color.FromHex("#FF5E57")),
        (80, Color.FromHex("#F2439A")),
        (130, Color.FromHex("#B54BEA")),
        (220, Color.FromHex("#7A4DFF")),
    ];

    /// <summary>The colour of a brick showing <paramref name="count"/>.</summary>
    public static Color BrickColor(int count)
    {
        if (count <= Stops[0].Count) return Stops[0].Colour;
        for (var i = 1; i < Stops.Length; i++)
        {
            if (count > Stops[i].Count) continue;
            var (c0, from) = Stops[i - 1];
            var (c1, to) = Stops[i];
            return from.Lerp(to, (float)(count - c0) / (c1 - c0));
        }
        return Stops[^1].Colour;
    }
}
