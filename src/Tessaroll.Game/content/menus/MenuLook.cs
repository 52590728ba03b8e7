using Tessaroll.Engine.Rendering;
using Tessaroll.Game.content.look;
using Tessaroll.Game.content.scenes;

namespace Tessaroll.Game.content.menus;

/// <summary>
/// The colours the menu scenes share: the level screens' <see cref="Palette"/> and <see cref="BrickPalette"/>, plus one
/// colour per kind of menu button, so Start, Home and the level list look like the rest of the game.
/// </summary>
public static class MenuLook
{
    /// <summary>Behind everything.</summary>
    public static readonly Color Background = Palette.Background;

    /// <summary>Dark panels laid over the background (coin pill, header bars).</summary>
    public static readonly Color Shade = Palette.Band.WithAlpha(0.9f);

    /// <summary>The title and highlighted numbers.</summary>
    public static readonly Color Title = Palette.Accent;

    /// <summary>Ordinary text.</summary>
    public static readonly Color Text = Palette.Text;

    /// <summary>Quiet text: hints and captions.</summary>
    public static readonly Color Muted = Palette.Muted;

    /// <summary>The main call to action.</summary>
    public static readonly Color Play = Color.FromHex("#40c057");

    /// <summary>The sound toggle.</summary>
    public static readonly Color Sound = Color.FromHex("#4c6ef5");

    /// <summary>The share button.</summary>
    public static readonly Color Share = Color.FromHex("#845ef7");

    /// <summary>The rate button.</summary>
    public static readonly Color Rate = Color.FromHex("#fd7e14");

    /// <summary>Back buttons.</summary>
    public static readonly Color Back = Color.FromHex("#364fc7");

    /// <summary>A level-list entry.</summary>
    public static readonly Color Entry = Color.FromHex("#3b5bdb");

    /// <summary>A star not earned.</summary>
    public static readonly Color StarOff = Palette.StarUnlit;

    /// <summary>The reserved ball-shop area.</summary>
    public static readonly Color Slot = Color.FromHex("#232c55");

    /// <summary>Decorative bricks: the brick colours from few to many points.</summary>
    public static readonly Color[] Bricks = [.. new[] { 1, 4, 8, 12, 18, 28, 45 }.Select(BrickPalette.BrickColor)];
}
