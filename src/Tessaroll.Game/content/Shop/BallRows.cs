using System.Globalization;
using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.content.Widgets;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.Shop;

/// <summary>
/// The pieces the ball shop and the ball panel share, in canvas pixels: a panel with a dimmed backdrop, a ball's row
/// (picture, a name or count label, its power), a buy button with the coin price, and a closable message box. No
/// object is named with "mage", so touches on them never aim the launcher.
/// </summary>
internal static class BallRows
{
    public const float RowHeight = 60f;

    /// <summary>Distance between the centres of two rows.</summary>
    public const float RowStep = 66f;

    /// <summary>A full-screen dim and a box taking every touch; returns the box.</summary>
    public static SceneObject Box(Scene scene, SceneObject canvas, string name, Vector2 centre, Vector2 size)
    {
        Ui.Image(canvas, name + " dim", Picture.Centre, Ui.DimSize, SpriteIds.Panel, Palette.Dim, blocksTouches: true);
        return Ui.Image(canvas, name + " box", centre, size, SpriteIds.Panel, Palette.Panel, blocksTouches: true).Owner;
    }

    /// <summary>
    /// A row for one ball centred at height <paramref name="y"/>: its background (a button when
    /// <paramref name="selectable"/>, tapped anywhere but on its own buttons), picture and power.
    /// </summary>
    public static (SceneObject Row, SceneObject Picture) Row(Scene scene, SceneObject parent, string ball, string sprite, int power, float y, bool selectable)
    {
        var at = new Vector2(Picture.CentreX, y);
        var size = new Vector2(480f, RowHeight);
        var row = selectable
            ? Ui.Button(parent, ball + " row", at, size, Palette.ShopRow)
            : Ui.Image(parent, ball + " row", at, size, SpriteIds.Panel, Palette.ShopRow).Owner;
        var picture = Ui.Image(row, ball + " ball", new Vector2(66f, y), new Vector2(46f, 46f), sprite, Color.White).Owner;
        Ui.Label(row, ball + " power", new Vector2(102f, y - 14f), "POWER " + power.ToString(CultureInfo.InvariantCulture), 15f, Palette.Muted, TextAlignment.Left);
        return (row, picture);
    }

    /// <summary>The row's main label, left-aligned next to the picture.</summary>
    public static TextLabel Title(Scene scene, SceneObject row, string ball, float y, string text = "") =>
        Ui.Label(row, ball + " title", new Vector2(102f, y + 10f), text, 18f, Palette.Text, TextAlignment.Left);

    /// <summary>A buy button named <paramref name="name"/> at the row's right end: the coin and the price.</summary>
    public static SceneObject Buy(Scene scene, SceneObject row, string name, float y, int price)
    {
        var at = new Vector2(446f, y);
        var button = Ui.Button(row, name, at, new Vector2(120f, 44f), Palette.Buy);
        Ui.Image(button, name + " coin", at - new Vector2(34f, 0f), new Vector2(26f, 26f), SpriteIds.Coin, Color.White);
        Ui.Label(button, name + " price", at + new Vector2(12f, 0f), price.ToString(CultureInfo.InvariantCulture), 22f, Palette.Text);
        return button;
    }

    /// <summary>A coin and a balance label at <paramref name="at"/>; returns the label.</summary>
    public static TextLabel Coins(Scene scene, SceneObject parent, string name, Vector2 at)
    {
        Ui.Image(parent, name + " coin", at, new Vector2(32f, 32f), SpriteIds.Coin, Color.White);
        return Ui.Label(parent, name, at + new Vector2(24f, 0f), "0", 28f, Palette.Accent, TextAlignment.Left);
    }

    /// <summary>
    /// A message box over the whole canvas, inactive until shown: a dim, a box with <paramref name="text"/> in its
    /// first label and <paramref name="hint"/> under it, and an OK button that closes it.
    /// </summary>
    public static SceneObject Message(Scene scene, SceneObject canvas, string name, string text, string hint)
    {
        var message = scene.CreateObject(name, canvas);
        Ui.Image(message, name + " dim", Picture.Centre, Ui.DimSize, SpriteIds.Panel, Palette.Dim, blocksTouches: true);
        Ui.Image(message, name + " box", new Vector2(Picture.CentreX, 460f), new Vector2(490f, 250f), SpriteIds.Panel, Palette.Band, blocksTouches: true);
        Ui.Label(message, name + " text", new Vector2(Picture.CentreX, 525f), text, 21f, Palette.Accent);
        Ui.Label(message, name + " hint", new Vector2(Picture.CentreX, 472f), hint, 17f, Palette.Muted);
        var ok = Ui.Button(message, name + " ok", new Vector2(Picture.CentreX, 395f), new Vector2(180f, 60f), Palette.Button, caption: "OK", captionSize: 26f);
        ok.Get<Button>()!.AddListener(() => message.SetActive(false));
        message.Add(new Panel { Close = () => message.SetActive(false) });
        message.SetActive(false);
        return message;
    }
}
