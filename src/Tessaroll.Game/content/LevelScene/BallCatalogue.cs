using Tessaroll.Engine.Scenes;
using Tessaroll.Game.balls;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.LevelScene;

/// <summary>
/// The nine ball records of every level: each ball's sprite "ball." + name, its power and its pack price (the pack
/// buttons of the ball panel and the shop take their price from here), all sharing the launcher's ball template so
/// that the selected ball's look shows on the launched balls.
/// </summary>
internal static class BallCatalogue
{
    // Power climbs one step per ball (the god ball two) and the pack price climbs faster than the power: each extra
    // point over the free ball costs 100 coins at the football and about 170 at the god ball. The cheapest pack is
    // the first seven levels' awards (10 coins at level 1, 99 by level 7); a rewarded video's 500 coins, or the
    // awards of levels 1 to 20, buy the basketball; the god ball is three videos, or the awards of levels 1 to 40.
    // A pack lasts ten volleys, about one level, and a level pays 10 to 90 coins, so a pack never pays for itself:
    // balls are bought to get through a hard level, while missiles (3) and lightning (5) stay the small change.
    private static readonly (string Name, int Power, int Price)[] Balls =
    [
        (BallNames.GlowBall, 1, 0),
        (BallNames.FootBall, 2, 100),
        (BallNames.TennisBall, 3, 200),
        (BallNames.DragonBall, 4, 330),
        (BallNames.BasketBall, 5, 500),
        (BallNames.PeaceBall, 6, 700),
        (BallNames.PandaBall, 7, 900),
        (BallNames.SmilyBall, 8, 1150),
        (BallNames.GodBall, 10, 1500),
    ];

    /// <summary>The records, in the order of the ball names, with <paramref name="template"/> as every record's prefab.</summary>
    public static BALLDATA[] Records(Template template) =>
        Balls.Select(b => new BALLDATA { name = b.Name, sprite = SpriteIds.Ball(b.Name), prefab = template, power = b.Power, price = b.Price }).ToArray();
}
