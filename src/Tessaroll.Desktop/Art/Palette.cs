using Tessaroll.Game.content.look;
using EngineColor = Tessaroll.Engine.Rendering.Color;

namespace Tessaroll.Desktop.Art;

/// <summary>
/// The one palette of the desktop look: a dark navy field, a cool wall, light text on dark and the brick ramp
/// shared with the game's <see cref="BrickPalette"/>. Sprites are grey and take these colours as tints.
/// </summary>
public static class Palette
{
    /// <summary>The field and window background.</summary>
    public static Raylib_cs.Color Background => new(18, 24, 48, 255);

    /// <summary>A slightly lighter navy for the HUD bands above and below the field.</summary>
    public static Raylib_cs.Color Hud => new(27, 36, 70, 255);

    /// <summary>The walls around the field.</summary>
    public static Raylib_cs.Color Wall => new(58, 74, 128, 255);

    /// <summary>Panels and dialogs.</summary>
    public static Raylib_cs.Color Panel => new(36, 48, 92, 255);

    /// <summary>The main call-to-action button.</summary>
    public static Raylib_cs.Color ButtonPrimary => new(52, 216, 138, 255);

    /// <summary>Secondary buttons.</summary>
    public static Raylib_cs.Color ButtonSecondary => new(78, 98, 170, 255);

    /// <summary>Main text.</summary>
    public static Raylib_cs.Color TextPrimary => new(245, 247, 255, 255);

    /// <summary>Captions and less important text.</summary>
    public static Raylib_cs.Color TextSecondary => new(169, 180, 214, 255);

    /// <summary>The number printed on a brick (with <see cref="TextShadow"/> under it for contrast).</summary>
    public static Raylib_cs.Color TextOnBrick => new(255, 255, 255, 255);

    /// <summary>A soft dark shadow under light text.</summary>
    public static Raylib_cs.Color TextShadow => new(10, 14, 30, 150);

    /// <summary>Coins, lit stars and rewards.</summary>
    public static Raylib_cs.Color Gold => new(255, 201, 60, 255);

    /// <summary>Danger and warnings.</summary>
    public static Raylib_cs.Color Danger => new(255, 77, 94, 255);

    /// <summary>The aim trajectory's dots.</summary>
    public static Raylib_cs.Color Trajectory => new(190, 246, 255, 255);

    /// <summary>The brick colour for <paramref name="count"/>, as the game's ramp gives it.</summary>
    public static Raylib_cs.Color BrickColor(int count) => ToRaylib(BrickPalette.BrickColor(count));

    /// <summary>An engine colour as a raylib colour; channels outside 0-1 saturate.</summary>
    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
