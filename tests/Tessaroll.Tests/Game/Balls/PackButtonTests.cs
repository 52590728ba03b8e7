/*
 * Compares the two kinds of pack button in ShopFixture: ballstrength, which shows its own count,
 * and mainmenu_ball, which does not. Each test builds a fresh shop, clicks a button or calls its
 * handler, and reads the store, labels, message panel and sounds. Whether a frame runs between the
 * purchase and the check matters, because the count label is written differently by a purchase and
 * by a frame.
 */
using Tessaroll.Game.balls;
using Tessaroll.Engine.UI;

namespace Tessaroll.Tests.Game.Balls;

/// <summary>The pack buttons of the level panel and the home shop: the price rule, the short-coins message, the count label's text, the purchase sound and the top panel.</summary>
[Collection(SceneCollection.Name)]
public sealed class PackButtonTests
{
    /// <summary>
    /// The price is inclusive: 120 coins buy a pack and leave 0, while 119 are refused. The null
    /// case has no COINS key and must count as a balance of 0.
    /// </summary>
    [Theory]
    [InlineData(true, ShopFixture.Price, true)]
    [InlineData(true, ShopFixture.Price - 1, false)]
    [InlineData(false, ShopFixture.Price, true)]
    [InlineData(false, ShopFixture.Price - 1, false)]
    [InlineData(true, null, false)]
    public void A_pack_is_bought_at_exactly_its_price_and_refused_one_coin_short(bool countedButton, int? coins, bool bought)
    {
        var shop = new ShopFixture(coins);
        shop.Store.SetInt("TOTALFOOTBALL", 3);
        // The marker text shows whether the label was written: a purchase replaces it with the new
        // balance, and a refusal must leave it as it is.
        shop.CoinLabel.Text = "before";

        shop.Headless.Click(countedButton ? shop.PackButton : shop.MenuButton);

        var balance = coins ?? 0;
        Assert.Equal(bought ? 13 : 3, shop.Store.GetInt("TOTALFOOTBALL"));
        Assert.Equal(bought ? 0 : balance, shop.Store.GetInt("COINS"));
        Assert.Equal(bought ? "0" : "before", shop.CoinLabel.Text);
        Assert.Equal(!bought, shop.Message.ActiveSelf);
    }

    [Fact]
    public void Short_coins_on_the_counted_button_bring_the_message_to_the_front_with_its_text()
    {
        var shop = new ShopFixture(5);
        shop.Headless.Click(shop.PackButton);

        Assert.True(shop.Message.ActiveInHierarchy);
        Assert.Equal("OOPS! NOT ENOUGH COINS ", shop.MessageText.Text);
        // The message was laid out first, at index 0, so being last now proves that the refusal
        // moved it.
        Assert.Equal(shop.Message.Parent!.Children.Count - 1, shop.Message.SiblingIndex);
        Assert.DoesNotContain("purchase", shop.Sounds);
    }

    [Fact]
    public void Short_coins_on_the_menu_button_only_show_the_panel_as_the_scene_made_it()
    {
        var shop = new ShopFixture(5);
        shop.Headless.Click(shop.MenuButton);

        Assert.True(shop.Message.ActiveInHierarchy);
        Assert.Equal("as built", shop.MessageText.Text);
        // This button only makes the panel visible: the text and the position at index 0 stay as
        // the fixture built them.
        Assert.Equal(0, shop.Message.SiblingIndex);
    }

    [Fact]
    public void The_count_label_uses_one_blank_when_its_key_is_made_or_a_pack_is_bought_and_two_at_every_other_frame()
    {
        var shop = new ShopFixture(500);
        // The first text is taken straight after loading, before Frames is called, to catch the
        // one-blank form that goes with creating the key.
        var seen = new List<string> { shop.PackLabel.Text };
        Assert.True(shop.Store.HasKey("TOTALFOOTBALL"));
        shop.Headless.Frames(1);
        seen.Add(shop.PackLabel.Text);

        // The handler is called directly so that no frame runs between the purchase and the
        // reading, as a frame would rewrite the label with two blanks.
        shop.PackButton.Get<ballstrength>()!.boughtballs();
        seen.Add(shop.PackLabel.Text);
        shop.Headless.Frames(1);
        seen.Add(shop.PackLabel.Text);

        Assert.Equal(["FOOTBALL [ 0 ] ", "FOOTBALL [  0 ] ", "FOOTBALL [ 10 ] ", "FOOTBALL [  10 ] "], seen);
        // The component's name holds the store key, with the TOTAL prefix, and not the bare name
        // of its object.
        Assert.Equal("TOTALFOOTBALL", shop.PackButton.Get<ballstrength>()!.name);
    }

    [Fact]
    public void A_purchase_from_the_menu_button_shows_on_the_counted_label_the_next_frame()
    {
        var shop = new ShopFixture(500);
        Assert.Equal("500", shop.CoinLabel.Text);
        shop.Headless.Click(shop.MenuButton);
        shop.Headless.Frames(1);

        Assert.Equal("FOOTBALL [  10 ] ", shop.PackLabel.Text);
        // One pack at 120 coins takes the balance from 500 to 380.
        Assert.Equal("380", shop.CoinLabel.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_purchase_sound_of_the_counted_button_plays_whatever_the_sound_switch_and_the_menu_button_is_silent(bool sound)
    {
        // 1000 coins cover both purchases, 240 in all, so neither button is silent merely because
        // it refused.
        var shop = new ShopFixture(1000, sound);
        shop.Headless.Click(shop.MenuButton);
        Assert.Empty(shop.Sounds);

        shop.Headless.Click(shop.PackButton);
        Assert.Equal(["purchase"], shop.Sounds);
    }

    [Fact]
    public void The_top_panel_shows_an_absent_count_as_0X_and_takes_over_the_picture()
    {
        var shop = new ShopFixture(0);
        shop.Top.changetoppanelimage("PANDABALL");

        Assert.Equal("0X", shop.Top.topimage!.GetInChildren<Tessaroll.Engine.Rendering.TextLabel>()!.Text);
        Assert.Equal("ball.PANDABALL", shop.Top.topimage.Get<Image>()!.Sprite);
        // Showing a missing count as 0X must not create the key.
        Assert.False(shop.Store.HasKey("TOTALPANDABALL"));
        Assert.Equal("PANDABALL", shop.Headless.LogLines[^1]);

        shop.Store.SetInt("TOTALPANDABALL", 10);
        // The panel is asked again after the store has changed, and the label must then show the
        // new count.
        shop.Top.changetoppanelimage("PANDABALL");
        Assert.Equal("10X", shop.Top.topimage.GetInChildren<Tessaroll.Engine.Rendering.TextLabel>()!.Text);
    }
}
