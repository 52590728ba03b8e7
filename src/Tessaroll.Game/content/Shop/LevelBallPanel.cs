using System.Numerics;
using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.balls;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.content.Widgets;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.Shop;

/// <summary>
/// The level's ball panel: a "BALLS" button in the HUD's bottom band, which always shows the ball in use and its
/// count, opens it between volleys (<see cref="BallPanel"/>).
/// It lists every record of the level's catalogue as a row that selects its ball when tapped (<c>chageball</c>) and, for each counted ball, a
/// pack button named after the ball (<c>ballstrength</c>) with its count label and the record's price; its header shows
/// the ball in use with its name and count (<c>top_panel</c>) and the coin balance. A selected ball left empty shows
/// as empty, with "GLOW FIRES" on the button and "GLOW BALLS FIRE" in the header. One message box serves both refusals. The
/// scene gets the purchase sound (tag "bought") and the selection sound (tag "ballselected").
/// </summary>
internal static class LevelBallPanel
{
    /// <summary>The panel's sort order: above the HUD, under the result screens.</summary>
    public const int SortOrder = 5;

    /// <summary>
    /// Builds the button into <paramref name="hud"/> and the panel for the catalogue already in the scene (tag
    /// "balldata"); <paramref name="hudCoins"/> is refreshed when the panel closes.
    /// </summary>
    public static BallPanel Build(Scene scene, SceneObject hud, TextLabel hudCoins)
    {
        var catalogue = scene.FindWithTag(Tags.BallData)?.Get<BALLS>()
            ?? throw new InvalidOperationException($"The ball panel of scene '{scene.Name}' needs the ball catalogue BALLS on an object tagged \"{Tags.BallData}\", built before the HUD.");
        var bought = scene.CreateObject("boughtsound");
        bought.Tag = Tags.Bought;
        bought.Add(new AudioSource { Clip = SoundClips.Purchase });
        var selected = scene.CreateObject("selectsound");
        selected.Tag = Tags.BallSelected;
        selected.Add(new AudioSource { Clip = SoundClips.Selection });

        var at = new Vector2(390f, 50f);
        var opener = Ui.Button(hud, "balls", at, new Vector2(124f, 60f), Palette.Use);
        var badge = Ui.Image(opener, "balls ball", at - new Vector2(36f, 0f), new Vector2(38f, 38f), SpriteIds.GlowBall, Color.White).Owner;
        Ui.Label(badge, "balls count", at + new Vector2(20f, -9f), "FREE", 21f, Palette.Text);
        var caption = Ui.Label(opener, "balls caption", at + new Vector2(20f, 14f), "BALLS", 14f, Palette.Text.WithAlpha(0.75f));

        var canvas = Ui.Canvas(scene, "ballpanel", SortOrder);
        var box = BallRows.Box(scene, canvas, "ballpanel", new Vector2(Picture.CentreX, 455f), new Vector2(510f, 800f));
        Ui.Label(box, "ballpanel title", new Vector2(Picture.CentreX, 815f), "BALLS", 40f, Palette.Text);
        var close = Ui.Button(box, "ballpanel close", new Vector2(486f, 815f), new Vector2(52f, 52f), Palette.Button, icon: SpriteIds.IconClose);

        Ui.Image(box, "inuse strip", new Vector2(Picture.CentreX, 738f), new Vector2(480f, 86f), SpriteIds.Panel, Palette.ShopInUse);
        var inUse = Ui.Image(box, "inuse", new Vector2(76f, 738f), new Vector2(68f, 68f), SpriteIds.GlowBall, Color.White).Owner;
        // The ball's name under "IN USE", its count (or that it is empty and glow balls fire) under the name.
        Ui.Label(inUse, "inuse count", new Vector2(124f, 712f), "0X", 18f, Palette.Text, TextAlignment.Left);
        Ui.Label(box, "inuse caption", new Vector2(124f, 764f), "IN USE", 15f, Palette.Muted, TextAlignment.Left);
        var inUseName = Ui.Label(box, "inuse name", new Vector2(124f, 739f), BallNames.GlowBall, 24f, Palette.Text, TextAlignment.Left);
        var inUseNote = Ui.Label(box, "inuse note", new Vector2(188f, 712f), "", 15f, Palette.Accent, TextAlignment.Left);
        Ui.Label(box, "ballpanel hint", new Vector2(Picture.CentreX, 74f), "TAP A BALL TO USE IT", 15f, Palette.Muted);
        var coins = BallRows.Coins(scene, box, "ballpanel coins", new Vector2(410f, 738f));

        var message = BallRows.Message(scene, canvas, "ballmessage", "", "A pack holds 10 volleys;\ncoins come from wins and videos.");
        var panel = opener.Add(new BallPanel
        {
            Panel = canvas,
            Coins = hudCoins,
            Balance = coins,
            BetweenVolleys = true,
            FreeCount = "FREE",
            EmptyCount = "EMPTY",
            Names = [inUseName],
            EmptyTexts = [new EmptyText(caption, "BALLS", "GLOW FIRES"), new EmptyText(inUseNote, "", "GLOW BALLS FIRE")],
            Row = Palette.ShopRow,
            SelectedRow = Palette.ShopSelected,
        });
        var y = 650f;
        foreach (var record in catalogue.balls)
        {
            var name = record.name;
            var (row, picture) = BallRows.Row(scene, box, name, record.sprite ?? SpriteIds.Ball(name), record.power, y, selectable: true);
            panel.Rows[name] = row.Get<Engine.UI.Image>()!;
            var select = row.Add(new chageball { panel = message });
            row.Get<Engine.UI.Button>()!.AddListener(() => select.change(name));
            panel.Shows[name] = [row.Add(new top_panel { topimage = inUse, panelimage = picture }), row.Add(new top_panel { topimage = badge, panelimage = picture })];

            if (name == BallNames.GlowBall)
            {
                BallRows.Title(scene, row, name, y, name);
                Ui.Label(row, name + " free", new Vector2(446f, y), "FREE", 22f, Palette.Free);
            }
            else
            {
                var count = BallRows.Title(scene, row, name, y);
                var buy = BallRows.Buy(scene, row, name, y, record.price);
                buy.Add(new ballstrength { tx = count, cointx = coins, canvas = message, price = record.price }).Bind(buy, s => s.boughtballs);
            }

            y -= BallRows.RowStep;
        }

        opener.Get<Engine.UI.Button>()!.AddListener(panel.Open);
        close.Get<Engine.UI.Button>()!.AddListener(panel.Close);
        canvas.Add(new Engine.UI.Panel { Close = panel.Close });
        canvas.SetActive(false);
        return panel;
    }
}
