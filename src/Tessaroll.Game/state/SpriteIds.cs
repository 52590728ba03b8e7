using Tessaroll.Game.balls;

namespace Tessaroll.Game.state;

/// <summary>
/// Every sprite id the game names, defined once for the game and the front end that paints them. Content and
/// behaviours name sprites only through these; the front end paints each under the same constant, so a misspelt id
/// cannot reach a scene without also failing the test that loads every scene and looks each name up in the painter's
/// catalogue. Grey shapes and icons are tinted by the game; ball skins, the coin and a few pieces carry their colours.
/// </summary>
public static class SpriteIds
{
    /// <summary>A sliced, raised tile: numbered bricks and decorative bricks.</summary>
    public const string Brick = "brick";

    /// <summary>A sliced rounded panel: boxes, dims, strips.</summary>
    public const string Panel = "panel";

    /// <summary>A sliced button background.</summary>
    public const string Button = "button";

    /// <summary>The sliced track of a progress bar.</summary>
    public const string BarBack = "bar.back";

    /// <summary>The sliced fill of a progress bar.</summary>
    public const string BarFill = "bar.fill";

    /// <summary>A plain disc: particles, the dots of the front end's dotted lines, the aim hint's pointer.</summary>
    public const string Circle = "circle";

    /// <summary>A thin ring: the endless field's ball and coin rings.</summary>
    public const string Ring = "ring";

    /// <summary>A soft glow: halos, flashes, exhaust.</summary>
    public const string Glow = "glow";

    /// <summary>A preview dot.</summary>
    public const string Dot = "dot";

    /// <summary>A filled star.</summary>
    public const string Star = "star";

    /// <summary>A wall strip.</summary>
    public const string Wall = "wall";

    /// <summary>The pass-through counter block.</summary>
    public const string Counter = "counter";

    /// <summary>The bomb block, in its own colours.</summary>
    public const string Bomb = "bomb";

    /// <summary>The vertical laser block.</summary>
    public const string LaserVertical = "laser.v";

    /// <summary>The horizontal laser block.</summary>
    public const string LaserHorizontal = "laser.h";

    /// <summary>The enemy shooter, in its own colours.</summary>
    public const string Enemy = "enemy";

    /// <summary>The enemy's projectile, in its own colours.</summary>
    public const string EnemyShot = "enemy.shot";

    /// <summary>The missile power-up's rocket, in its own colours.</summary>
    public const string Missile = "missile";

    /// <summary>One bolt of the lightning strike.</summary>
    public const string Lightning = "lightning";

    /// <summary>The warning sign of a brick near the launch line, in its own colours.</summary>
    public const string Warning = "warning";

    /// <summary>The launcher under the ball.</summary>
    public const string Launcher = "launcher";

    /// <summary>The coin, in its own colours.</summary>
    public const string Coin = "coin";

    /// <summary>The padlock of a locked level.</summary>
    public const string Lock = "lock";

    public const string IconPause = "icon.pause";

    public const string IconPlay = "icon.play";

    public const string IconSoundOn = "icon.sound.on";

    public const string IconSoundOff = "icon.sound.off";

    public const string IconRestart = "icon.restart";

    public const string IconHome = "icon.home";

    /// <summary>Icon: rewarded video.</summary>
    public const string IconVideo = "icon.video";

    /// <summary>Icon: the missile power-up.</summary>
    public const string IconMissile = "icon.missile";

    /// <summary>Icon: the lightning power-up.</summary>
    public const string IconLightning = "icon.lightning";

    /// <summary>Icon: the ball recall.</summary>
    public const string IconRecall = "icon.recall";

    public const string IconFastForward = "icon.fastforward";

    public const string IconShare = "icon.share";

    public const string IconRate = "icon.rate";

    public const string IconBack = "icon.back";

    public const string IconClose = "icon.close";

    /// <summary>Icon: the ball shop.</summary>
    public const string IconBalls = "icon.balls";

    /// <summary>The power icon (quit).</summary>
    public const string IconPower = "icon.power";

    /// <summary>The gear icon (settings).</summary>
    public const string IconSettings = "icon.settings";

    /// <summary>What every ball skin's id starts with; the rest is the ball's name.</summary>
    public const string BallPrefix = "ball.";

    /// <summary>The skin of the free ball.</summary>
    public const string GlowBall = BallPrefix + BallNames.GlowBall;

    /// <summary>The skin of the ball named <paramref name="ballName"/>.</summary>
    public static string Ball(string ballName) => BallPrefix + ballName;
}
