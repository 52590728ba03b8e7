/*
 * Sets a stored count a few units below int.MaxValue, adds to it in the ways the game offers, and
 * expects exactly int.MaxValue afterwards. An ordinary int addition would wrap: int.MaxValue + 1
 * is int.MinValue.
 */
using Tessaroll.Game.balls;
using Tessaroll.Game.hud;
using Tessaroll.Game.state;
using Tessaroll.Tests.Game.Balls;

namespace Tessaroll.Tests.Game;

/// <summary>Coins and volleys at the top of the int range stay there instead of wrapping round to a negative count.</summary>
[Collection(SceneCollection.Name)]
public sealed class SaturatingCountTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pack_bought_onto_a_nearly_full_count_stops_at_the_top_and_still_costs_its_price(bool countedButton)
    {
        var shop = new ShopFixture(1000);
        shop.Store.SetInt("TOTALFOOTBALL", int.MaxValue - 3);
        shop.Headless.Frames(1);

        // Two different components sell the pack, each with its own boughtballs, so each has to
        // stop at the top and still take the full price.
        if (countedButton) shop.PackButton.Get<ballstrength>()!.boughtballs();
        else shop.MenuButton.Get<mainmenu_ball>()!.boughtballs();

        Assert.Equal(int.MaxValue, shop.Store.GetInt("TOTALFOOTBALL"));
        Assert.Equal(1000 - ShopFixture.Price, shop.Store.GetInt("COINS"));
    }

    [Fact]
    public void The_next_level_award_onto_a_nearly_full_balance_stops_at_the_top()
    {
        var rig = new GameRig();
        rig.Store.SetInt(StoredKeys.Coins, int.MaxValue - 1);
        rig.Load("level_1");
        // The balance is one below the top, so an award of 1 would fit exactly and prove nothing.
        // Only a larger one would overflow.
        Assert.True(posi.Awarded_coins > 1);

        rig.Scene.Objects.Select(o => o.Get<canvasclicks>()).First(c => c is not null)!.get3stars();

        Assert.Equal(int.MaxValue, rig.Store.GetInt(StoredKeys.Coins));
    }

    [Fact]
    public void A_rewarded_video_onto_a_nearly_full_balance_stops_at_the_top()
    {
        var rig = new GameRig();
        rig.Store.SetInt(StoredKeys.Coins, int.MaxValue - 1);
        rig.Load("level_1");
        // The video needs its loading time before the press can show it; the second wait lets it
        // run to its end.
        rig.RunFor(rig.Ads.LoadSeconds);
        rig.Headless.Click(rig.Hud.Video);
        rig.Headless.Frames(2);
        rig.RunFor(rig.Ads.VideoSeconds);

        // Shows that the reward really arrived, which tells a video that paid nothing apart from a
        // wrong sum.
        Assert.Contains(rig.Log, l => l.StartsWith("HandleRewardBasedVideoRewarded event received for ", StringComparison.Ordinal));
        Assert.Equal(int.MaxValue, rig.Store.GetInt(StoredKeys.Coins));
    }
}
