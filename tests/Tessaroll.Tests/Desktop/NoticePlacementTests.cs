using System.Numerics;
using Tessaroll.Desktop.Platform;
using Tessaroll.Desktop.Rendering;
using Tessaroll.Desktop.Window;
using Tessaroll.Engine.UI;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.Desktop;

/// <summary>The window's notice after a share at home ("Copied to clipboard") covers none of the home screen's buttons.</summary>
[Collection(SceneCollection.Name)]
public sealed class NoticePlacementTests
{
    [Fact]
    public void The_share_notice_covers_no_button_of_the_home_screen()
    {
        var picture = new Vector2(540f, 900f);
        var rig = new GameRig();
        var home = rig.Headless.Load("Home");
        rig.Headless.Frames(1);
        var notice = new ScreenNotice();
        notice.Show(ClipboardShareService.CopiedNotice);
        var box = new Overlay().Build(picture, null, notice).First(c => c.Kind == DrawKind.Sprite);

        var buttons = home.Objects.Where(o => o.ActiveInHierarchy && o.Get<Button>() is not null && o.Get<UIElement>() is not null).ToList();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var element = button.Get<UIElement>()!;
            var canvas = FindCanvas(button);
            var centre = canvas.CanvasToScreen(element.Center);
            var size = element.ScaledSize * canvas.ScaleFactor;
            var min = new Vector2(centre.X, picture.Y - centre.Y) - size / 2f;
            var max = min + size;
            var overlaps = box.TopLeft.X < max.X && min.X < box.TopLeft.X + box.Size.X && box.TopLeft.Y < max.Y && min.Y < box.TopLeft.Y + box.Size.Y;
            Assert.False(overlaps, $"the notice covers '{button.Name}'");
        }
    }

    private static Canvas FindCanvas(Tessaroll.Engine.Scenes.SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.Get<Canvas>() is { } canvas) return canvas;
        }

        throw new InvalidOperationException($"'{obj.Name}' is not under a canvas.");
    }
}
