using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.content.Widgets;
using Tessaroll.Game.Records;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.LevelScene;

/// <summary>
/// The card of a new piece: a panel of its own above the screen (a dim that takes every touch, a box with "NEW PIECE",
/// the picture, the name, the line of what it does and OK), shown by its <see cref="PieceCardShow"/>; OK and Esc close
/// it (or show the next card waiting). A keyboard focus starts on OK.
/// </summary>
internal static class PieceCardPanel
{
    /// <summary>The card's sort order: above the HUD and the screens, under the toast.</summary>
    public const int SortOrder = 25;

    /// <summary>The tint of a card's picture: the piece's own colour where the field draws it tinted.</summary>
    public static Color TintOf(PieceCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        return card.Kind switch
        {
            "missile" => Palette.LaunchPoint,
            "lightning" => Palette.Accent,
            "swing" => BrickPalette.BrickColor(10, 20),
            _ => Color.White,
        };
    }

    /// <summary>Builds the card, hidden; returns what shows it.</summary>
    public static PieceCardShow Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "piececard", SortOrder);
        var show = canvas.Add(new PieceCardShow());
        var panel = scene.CreateObject("piececardpanel", canvas);
        Ui.Image(panel, "piececard dim", Picture.Centre, Ui.DimSize, SpriteIds.Panel, Palette.Dim, blocksTouches: true);
        var box = Ui.Image(panel, "piececard box", new Vector2(Picture.CentreX, 470f), new Vector2(440f, 400f), SpriteIds.Panel, Palette.Panel, blocksTouches: true).Owner;
        Ui.Label(box, "piececard heading", new Vector2(Picture.CentreX, 630f), "NEW PIECE", 22f, Palette.Muted);
        show.Picture = Ui.Image(box, "piececard picture", new Vector2(Picture.CentreX, 545f), new Vector2(110f, 110f), SpriteIds.Brick, Color.White);
        show.Name = Ui.Label(box, "piececard name", new Vector2(Picture.CentreX, 465f), "", 34f, Palette.Accent, outline: true);
        show.Text = Ui.Label(box, "piececard text", new Vector2(Picture.CentreX, 410f), "", 17f, Palette.Text);
        var ok = Ui.Button(box, "piececard ok", new Vector2(Picture.CentreX, 320f), new Vector2(180f, 64f), Palette.Accent, caption: "OK", captionSize: 28f);
        ok.Get<Button>()!.AddListener(show.Next);
        canvas.Get<Canvas>()!.DefaultFocus = ok.Get<Button>();
        panel.Add(new Panel { Close = show.Next });
        show.Panel = panel;
        panel.SetActive(false);
        return show;
    }
}
