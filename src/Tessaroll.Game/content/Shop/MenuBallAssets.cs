using Tessaroll.Game.balls;
using Tessaroll.Game.content.LevelScene;

namespace Tessaroll.Game.content.Shop;

/// <summary>
/// The menu catalogue's nine <see cref="Football"/> assets, in the order of the ball names, with the same sprite,
/// power and price as the level records of <see cref="BallCatalogue"/>, so the shop and the levels never disagree.
/// </summary>
internal static class MenuBallAssets
{
    /// <summary>A fresh set of the nine assets.</summary>
    public static Football[] Create() =>
        [.. BallCatalogue.Records(LevelTemplates.Ball()).Select(r => new Football { name = r.name, sprite = r.sprite, prefab = r.prefab, power = r.power, price = r.price })];
}
