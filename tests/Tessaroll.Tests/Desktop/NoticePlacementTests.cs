using System.Numerics;
using Tessaroll.Desktop.Platform;
using Tessaroll.Desktop.Rendering;
using Tessaroll.Desktop.Window;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.content.LevelFiles;
using Tessaroll.Game.state;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.Desktop;

/// <summary>
/// The window's notices (a lasting one of the longest shown size, and a passing one, which takes its place while
/// it shows) cover no button and no text of the screen they are shown on (but the first-run sound hint), nor, in a
/// level, the launcher or a brick.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class NoticePlacementTests
{
    private static readonly Vector2 Picture = new(540f, 900f);

    [Theory]
    [InlineData("Start")]
    [InlineData("Home")]
    [InlineData("Levels")]
    [InlineData("level_1")]
    [InlineData("level_38")]
    public void Notices_cover_no_button_and_no_text_of_the_screen(string sceneName)
    {
        var rig = new GameRig();
        rig.Store.SetInt("LEVEL_1", 3);
        rig.Store.SetInt("LEVEL_2", 1);
        var scene = rig.Headless.Load(sceneName);
        rig.Headless.Frames(30);
        var board = new NoticeBoard();
        board.Post("save", ProblemNotices.SaveText(Tessaroll.Engine.Storage.StoreTrouble.NotPermitted) + " " + ProblemNotices.LogText);
        var passing = new ScreenNotice();
        passing.Show(ClipboardShareService.CopiedNotice);
        var inLevel = LevelCatalog.TryGetLevelNumber(sceneName, out _);
        var overlay = new Overlay();
        var boxes = overlay.Build(Picture, board, new ScreenNotice(), inLevel).Where(c => c.Kind == DrawKind.Sprite).ToList();
        boxes.AddRange(overlay.Build(Picture, board, passing, inLevel).Where(c => c.Kind == DrawKind.Sprite));
        Assert.Equal(2, boxes.Count);

        // The first-run sound hint may lie under a notice: it only repeats what its pulsing button says.
        var needed = scene.Objects.Where(o => o.ActiveInHierarchy && (o.Get<Button>() is not null || o.Get<TextLabel>() is not null) && UiRect(o) is not null)
            .Where(o => !o.Name.StartsWith("soundhint", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(needed);
        foreach (var box in boxes)
        {
            foreach (var obj in needed)
            {
                var (min, max) = UiRect(obj)!.Value;
                Assert.False(Overlaps(box, min, max), $"a notice covers '{obj.Name}' of '{sceneName}'");
            }

            if (scene.MainCamera is not { } camera) continue;
            // Bricks still waiting above the top wall are hidden under the HUD; only the field's own count.
            foreach (var field in scene.FindAllWithTag("Player").Concat(scene.FindAllWithTag("bricks")).Where(o => o.Transform.Position.Y < FieldGeometry.TopInner))
            {
                var screen = camera.WorldToScreen(field.Transform.Position);
                var at = new Vector2(screen.X, Picture.Y - screen.Y);
                Assert.False(Overlaps(box, at - new Vector2(22f), at + new Vector2(22f)), $"a notice covers '{field.Name}' of the field");
            }
        }
    }

    private static bool Overlaps(DrawCommand box, Vector2 min, Vector2 max) =>
        box.TopLeft.X < max.X && min.X < box.TopLeft.X + box.Size.X && box.TopLeft.Y < max.Y && min.Y < box.TopLeft.Y + box.Size.Y;

    /// <summary>
    /// The object's rectangle in picture pixels (y down), when it is on a UI canvas: a UI element's own rectangle, or
    /// for a bare text label a generous estimate of its text's extent around its centre.
    /// </summary>
    private static (Vector2 Min, Vector2 Max)? UiRect(SceneObject obj)
    {
        if (FindCanvas(obj) is not { } canvas) return null;
        Vector2 centre, size;
        if (obj.Get<UIElement>() is { } element)
        {
            centre = canvas.CanvasToScreen(element.Center);
            size = element.ScaledSize * canvas.ScaleFactor;
        }
        else if (obj.Get<TextLabel>() is { Text.Length: > 0 } label)
        {
            var p = obj.Transform.Position;
            centre = canvas.CanvasToScreen(new Vector2(p.X, p.Y));
            var lines = label.Text.Split('\n');
            size = new Vector2(lines.Max(l => l.Length) * label.FontSize * 0.6f, lines.Length * label.FontSize * 1.2f) * canvas.ScaleFactor;
        }
        else
        {
            return null;
        }

        var min = new Vector2(centre.X, Picture.Y - centre.Y) - size / 2f;
        return (min, min + size);
    }

    private static Canvas? FindCanvas(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.Get<Canvas>() is { } canvas) return canvas;
        }

        return null;
    }
}
