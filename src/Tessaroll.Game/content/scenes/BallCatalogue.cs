using Tessaroll.Engine.Scenes;
using Tessaroll.Game.balls;

namespace Tessaroll.Game.content.scenes;

/// <summary>
/// The nine ball records of every level: each ball's sprite "ball." + name and its power, all sharing the launcher's
/// ball template so that the selected ball's look shows on the launched balls.
/// </summary>
public static class BallCatalogue
{
    private static readonly (string Name, int Power, int Price)[] Balls =
    [
        ("GLOWBALL", 1, 0),
        ("FOOTBALL", 2, 100),
        ("TENNISBALL", 2, 150),
        ("DRAGONBALL", 3, 250),
        ("BASKETBALL", 3, 300),
        ("PEACEBALL", 4, 450),
        ("PANDABALL", 4, 500),
        ("SMILYBALL", 5, 700),
        ("GODBALL", 6, 1000),
    ];

    /// <summary>The records, in the order of the ball names, with <paramref name="template"/> as every record's prefab.</summary>
    public static BALLDATA[] Records(Template template) =>
        Balls.Select(b => new BALLDATA { name = b.Name, sprite = "ball." + b.Name, prefab = template, power = b.Power, price = b.Price }).ToArray();
}
