using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.balls;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.content.Widgets;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.Shop;

/// <summary>
/// The home scene's ball shop: the menu catalogue (<c>spritedata</c> with the nine assets), a "BALL SHOP" button in the
/// slot the home scene keeps for it, and a panel that the button opens (<see cref="BallPanel"/>) with the coin balance and, for each counted ball, a row with
/// its picture, power, count and a <c>mainmenu_ball</c> pack button. The pack button is named after its ball and
/// carries a <c>ballstrength</c> only for its count label, refreshed every frame. Short coins show a message box
/// whose text the scene sets, in front of the rows. Closing the shop refreshes the home scene's coin label.
/// </summary>
internal static class HomeBallShop
{
    /// <summary>The shop's sort order: above the home canvas.</summary>
    public const int SortOrder = 5;

    /// <summary>
    /// Builds the shop and its opening button, which fills <paramref name="slot"/> (a UI object whose rectangle the
    /// home scene keeps free); <paramref name="homeCoins"/> is refreshed when the shop closes.
    /// </summary>
    public static BallPanel Build(Scene scene, SceneObject slot, TextLabel? homeCoins)
    {
        ArgumentNullException.ThrowIfNull(slot);
        var area = slot.Get<UIElement>() ?? throw new InvalidOperationException($"The ball shop's slot '{slot.Name}' in scene '{scene.Name}' has no UI rectangle to fill.");
        var centre = area.Center;
        var opener = Ui.Button(slot, "ball shop", centre, area.Size, Palette.Use);
        string[] shown = [BallNames.FootBall, BallNames.BasketBall, BallNames.GodBall];
        for (var i = 0; i < shown.Length; i++)
        {
            Ui.Image(opener, "ball shop " + shown[i], centre + new Vector2(-area.Size.X / 2f + 44f + i * 34f, 0f), new Vector2(50f, 50f), SpriteIds.Ball(shown[i]), Color.White);
        }

        Ui.Label(opener, "ball shop caption", centre + new Vector2(70f, 12f), "BALL SHOP", 32f, Palette.Text);
        Ui.Label(opener, "ball shop hint", centre + new Vector2(70f, -22f), "packs of 10 volleys", 16f, Palette.Text.WithAlpha(0.8f));
        var button = opener.Get<Button>()!;

        var assets = MenuBallAssets.Create();
        scene.CreateObject("spritedata").Add(new spritedata { ball = assets });

        var canvas = Ui.Canvas(scene, "ballshop", SortOrder);
        var box = BallRows.Box(scene, canvas, "ballshop", new Vector2(Picture.CentreX, 455f), new Vector2(510f, 800f));
        Ui.Label(box, "ballshop title", new Vector2(Picture.CentreX, 815f), "BALL SHOP", 40f, Palette.Text);
        var close = Ui.Button(box, "ballshop close", new Vector2(486f, 815f), new Vector2(52f, 52f), Palette.Button, icon: SpriteIds.IconClose);
        Ui.Image(box, "ballshop strip", new Vector2(Picture.CentreX, 738f), new Vector2(480f, 86f), SpriteIds.Panel, Palette.ShopInUse);
        Ui.Label(box, "ballshop offer", new Vector2(52f, 752f), "PACKS OF 10 VOLLEYS", 20f, Palette.Text, TextAlignment.Left);
        Ui.Label(box, "ballshop offer hint", new Vector2(52f, 722f), "stronger balls break bricks faster", 15f, Palette.Muted, TextAlignment.Left);
        var coins = BallRows.Coins(scene, box, "ballshop coins", new Vector2(410f, 738f));
        Ui.Label(box, "ballshop footer", new Vector2(Picture.CentreX, 120f), "PICK YOUR BALL IN A LEVEL WITH THE BALLS BUTTON", 14f, Palette.Muted);

        var message = BallRows.Message(scene, canvas, "shopmessage", "NOT ENOUGH COINS", "Win levels or watch a video in a level for coins.");
        var y = 650f;
        foreach (var asset in assets)
        {
            if (asset.name == BallNames.GlowBall) continue;
            var (row, _) = BallRows.Row(scene, box, asset.name, asset.sprite ?? SpriteIds.Ball(asset.name), asset.power, y, selectable: false);
            var count = BallRows.Title(scene, row, asset.name, y);
            var buy = BallRows.Buy(scene, row, asset.name, y, asset.price);
            buy.Add(new ballstrength { tx = count, canvas = message, price = asset.price });
            buy.Add(new mainmenu_ball { canvas = message, cointx = coins, ballobj = asset, name = asset.name, price = asset.price }).Bind(buy, m => m.boughtballs);
            y -= BallRows.RowStep;
        }

        var shop = opener.Add(new BallPanel { Panel = canvas, Coins = homeCoins, Balance = coins });
        button.AddListener(shop.Open);
        close.Get<Button>()!.AddListener(shop.Close);
        canvas.Add(new Panel { Close = shop.Close });
        canvas.SetActive(false);
        return shop;
    }
}
