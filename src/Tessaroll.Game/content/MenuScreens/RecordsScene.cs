using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.content.Widgets;
using Tessaroll.Game.menus;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.MenuScreens;

/// <summary>
/// Builds "Records", opened from Home: the header with the back button, the row of buttons of its panels (statistics
/// and personal bests, achievements, daily runs, new pieces: <see cref="RecordsPanels"/>), a scroll view whose rows
/// (<see cref="RecordsList"/>) are the replays to watch, a line for "nothing recorded yet" and a notice line; Esc
/// closes an open panel, or goes back Home.
/// </summary>
internal static class RecordsScene
{
    public static readonly Vector2 RowSize = new(480f, 84f);

    private static readonly Vector2 ViewportCentre = new(Picture.CentreX, 405f);
    private static readonly Vector2 ViewportSize = new(500f, 610f);

    /// <summary>The row template: a button with a title on the left and the result under it.</summary>
    public static Template RowTemplate { get; } = new("recordrow", BuildRow);

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        Ui.Camera(scene);
        var canvas = Ui.Canvas(scene, "Canvas", 0);
        Ui.ScreenHeader(scene, canvas, "RECORDS");
        var viewport = Ui.Image(canvas, "Scroll View", ViewportCentre, ViewportSize, SpriteIds.Panel, Palette.Shade.WithAlpha(0.35f), blocksTouches: true).Owner;
        var view = viewport.Add(new ScrollView());
        var content = scene.CreateObject("Content", viewport);
        content.Transform.LocalPosition = new Vector3(0f, ViewportSize.Y / 2f, 0f);
        content.Add(new UIElement { Size = ViewportSize, RaycastTarget = false });
        view.Content = content;
        var empty = Ui.Label(canvas, "records empty", new Vector2(Picture.CentreX, 560f), "No replays yet:\nplay a level or an endless run", 26f, Palette.Muted).Owner;
        var notice = Ui.Label(canvas, "records notice", new Vector2(Picture.CentreX, 60f), "", 22f, Palette.Text);
        content.Add(new RecordsList { Row = RowTemplate, View = view, Empty = empty, Notice = notice, Pitch = RowSize.Y + 12f });
        RecordsPanels.Build(scene, canvas, notice);
        canvas.Add(new BackKey { Back = () => scene.Scenes.Load(SceneNames.Home) });
    }

    private static SceneObject BuildRow(Scene scene)
    {
        var row = scene.CreateObject("recordrow");
        row.Add(new UIElement { Size = RowSize });
        row.Add(new Image { Sprite = SpriteIds.Button, Color = Palette.Entry });
        row.Add(new Button());
        Label(scene, row, "title", new Vector2(-RowSize.X / 2f + 24f, 14f), 28f, Palette.Accent);
        Label(scene, row, "detail", new Vector2(-RowSize.X / 2f + 24f, -20f), 20f, Palette.Text);
        var play = scene.CreateObject("play", row);
        play.Transform.LocalPosition = new Vector3(RowSize.X / 2f - 40f, 0f, 0f);
        play.Add(new UIElement { Size = new Vector2(40f, 40f), RaycastTarget = false });
        play.Add(new Image { Sprite = SpriteIds.IconPlay, Color = Palette.Text });
        return row;
    }

    private static void Label(Scene scene, SceneObject row, string name, Vector2 local, float size, Color color)
    {
        var obj = scene.CreateObject(name, row);
        obj.Transform.LocalPosition = new Vector3(local, 0f);
        obj.Add(new TextLabel { Text = "", FontSize = size, Color = color, Alignment = TextAlignment.Left });
    }
}
