namespace Tessaroll.Game.balls;

/// <summary>The nine ball names, in the order of the menu catalogue; "GLOWBALL" is the free ball.</summary>
public static class BallNames
{
    /// <summary>The free ball: always selectable, never counted.</summary>
    public const string GlowBall = "GLOWBALL";

    public const string FootBall = "FOOTBALL";

    public const string TennisBall = "TENNISBALL";

    public const string DragonBall = "DRAGONBALL";

    public const string BasketBall = "BASKETBALL";

    public const string PeaceBall = "PEACEBALL";

    public const string PandaBall = "PANDABALL";

    public const string SmilyBall = "SMILYBALL";

    public const string GodBall = "GODBALL";

    /// <summary>Every ball name; position i is the menu catalogue's element i.</summary>
    public static IReadOnlyList<string> All { get; } =
        [GlowBall, FootBall, TennisBall, DragonBall, BasketBall, PeaceBall, PandaBall, SmilyBall, GodBall];
}
