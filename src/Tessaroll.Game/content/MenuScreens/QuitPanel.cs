using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.content.Widgets;
using Tessaroll.Game.menus;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.MenuScreens;

/// <summary>
/// The quit question of Home: a canvas of its own above the menu (a dim that blocks touches, a box with "Quit
/// Tessaroll?", Quit and Cancel), hidden until asked, and the <see cref="QuitDialog"/> that shows and answers it. A
/// keyboard focus starts on Quit, since the player has just asked to leave; the back key cancels.
/// </summary>
internal static class QuitPanel
{
    /// <summary>The question's sort order: above every menu canvas.</summary>
    public const int SortOrder = 20;

    /// <summary>The question's text.</summary>
    public const string Question = "Quit Tessaroll?";

    /// <summary>Builds the question, hidden; returns its dialog.</summary>
    public static QuitDialog Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "quit", SortOrder);
        var dialog = canvas.Add(new QuitDialog());
        var panel = scene.CreateObject("quitpanel", canvas);
        Ui.Image(panel, "quitdim", Picture.Centre, Ui.DimSize, SpriteIds.Panel, Palette.Dim, blocksTouches: true);
        Ui.Image(panel, "quitbox", new Vector2(Picture.CentreX, 470f), new Vector2(400f, 260f), SpriteIds.Panel, Palette.Panel, blocksTouches: true);
        Ui.Label(panel, "quittitle", new Vector2(Picture.CentreX, 540f), Question, 36f, Palette.Text);
        var quit = Ui.Button(panel, "quityes", new Vector2(180f, 430f), new Vector2(160f, 70f), Palette.Accent, caption: "Quit");
        quit.Get<Button>()!.AddListener(dialog.Quit);
        var cancel = Ui.Button(panel, "quitno", new Vector2(360f, 430f), new Vector2(160f, 70f), Palette.Button, caption: "Cancel");
        cancel.Get<Button>()!.AddListener(dialog.Cancel);
        canvas.Get<Canvas>()!.DefaultFocus = quit.Get<Button>();
        dialog.Panel = panel;
        panel.Add(new Panel { Close = dialog.Cancel });
        panel.SetActive(false);
        return dialog;
    }
}
