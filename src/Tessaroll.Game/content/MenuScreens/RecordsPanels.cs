/*
 * Builds, once per scene, the tab buttons of the records screen and a hidden canvas behind each,
 * so opening and closing a panel only switches that canvas on and off. Build picks a builder for
 * each tab; ListPanel, Daily and Pieces each take an empty frame from Panel, fill its box, hide
 * the canvas and return it for the tab to activate. Stats and Awards are handed on as functions
 * that turn a RecordsView into rows, so no figures are read while the scene is being built. The
 * two templates supply the blank rows and day cells that the list and calendar components receive.
 */
using System.Globalization;
using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.content.Widgets;
using Tessaroll.Game.menus;
using Tessaroll.Game.Records;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.MenuScreens;

/// <summary>
/// The panels of RECORDS beside its replays, each opened by a button of the row under the header and closed by its
/// own close button or Esc: STATS (the lifetime figures, then each level's personal best, a press watching the best
/// win's replay), AWARDS (every achievement with its description and progress, earned ones lit), DAILY (the streak and
/// a calendar of the last five weeks of daily runs with their scores, a day with a replay watching it) and PIECES (the
/// card of every new piece, each opening it again).
/// </summary>
internal static class RecordsPanels
{
    /// <summary>The panels' sort order: above the screen.</summary>
    public const int SortOrder = 20;

    /// <summary>The height of the row of panel buttons.</summary>
    public const float TabY = 762f;

    /// <summary>
    /// With the size below, the box spans y 20 to 890 (455 ± 435), which takes in the tab row at
    /// TabY.
    /// </summary>
    private static readonly Vector2 BoxCentre = new(Picture.CentreX, 455f);
    private static readonly Vector2 BoxSize = new(520f, 870f);
    /// <summary>
    /// Static initialisers run in textual order, so keeping this above RowTemplate means it is set
    /// whenever BuildRow reads it.
    /// </summary>
    private static readonly Vector2 RowSize = new(460f, 64f);

    /// <summary>The template of an info row: title and detail on the left, the figure on the right.</summary>
    public static Template RowTemplate { get; } = new("inforow", BuildRow);

    /// <summary>The template of a calendar day.</summary>
    public static Template DayTemplate { get; } = new("dailyday", BuildDay);

    /// <summary>Builds the four buttons and their panels; <paramref name="notice"/> tells why a replay could not be watched.</summary>
    public static void Build(Scene scene, SceneObject canvas, TextLabel notice)
    {
        // Each name is both the caption and the key of the switch below; a name without its own
        // case falls through to the pieces panel.
        string[] names = ["STATS", "AWARDS", "DAILY", "PIECES"];
        for (var i = 0; i < names.Length; i++)
        {
            var name = names[i];
            // Centres fall at x 78, 206, 334 and 462; a step of 128 with a width of 118 leaves a
            // gap of 10.
            var button = Ui.Button(canvas, "tab " + name.ToLowerInvariant(), new Vector2(78f + i * 128f, TabY), new Vector2(118f, 50f), Palette.Button, caption: name, captionSize: 20f);
            var panel = name switch
            {
                "STATS" => ListPanel(scene, "stats", "STATS", notice, Stats),
                "AWARDS" => ListPanel(scene, "awards", "AWARDS", notice, Awards),
                "DAILY" => Daily(scene, notice),
                _ => Pieces(scene),
            };
            // The variable is declared inside the loop body, so each listener keeps its own panel
            // rather than the last one built.
            button.Get<Button>()!.AddListener(() => panel.SetActive(true));
        }
    }

    /// <summary>The rows of STATS.</summary>
    internal static IReadOnlyList<InfoRow> Stats(RecordsView view)
    {
        var s = view.Book.Stats;
        // DefaultIfEmpty makes the best daily run 0 when there are none, where Max alone would
        // throw. Time played switches format at one hour: 75 seconds reads 1:15 and 3600 reads
        // 1:00:00.
        var rows = new List<InfoRow>
        {
            Figure("Levels won", s.LevelsWon),
            Figure("Volleys fired", s.VolleysFired),
            Figure("Balls launched", s.BallsLaunched),
            Figure("Bricks broken", s.BricksBroken),
            Figure("Points knocked off", s.PointsKnockedOff),
            Figure("Power-ups used", s.PowerUpsUsed),
            Figure("Endless turns survived", s.EndlessTurns),
            Figure("Longest endless run", s.LongestRun),
            Figure("Best daily run", view.Book.Dailies.Values.DefaultIfEmpty(0).Max()),
            Figure("Most bricks in one volley", s.MostBricksInAVolley),
            new("Time played", "", TimeSpan.FromSeconds(s.SecondsPlayed).ToString(s.SecondsPlayed >= 3600 ? @"h\:mm\:ss" : @"m\:ss", CultureInfo.InvariantCulture), false),
        };
        // Sorted by level number, as the book's own order is not relied on. An entry with zero
        // volleys is a level not won yet: it still gets a row with its points, but shows a dash
        // for the figure.
        foreach (var (level, best) in view.Book.Levels.OrderBy(p => p.Key))
        {
            var replay = RecordKeeper.BestReplayName(level);
            // A row can be watched only if the level was won and its replay file is there. This
            // one flag decides the hint in the detail, the row's flag and whether it has an
            // action, so the three cannot disagree.
            var watch = best.Volleys > 0 && view.HasFile(replay);
            var detail = (best.Volleys > 0 ? RecordKeeper.BestText(best) : "Not won yet") + "  ·  " + best.Points.ToString("N0", CultureInfo.InvariantCulture) + " points" + (watch ? "  ·  tap to watch" : "");
            rows.Add(new InfoRow("LEVEL " + level.ToString(CultureInfo.InvariantCulture), detail, best.Volleys > 0 ? best.Volleys.ToString(CultureInfo.InvariantCulture) : "-", watch, watch ? () => view.Watch(replay) : null));
        }

        return rows;
    }

    /// <summary>The rows of AWARDS.</summary>
    internal static IReadOnlyList<InfoRow> Awards(RecordsView view) =>
    [
        .. Achievements.All.Select(a => view.Book.Earned.ContainsKey(a.Id) || a.Of(view.Book) >= a.Goal
            ? new InfoRow(a.Name, a.Description, "EARNED", true)
            : new InfoRow(a.Name, a.Description, a.Of(view.Book).ToString("N0", CultureInfo.InvariantCulture) + " / " + a.Goal.ToString("N0", CultureInfo.InvariantCulture), false)),
    ];

    /// <summary>
    /// Groups thousands the same way on every system: 12345 becomes 12,345.
    /// </summary>
    private static InfoRow Figure(string name, long value) => new(name, "", value.ToString("N0", CultureInfo.InvariantCulture), false);

    /// <summary>
    /// Makes the frame shared by the panels: a canvas to show or hide, and a box on it to hold the
    /// content. The canvas is returned still active, so the caller must hide it once it is filled.
    /// </summary>
    private static (SceneObject Canvas, SceneObject Box) Panel(Scene scene, string name, string title)
    {
        var canvas = Ui.Canvas(scene, name + "panel", SortOrder);
        var box = Shop.BallRows.Box(scene, canvas, name, BoxCentre, BoxSize);
        Ui.Label(box, name + " title", new Vector2(Picture.CentreX, 838f), title, 38f, Palette.Accent, outline: true);
        var close = Ui.Button(box, name + " close", new Vector2(480f, 838f), new Vector2(56f, 56f), Palette.Button, icon: SpriteIds.IconClose);
        close.Get<Button>()!.AddListener(() => canvas.SetActive(false));
        // Does the same as the close button; a closed panel keeps its objects and can be opened
        // again. Here Panel is the component type, not this method.
        canvas.Add(new Panel { Close = () => canvas.SetActive(false) });
        return (canvas, box);
    }

    /// <summary>
    /// The rows arrive as a function for InfoList to call, which lets STATS and AWARDS share this
    /// layout and differ only in their data.
    /// </summary>
    private static SceneObject ListPanel(Scene scene, string name, string title, TextLabel notice, Func<RecordsView, IReadOnlyList<InfoRow>> rows)
    {
        var (canvas, box) = Panel(scene, name, title);
        var size = new Vector2(480f, 700f);
        var viewport = Ui.Image(box, name + " view", new Vector2(Picture.CentreX, 430f), size, SpriteIds.Panel, Palette.Shade.WithAlpha(0.35f), blocksTouches: true).Owner;
        var view = viewport.Add(new ScrollView());
        var content = scene.CreateObject(name + " content", viewport);
        // Moves the content's origin from the viewport's centre to its top edge, 350 up for a
        // height of 700.
        content.Transform.LocalPosition = new Vector3(0f, size.Y / 2f, 0f);
        content.Add(new UIElement { Size = size, RaycastTarget = false });
        view.Content = content;
        // The pitch is 64 + 6 = 70, so the view holds ten rows; the eleven fixed figures of STATS
        // already take 770 and need the scrolling.
        content.Add(new InfoList { Row = RowTemplate, View = view, Pitch = RowSize.Y + 6f, Rows = rows, Lit = Palette.Accent, Muted = Palette.Text, Notice = notice });
        canvas.SetActive(false);
        return canvas;
    }

    private static SceneObject Daily(Scene scene, TextLabel notice)
    {
        var (canvas, box) = Panel(scene, "daily", "DAILY RUNS");
        var streak = Ui.Label(box, "daily streak", new Vector2(Picture.CentreX, 760f), "", 26f, Palette.Text);
        Ui.Label(box, "daily hint", new Vector2(Picture.CentreX, 724f), "turns survived each UTC day  ·  * is today", 16f, Palette.Muted);
        // This list makes no rows of its own. It is there for the calendar, which gets it as its
        // Watcher, and it carries the notice label.
        var watcher = box.Add(new InfoList { Row = RowTemplate, Rows = _ => [], Notice = notice });
        // The first column starts three steps of 66 left of centre, which puts the fourth of seven
        // columns on the centre line. Day cells are 60 wide, so that step leaves 6 between them.
        box.Add(new DailyCalendar
        {
            Cell = DayTemplate,
            Streak = streak,
            TopLeft = new Vector2(Picture.CentreX - 3f * 66f, 660f),
            Lit = Palette.Accent,
            Muted = Palette.Muted,
            Watcher = watcher,
        });
        canvas.SetActive(false);
        return canvas;
    }

    private static SceneObject Pieces(Scene scene)
    {
        var (canvas, box) = Panel(scene, "pieces", "NEW PIECES");
        var card = LevelScene.PieceCardPanel.Build(scene);
        // Rows go down from 740 in steps of 88, leaving 12 between buttons 76 high. There is no
        // scroll view here: eight rows fit above the box's bottom edge at 20, and a ninth, centred
        // at 36, would cross it.
        var y = 740f;
        foreach (var piece in PieceCards.All)
        {
            var row = Ui.Button(box, "piece " + piece.Kind, new Vector2(Picture.CentreX, y), new Vector2(460f, 76f), Palette.Entry);
            // Ui positions are canvas coordinates even under a parent, so the picture and the name
            // repeat the row's y.
            Ui.Image(row, "piece " + piece.Kind + " picture", new Vector2(70f, y), new Vector2(54f, 54f), piece.Sprite, LevelScene.PieceCardPanel.TintOf(piece));
            Ui.Label(row, "piece " + piece.Kind + " name", new Vector2(110f, y), piece.Name, 24f, Palette.Text, TextAlignment.Left);
            var shown = piece;
            row.Get<Button>()!.AddListener(() => card.Show(shown));
            y -= 88f;
        }

        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// Lays out one blank row around its own centre. The texts stay empty because the template
    /// serves every row, and the side labels start 18 in from the edges, at x -212 and 212.
    /// </summary>
    private static SceneObject BuildRow(Scene scene)
    {
        var row = scene.CreateObject("inforow");
        row.Add(new UIElement { Size = RowSize });
        row.Add(new Image { Sprite = SpriteIds.Button, Color = Palette.Entry });
        row.Add(new Button());
        Label(scene, row, "title", new Vector2(-RowSize.X / 2f + 18f, 11f), 22f, Palette.Text, TextAlignment.Left);
        Label(scene, row, "detail", new Vector2(-RowSize.X / 2f + 18f, -15f), 15f, Palette.Muted, TextAlignment.Left);
        Label(scene, row, "right", new Vector2(RowSize.X / 2f - 18f, 0f), 22f, Palette.Text, TextAlignment.Right);
        return row;
    }

    /// <summary>
    /// Lays out one blank calendar cell, with the day above the centre and the score below it.
    /// </summary>
    private static SceneObject BuildDay(Scene scene)
    {
        var day = scene.CreateObject("dailyday");
        day.Add(new UIElement { Size = new Vector2(60f, 60f) });
        day.Add(new Image { Sprite = SpriteIds.Button, Color = Palette.Entry });
        day.Add(new Button());
        Label(scene, day, "day", new Vector2(0f, 13f), 15f, Palette.Muted, TextAlignment.Center);
        Label(scene, day, "score", new Vector2(0f, -9f), 22f, Palette.Text, TextAlignment.Center);
        return day;
    }

    /// <summary>
    /// Takes an offset from the parent's centre, unlike Ui.Label, so a template's labels move with
    /// each copy wherever it is placed.
    /// </summary>
    private static void Label(Scene scene, SceneObject parent, string name, Vector2 local, float size, Color color, TextAlignment alignment)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(local, 0f);
        obj.Add(new TextLabel { Text = "", FontSize = size, Color = color, Alignment = alignment });
    }
}
