using Tessaroll.Engine.Rendering;
using Tessaroll.Game.content.scenes;

namespace Tessaroll.Game.content.balls;

/// <summary>The colours of the ball shop and the level's ball panel, on top of the level screens' <see cref="Palette"/>.</summary>
public static class BallShopLook
{
    /// <summary>A ball's row.</summary>
    public static Color Row => Color.FromHex("#283460");

    /// <summary>The row of the ball in use.</summary>
    public static Color Selected => Color.FromHex("#3d5aa8");

    /// <summary>The strip that shows the ball in use.</summary>
    public static Color InUse => Color.FromHex("#121833");

    /// <summary>Buy buttons.</summary>
    public static Color Buy => Color.FromHex("#37b24d");

    /// <summary>Select buttons.</summary>
    public static Color Use => Color.FromHex("#4c6ef5");

    /// <summary>The free ball's tag.</summary>
    public static Color Free => Color.FromHex("#66d9e8");
}
