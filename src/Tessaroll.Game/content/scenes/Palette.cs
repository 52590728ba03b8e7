using Tessaroll.Engine.Rendering;

namespace Tessaroll.Game.content.scenes;

/// <summary>The colours of the level screens besides the bricks: one dark, cool scheme with warm accents.</summary>
public static class Palette
{
    /// <summary>Behind the field.</summary>
    public static Color Background => Color.FromHex("#141A2E");

    /// <summary>HUD bands.</summary>
    public static Color Band => Color.FromHex("#0C1022");

    /// <summary>Walls.</summary>
    public static Color Wall => Color.FromHex("#3C4A78");

    /// <summary>Buttons.</summary>
    public static Color Button => Color.FromHex("#2E3B66");

    /// <summary>The main call to action.</summary>
    public static Color Accent => Color.FromHex("#FFB72B");

    /// <summary>Panels of the result screens.</summary>
    public static Color Panel => Color.FromHex("#1E2745");

    /// <summary>Dimming behind a panel.</summary>
    public static Color Dim => new(0f, 0f, 0f, 0.6f);

    /// <summary>Unlit stars.</summary>
    public static Color StarUnlit => Color.FromHex("#4A5478");

    /// <summary>Plain text.</summary>
    public static Color Text => Color.FromHex("#F2F4FF");

    /// <summary>Secondary text.</summary>
    public static Color Muted => Color.FromHex("#9AA4C8");

    /// <summary>The preview dots.</summary>
    public static Color Dot => Color.FromHex("#BFF6FF");
}
