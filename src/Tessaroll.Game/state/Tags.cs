namespace Tessaroll.Game.state;

/// <summary>The tags by which the level's behaviours find each other; lookups compare them exactly.</summary>
public static class Tags
{
    /// <summary>Every launched ball.</summary>
    public const string Ball = "ball";

    /// <summary>Every numbered brick.</summary>
    public const string Bricks = "bricks";

    /// <summary>Every pass-through counter block.</summary>
    public const string TransparentBricks = "transparentbricks";

    /// <summary>Every enemy shooter.</summary>
    public const string Enemy = "enemy";

    /// <summary>Every preview dot.</summary>
    public const string Ray = "ray";

    /// <summary>The launcher object that shows the ball waiting to be launched.</summary>
    public const string Player = "Player";

    /// <summary>The object holding the level's ball catalogue.</summary>
    public const string BallData = "balldata";

    /// <summary>The bottom wall.</summary>
    public const string Down = "down";

    /// <summary>The object whose <c>canvasclicks</c> runs the win result.</summary>
    public const string Star = "star";

    /// <summary>The launch points of the missile power-up.</summary>
    public const string Missile = "missile";

    /// <summary>The object with the purchase sound.</summary>
    public const string Bought = "bought";

    /// <summary>The object with the ball selection sound.</summary>
    public const string BallSelected = "ballselected";

    /// <summary>The object with the pause click sound.</summary>
    public const string ClickSound = "cliksound";
}
