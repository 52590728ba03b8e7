using System.Globalization;
using System.Numerics;
using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.content.Widgets;
using Tessaroll.Game.hud;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.PowerUps;

/// <summary>
/// The power-up buttons in the HUD's bottom band: missile and lightning on the left, each with its price and a coin,
/// and the free recall on the right, which pulses while a volley seems stuck (<see cref="RecallHint"/>). Each carries
/// its own <see cref="canvasclicks"/>: the missile's with the missile template and its firing sound on the button, the
/// lightning's with the top wall and the lightning effect; both rewrite the HUD's coin count. A mode with rules of its
/// own for paid power-ups passes a wrapper that each paid button's press goes through (levels pass none). A paid button
/// the balance cannot pay for is drawn dimmed with its price, and a press says why (<see cref="PowerUpPrice"/>). Names hold
/// no "mage", so the buttons take their touches.
/// </summary>
internal static class PowerUpButtons
{
    /// <summary>Size of a power-up button in canvas pixels.</summary>
    public static readonly Vector2 ButtonSize = new(56f, 56f);

    /// <summary>
    /// Adds the three buttons to <paramref name="canvas"/>; <paramref name="coins"/> is the HUD's coin label. When
    /// <paramref name="paid"/> is given, the missile's and the lightning's handlers go through it. Returns the missile
    /// button, whose hover shows the missile's launch points.
    /// </summary>
    public static SceneObject Build(Scene scene, SceneObject canvas, TextLabel coins, SceneObject topwall, Func<Action, Action>? paid = null)
    {
        paid ??= buy => buy;
        var y = (FieldGeometry.CanvasY(FieldGeometry.BottomInner) - 8f) / 2f;

        var noteY = FieldGeometry.CanvasY(FieldGeometry.BottomInner) + 24f;
        var (missile, missilePrice) = Priced(scene, canvas, "missilebutton", new Vector2(52f, y), SpriteIds.IconMissile, canvasclicks.MissilePrice, canvasclicks.MissileNeeds, noteY, MissileNote);
        missile.Add(new AudioSource { Clip = SoundClips.Missile });
        var missileHandler = missile.Add(new canvasclicks { tx = coins, missileprefab = MissileTemplate.Template() });
        missileHandler.Bind(missile, c => paid(missilePrice.Telling(c.missile)));

        var (lightning, lightningPrice) = Priced(scene, canvas, "lightningbutton", new Vector2(136f, y), SpriteIds.IconLightning, canvasclicks.LightningPrice, canvasclicks.LightningNeeds, noteY, LightningNote);
        var lightningHandler = lightning.Add(new canvasclicks { tx = coins, topwall = topwall, missileprefab = LightningTemplate.Template() });
        lightningHandler.Bind(lightning, c => paid(lightningPrice.Telling(c.lightning)));

        var recall = Ui.Button(canvas, "recallbutton", new Vector2(488f, y + 8f), ButtonSize, Palette.Button, icon: SpriteIds.IconRecall);
        Ui.Label(canvas, "recallprice", new Vector2(488f, y - 34f), "FREE", 16f, Palette.Muted);
        var recallHandler = recall.Add(new canvasclicks());
        recallHandler.Bind(recall, c => c.callballdown);
        recall.Add(new RecallHint());
        scene.Parts.Set(new PowerUpHandlers(missileHandler, lightningHandler, recallHandler));
        return missile;
    }

    /// <summary>What a press of the missile says when the balance cannot pay for it.</summary>
    public static readonly string MissileNote = "Missile needs more than " + canvasclicks.MissilePrice.ToString(CultureInfo.InvariantCulture) + " coins";

    /// <summary>What a press of the lightning says when the balance cannot pay for it.</summary>
    public static readonly string LightningNote = "Lightning needs more than " + canvasclicks.LightningPrice.ToString(CultureInfo.InvariantCulture) + " coins";

    private static (SceneObject Button, PowerUpPrice Price) Priced(Scene scene, SceneObject canvas, string name, Vector2 at, string icon, int price, int needs, float noteY, string note)
    {
        var (button, shownIcon, _) = Ui.ButtonParts(canvas, name, at + new Vector2(0f, 8f), ButtonSize, Palette.Button, icon: icon);
        var coin = Ui.Image(canvas, name + "coin", at + new Vector2(-10f, -34f), new Vector2(16f, 16f), SpriteIds.Coin, Color.White);
        var label = Ui.Label(canvas, name + "price", at + new Vector2(6f, -34f), price.ToString(CultureInfo.InvariantCulture), 18f, Palette.Accent);
        var bubble = Ui.Bubble(canvas, name + "note", new Vector2(Ui.BubbleSize(note, 18f).X / 2f + 8f, noteY), note, 18f, Palette.Accent);
        var shown = button.Add(new PowerUpPrice
        {
            Needs = needs,
            Note = bubble,
            Parts = [button.Get<Image>()!, shownIcon!, coin, label],
        });
        return (button, shown);
    }
}
