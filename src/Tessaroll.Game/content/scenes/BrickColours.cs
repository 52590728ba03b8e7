using Tessaroll.Engine.Rendering;

namespace Tessaroll.Game.content.scenes;

/// <summary>
/// The brick palette: a colour for every count, blended between a few stops from cool (few points) to hot (many),
/// so that the field reads at a glance. Counts above the last stop keep its colour.
/// </summary>
public static class BrickColours
{
    private static readonly (int Count, Color Colour)[] Stops =
    [
        (1, Color.FromHex("#4DD0E1")),
        (4, Color.FromHex("#4FC3A1")),
        (8, Color.FromHex("#9CCC65")),
        (12, Color.FromHex("#FFCA28")),
        (18, Color.FromHex("#FF8A3D")),
        (28, Color.FromHex("#F0506E")),
        (45, Color.FromHex("#B25FD8")),
    ];

    /// <summary>The colour of a brick with <paramref name="count"/> points (1 or more).</summary>
    public static Color For(int count)
    {
        if (count <= Stops[0].Count) return Stops[0].Colour;
        for (var i = 1; i < Stops.Length; i++)
        {
            if (count > Stops[i].Count) continue;
            var (lo, from) = Stops[i - 1];
            var (hi, to) = Stops[i];
            return from.Lerp(to, (count - lo) / (float)(hi - lo));
        }

        return Stops[^1].Colour;
    }
}
