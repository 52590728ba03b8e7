/*
 * Builds a minimal home scene with a camera, a coin label and a slot, lets HomeBallShop.Build
 * attach the shop to the slot, and then clicks through it. Home registers the scene, loads it and
 * runs one frame; the scene callback fills _opener and _homeCoins, so both are usable only after
 * Home has returned. Purchases are checked in the settings store shared with the host and in the
 * labels of the shop and the home screen.
 */
using System.Numerics;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.balls;
using Tessaroll.Game.content.Shop;
using Tessaroll.Game.content.Widgets;
using Tessaroll.Game.content;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Balls;

/// <summary>The home scene's ball shop: its rows and balance, a pack bought at home, and the message when coins are short.</summary>
[Collection(SceneCollection.Name)]
public sealed class HomeShopTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so coins and counts never carry
    /// over from one test to another.
    /// </summary>
    private readonly MemorySettingsStore _store = new();
    private SceneObject _opener = null!;
    private TextLabel _homeCoins = null!;

    private HeadlessHost Home(int coins)
    {
        // posi is static and outlives a test, so it is reset before the scene is built.
        posi.ResetRunState();
        _store.SetInt("COINS", coins);
        var host = new HeadlessHost(h => h.Scenes.Register("home", scene =>
        {
            scene.CreateObject("Main Camera").Add(new Camera());
            var canvas = Ui.Canvas(scene, "canvas", 0);
            _homeCoins = Ui.Label(canvas, "home coins", new Vector2(440f, 850f), coins.ToString(), 20f, Color.White);
            _opener = Ui.Image(canvas, "shop slot", new Vector2(270f, 120f), new Vector2(440f, 110f), "panel", Color.White).Owner;
            HomeBallShop.Build(scene, _opener, _homeCoins);
        }), GameContent.HeadlessServices() with { Settings = _store });
        host.Load("home");
        host.Frames(1);
        return host;
    }

    private static SceneObject Object(HeadlessHost host, string name) =>
        host.Scene.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"No object '{name}' in the scene.");

    [Fact]
    public void The_slot_opens_a_shop_of_the_eight_counted_balls_with_the_balance()
    {
        var host = Home(640);
        host.Click(_opener);
        host.Frames(1);

        Assert.True(Object(host, "ballshop").ActiveSelf);
        Assert.Equal("640", Object(host, "ballshop coins").Get<TextLabel>()!.Text);
        var packs = host.Scene.Objects.Where(o => o.Get<mainmenu_ball>() is not null).Select(o => o.Name).ToList();
        // The glow ball comes first in BallNames.All and has no pack, hence Skip(1). The
        // comparison covers the order of the packs as well as their names.
        Assert.Equal(BallNames.All.Skip(1), packs);
        Assert.Equal("FOOTBALL [  0 ] ", Object(host, "FOOTBALL title").Get<TextLabel>()!.Text);
        // Nine entries: the eight balls with packs and the glow ball.
        Assert.Equal(9, host.Scene.Find("spritedata")!.Get<spritedata>()!.dict.Count);
    }

    [Fact]
    public void A_pack_bought_at_home_counts_ten_volleys_silently_and_the_home_balance_follows_on_closing()
    {
        // 25 coins are exactly the price of one pack, so this also shows that a balance equal to
        // the price is enough and ends at 0.
        var host = Home(25);
        host.Click(_opener);
        host.Click(Object(host, "FOOTBALL"));
        host.Frames(1);

        Assert.Equal(10, _store.GetInt("TOTALFOOTBALL"));
        Assert.Equal(0, _store.GetInt("COINS"));
        Assert.Equal("0", Object(host, "ballshop coins").Get<TextLabel>()!.Text);
        Assert.Equal("FOOTBALL [  10 ] ", Object(host, "FOOTBALL title").Get<TextLabel>()!.Text);
        Assert.Empty(host.Sounds);
        Assert.False(Object(host, "shopmessage").ActiveSelf);

        host.Click(Object(host, "ballshop close"));
        Assert.False(Object(host, "ballshop").ActiveSelf);
        Assert.Equal("0", _homeCoins.Text);
    }

    [Fact]
    public void One_coin_short_shows_the_shops_message_in_front_and_ok_closes_it()
    {
        var host = Home(24);
        host.Click(_opener);
        host.Click(Object(host, "FOOTBALL"));

        var message = Object(host, "shopmessage");
        Assert.True(message.ActiveInHierarchy);
        Assert.Equal("NOT ENOUGH COINS", message.GetInChildren<TextLabel>()!.Text);
        // Later siblings are drawn over earlier ones, so the message must hold the last index
        // among its parent's children to be in front.
        Assert.Equal(message.Parent!.Children.Count - 1, message.SiblingIndex);
        // A refused purchase must leave both sides alone: no coins taken and no volleys added.
        Assert.Equal(24, _store.GetInt("COINS"));
        Assert.Equal(0, _store.GetInt("TOTALFOOTBALL"));

        host.Click(Object(host, "shopmessage ok"));
        Assert.False(message.ActiveSelf);
    }
}
