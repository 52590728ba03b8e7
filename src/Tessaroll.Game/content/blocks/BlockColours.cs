using Tessaroll.Engine.Rendering;

namespace Tessaroll.Game.content.blocks;

/// <summary>
/// The colours of the special blocks and their effects, chosen apart from the numbered bricks' cool-to-hot ramp so a
/// special block never reads as a brick: pale glass for counter blocks, magenta for lasers, fire for blasts.
/// </summary>
public static class BlockColours
{
    /// <summary>The translucent counter block.</summary>
    public static Color Counter => Color.FromHex("#DDF6FF").WithAlpha(0.85f);

    /// <summary>The laser block's body.</summary>
    public static Color Laser => Color.FromHex("#E040FB");

    /// <summary>The beam's core.</summary>
    public static Color Beam => Color.FromHex("#FF9CF7");

    /// <summary>The blast's glow.</summary>
    public static Color Blast => Color.FromHex("#FF8A1F");

    /// <summary>The blast's sparks.</summary>
    public static Color BlastSparks => Color.FromHex("#FFD35C");

    /// <summary>The missile's exhaust glow.</summary>
    public static Color Exhaust => Color.FromHex("#FFB347");

    /// <summary>The lightning bolts.</summary>
    public static Color Lightning => Color.FromHex("#BFE9FF");

    /// <summary>Numbers drawn on special blocks.</summary>
    public static Color Number => Color.FromHex("#14203A");

    /// <summary>The faint ring of a missile launch point.</summary>
    public static Color LaunchPoint => Color.FromHex("#FFB72B").WithAlpha(0.35f);
}
