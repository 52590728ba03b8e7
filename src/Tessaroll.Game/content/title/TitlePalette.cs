using Tessaroll.Engine.Rendering;

namespace Tessaroll.Game.content.title;

/// <summary>The colours of the title scene: a deep night background and a warm-to-cool ramp for brick numbers.</summary>
public static class TitlePalette
{
    /// <summary>Behind everything.</summary>
    public static readonly Color Background = Color.FromHex("#141A2E");

    /// <summary>The game name.</summary>
    public static readonly Color TitleText = Color.FromHex("#FFD66B");

    /// <summary>The lines under the name.</summary>
    public static readonly Color Hint = Color.FromHex("#A9B4D6");

    /// <summary>The balls' burst when a brick breaks.</summary>
    public static readonly Color Burst = Color.FromHex("#FFE8A3");

    private static readonly Color[] Ramp =
    [
        Color.FromHex("#4FC3F7"),
        Color.FromHex("#4DD0A1"),
        Color.FromHex("#B5E05B"),
        Color.FromHex("#FFC857"),
        Color.FromHex("#FF8A5B"),
        Color.FromHex("#F25F7A"),
        Color.FromHex("#B06CF0"),
    ];

    /// <summary>The colour of a brick that needs <paramref name="count"/> more hits (1 and up).</summary>
    public static Color Brick(int count) => Ramp[Math.Clamp((count - 1) / 2, 0, Ramp.Length - 1)];
}
