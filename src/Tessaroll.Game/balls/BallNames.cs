namespace Tessaroll.Game.balls;

/// <summary>The nine ball names, in the order of the menu catalogue; "GLOWBALL" is the free ball.</summary>
public static class BallNames
{
    /// <summary>The free ball: always selectable, never counted.</summary>
    public const string GlowBall = "GLOWBALL";

    /// <summary>Every ball name; position i is the menu catalogue's element i.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        "GLOWBALL", "FOOTBALL", "TENNISBALL", "DRAGONBALL", "BASKETBALL", "PEACEBALL", "PANDABALL", "SMILYBALL", "GODBALL",
    ];
}
