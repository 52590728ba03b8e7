using System.Numerics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.balls;
using Tessaroll.Game.content.scenes;

namespace Tessaroll.Game.content.balls;

/// <summary>
/// The home scene's ball shop: the menu catalogue (<c>spritedata</c> with the nine assets), and a panel that the
/// given opener button shows (<see cref="BallPanel"/>) with the coin balance and, for each counted ball, a row with
/// its picture, power, count and a <c>mainmenu_ball</c> pack button. The pack button is named after its ball and
/// carries a <c>ballstrength</c> only for its count label, refreshed every frame. Short coins show a message box
/// whose text the scene sets, in front of the rows. Closing the shop refreshes the home scene's coin label.
/// </summary>
public static class HomeBallShop
{
    /// <summary>The shop's sort order: above the home canvas.</summary>
    public const int SortOrder = 5;

    /// <summary>Builds the shop, opened by <paramref name="opener"/>; <paramref name="homeCoins"/> is refreshed when it closes.</summary>
    public static BallPanel Build(Scene scene, SceneObject opener, TextLabel? homeCoins)
    {
        ArgumentNullException.ThrowIfNull(opener);
        var element = opener.Get<UIElement>() ?? opener.Add(new UIElement());
        element.RaycastTarget = true;
        var button = opener.Get<Button>() ?? opener.Add(new Button());

        var assets = MenuBallAssets.Create();
        scene.CreateObject("spritedata").Add(new spritedata { ball = assets });

        var canvas = Ui.Canvas(scene, "ballshop", SortOrder);
        var box = BallRows.Box(scene, canvas, "ballshop", new Vector2(270f, 455f), new Vector2(510f, 800f));
        Ui.Label(scene, box, "ballshop title", new Vector2(270f, 815f), "BALL SHOP", 40f, Palette.Text);
        var close = Ui.Button(scene, box, "ballshop close", new Vector2(486f, 815f), new Vector2(52f, 52f), Palette.Button, icon: "icon.close");
        Ui.Image(scene, box, "ballshop strip", new Vector2(270f, 738f), new Vector2(480f, 86f), "panel", BallShopLook.InUse);
        Ui.Label(scene, box, "ballshop offer", new Vector2(52f, 752f), "PACKS OF 10 VOLLEYS", 20f, Palette.Text, TextAlignment.Left);
        Ui.Label(scene, box, "ballshop offer hint", new Vector2(52f, 722f), "stronger balls break bricks faster", 15f, Palette.Muted, TextAlignment.Left);
        var coins = BallRows.Coins(scene, box, "ballshop coins", new Vector2(410f, 738f));
        Ui.Label(scene, box, "ballshop footer", new Vector2(270f, 110f), "CHOOSE YOUR BALL IN A LEVEL WITH THE BALLS BUTTON", 15f, Palette.Muted);

        var message = BallRows.Message(scene, canvas, "shopmessage", "NOT ENOUGH COINS", "Win levels or watch a video in a level for coins.");
        var y = 650f;
        foreach (var asset in assets)
        {
            if (asset.name == BallNames.GlowBall) continue;
            var (row, _) = BallRows.Row(scene, box, asset.name, asset.sprite ?? "ball." + asset.name, asset.power, y, selectable: false);
            var count = BallRows.Title(scene, row, asset.name, y);
            var buy = BallRows.Buy(scene, row, asset.name, y, asset.price);
            buy.Add(new ballstrength { tx = count, canvas = message, price = asset.price });
            buy.Add(new mainmenu_ball { canvas = message, cointx = coins, ballobj = asset, name = asset.name, price = asset.price }).Bind(buy, m => m.boughtballs);
            y -= BallRows.RowStep;
        }

        var shop = opener.Add(new BallPanel { panel = canvas, coins = homeCoins, balance = coins });
        button.AddListener(shop.open);
        close.Get<Button>()!.AddListener(shop.close);
        canvas.SetActive(false);
        return shop;
    }
}
