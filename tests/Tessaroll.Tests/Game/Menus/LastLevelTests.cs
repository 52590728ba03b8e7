/*
 * Presses the next-level button in a game whose level folder holds nothing but level 1. With no
 * level to follow, the button's get3stars must lead to the level list, and the level's 25 coins
 * must reach the store, which starts without a balance.
 */
using Tessaroll.Game.hud;
using Tessaroll.Game.menus;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Menus;

/// <summary>The next-level button after the last level.</summary>
[Collection(SceneCollection.Name)]
public sealed class LastLevelTests
{
    [Fact]
    public void The_next_level_button_after_the_last_level_credits_the_coins_and_opens_the_level_list()
    {
        using var levels = new TestLevels().Add(1, 3, [" .  .  .  2  .  .  2  .  .  ."], coins: 25);
        var rig = new GameRig(levels.Path);
        rig.Store.SetInt("LEVEL_1", 0);
        posi.level_loaded_earlier = true;
        rig.Load("level_1");

        rig.Win.Next!.Get<canvasclicks>()!.get3stars();
        rig.Headless.Frames(1);

        Assert.Equal(MenuScenes.Levels, rig.Scene.Name);
        Assert.Equal(25, rig.Store.GetInt("COINS"));
    }
}
