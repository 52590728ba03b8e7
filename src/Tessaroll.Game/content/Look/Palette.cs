using Tessaroll.Engine.Rendering;

namespace Tessaroll.Game.content.Look;

/// <summary>
/// Every colour the scenes use besides the bricks' ramp (<see cref="BrickPalette"/>): one dark, cool scheme with warm
/// accents for the level screens and menus, one colour per kind of menu button, the ball shop's rows, and the special
/// blocks' colours, chosen apart from the bricks' cool-to-hot ramp so a special block never reads as a brick.
/// </summary>
public static class Palette
{
    /// <summary>Behind the field and behind the menus.</summary>
    public static readonly Color Background = Color.FromHex("#141A2E");

    /// <summary>HUD bands.</summary>
    public static readonly Color Band = Color.FromHex("#0C1022");

    /// <summary>Dark panels laid over the menu background (coin pill, header bars).</summary>
    public static readonly Color Shade = Band.WithAlpha(0.9f);

    public static readonly Color Wall = Color.FromHex("#3C4A78");

    public static readonly Color Button = Color.FromHex("#2E3B66");

    /// <summary>The level screens' main call to action, the menu title and highlighted numbers.</summary>
    public static readonly Color Accent = Color.FromHex("#FFB72B");

    /// <summary>Panels of the result screens.</summary>
    public static readonly Color Panel = Color.FromHex("#1E2745");

    /// <summary>Dimming behind a panel.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    public static readonly Color StarUnlit = Color.FromHex("#4A5478");

    /// <summary>Plain text.</summary>
    public static readonly Color Text = Color.FromHex("#F2F4FF");

    /// <summary>Secondary text: hints and captions.</summary>
    public static readonly Color Muted = Color.FromHex("#9AA4C8");

    /// <summary>The preview dots.</summary>
    public static readonly Color Dot = Color.FromHex("#BFF6FF");

    /// <summary>The menus' play button.</summary>
    public static readonly Color Play = Color.FromHex("#40C057");

    /// <summary>The sound toggle of the menus.</summary>
    public static readonly Color SoundButton = Color.FromHex("#4C6EF5");

    public static readonly Color ShareButton = Color.FromHex("#845EF7");

    /// <summary>The endless mode's free-run button.</summary>
    public static readonly Color EndlessButton = Color.FromHex("#15AABF");

    /// <summary>The endless mode's daily-run button.</summary>
    public static readonly Color DailyButton = Color.FromHex("#E64980");

    public static readonly Color RateButton = Color.FromHex("#FD7E14");

    /// <summary>The menus' back buttons.</summary>
    public static readonly Color BackButton = Color.FromHex("#364FC7");

    /// <summary>A level-list entry.</summary>
    public static readonly Color Entry = Color.FromHex("#3B5BDB");

    /// <summary>The home screen's ball-shop area.</summary>
    public static readonly Color Slot = Color.FromHex("#232C55");

    /// <summary>Decorative bricks of the menus: the brick colours from few to many points.</summary>
    public static readonly Color[] DecoBricks = [.. Enumerable.Range(0, 7).Select(i => BrickPalette.Along(i / 6f))];

    /// <summary>A ball's row in the ball shop and the level's ball panel.</summary>
    public static readonly Color ShopRow = Color.FromHex("#283460");

    /// <summary>The row of the ball in use.</summary>
    public static readonly Color ShopSelected = Color.FromHex("#3D5AA8");

    /// <summary>The strip that shows the ball in use.</summary>
    public static readonly Color ShopInUse = Color.FromHex("#121833");

    public static readonly Color Buy = Color.FromHex("#37B24D");

    /// <summary>Select buttons.</summary>
    public static readonly Color Use = Color.FromHex("#4C6EF5");

    /// <summary>The free ball's tag.</summary>
    public static readonly Color Free = Color.FromHex("#66D9E8");

    /// <summary>The translucent counter block.</summary>
    public static readonly Color Counter = Color.FromHex("#DDF6FF").WithAlpha(0.85f);

    /// <summary>The laser block's body.</summary>
    public static readonly Color Laser = Color.FromHex("#E040FB");

    /// <summary>The beam's core.</summary>
    public static readonly Color Beam = Color.FromHex("#FF9CF7");

    /// <summary>The blast's glow.</summary>
    public static readonly Color Blast = Color.FromHex("#FF8A1F");

    public static readonly Color BlastSparks = Color.FromHex("#FFD35C");

    /// <summary>The missile's exhaust glow.</summary>
    public static readonly Color Exhaust = Color.FromHex("#FFB347");

    public static readonly Color Lightning = Color.FromHex("#BFE9FF");

    /// <summary>The faint ring of a missile launch point.</summary>
    public static readonly Color LaunchPoint = Accent.WithAlpha(0.35f);

    /// <summary>Hints and tooltips: a near-black bubble with an amber rim of light text.</summary>
    public static readonly Color Bubble = Color.FromHex("#05070F").WithAlpha(0.92f);
}
