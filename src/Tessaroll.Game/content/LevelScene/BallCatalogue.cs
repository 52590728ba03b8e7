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
    // Power climbs one step per ball (the god ball two); the price climbs faster than the power. Winning every level
    // once pays about 100 coins over the campaign (a lightning every three levels), and a rewarded video 500. One
    // pack lasts ten volleys, about one level, and the level checker's one-try bot shows what it buys there: a
    // football pack lifts a level of 61-65 from about one win in five to three in four, and the stronger balls add
    // little more to winning (they clear faster). So the football costs about what the same coins win in lightning
    // strikes (25 coins, five strikes, some fifteen levels of awards): a pack is a choice against the strikes, the
    // stronger ones are saved for, and a video buys the god ball.
    private static readonly (string Name, int Power, int Price)[] Balls =
    [
        (BallNames.GlowBall, 1, 0),
        (BallNames.FootBall, 2, 25),
        (BallNames.TennisBall, 3, 45),
        (BallNames.DragonBall, 4, 70),
        (BallNames.BasketBall, 5, 100),
        (BallNames.PeaceBall, 6, 140),
        (BallNames.PandaBall, 7, 190),
        (BallNames.SmilyBall, 8, 250),
        (BallNames.GodBall, 10, 350),
    ];

    /// <summary>The records, in the order of the ball names, with <paramref name="template"/> as every record's prefab.</summary>
    public static BALLDATA[] Records(Template template) =>
        Balls.Select(b => new BALLDATA { name = b.Name, sprite = SpriteIds.Ball(b.Name), prefab = template, power = b.Power, price = b.Price }).ToArray();
}
