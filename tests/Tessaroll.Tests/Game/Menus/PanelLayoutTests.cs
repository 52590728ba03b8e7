using System.Numerics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;

namespace Tessaroll.Tests.Game.Menus;

/// <summary>
/// Every button of a panel (the win, loss, pause, quit, reset and endless game-over panels) stands inside the
/// panel's box with room to spare, so none runs over the box's rounded edge; and a screen's buttons keep apart.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class PanelLayoutTests
{
    // The panel sprite's rounded corner and rim take about 20 canvas pixels of its edge.
    private const float Margin = 24f;

    // The least gap between two buttons of a screen, under the drop shade of the lower one's lip.
    private const float Gap = 8f;

    [Theory]
    [InlineData("level_1", "youwin", "winpanel")]
    [InlineData("level_1", "youlose", "losepanel")]
    [InlineData("level_1", "pausepanel", "pausebox")]
    [InlineData("Home", "quitpanel", "quitbox")]
    [InlineData("Settings", "resetpanel", "resetbox")]
    [InlineData("Endless", "gameover", "overpanel")]
    public void A_panels_buttons_stand_inside_its_box(string scene, string panel, string box)
    {
        var game = MenuHost.Make("1=0");
        game.Load(scene);
        game.Frames(1);
        var root = game.Scene.Find(panel, includeInactive: true)!;
        var (min, max) = Rect(game.Scene.Find(box, includeInactive: true)!);
        var buttons = Tree(root).Where(o => o.Get<Button>() is not null).ToList();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var (bMin, bMax) = Rect(button);
            Assert.True(bMin.X >= min.X + Margin && bMax.X <= max.X - Margin && bMin.Y >= min.Y + Margin && bMax.Y <= max.Y - Margin,
                $"'{button.Name}' ({bMin}..{bMax}) runs to the edge of '{box}' ({min}..{max})");
        }
    }

    [Theory]
    [InlineData("Home")]
    [InlineData("Settings")]
    public void A_screens_buttons_keep_apart(string scene)
    {
        var game = MenuHost.Make("1=0");
        game.Load(scene);
        game.Frames(1);
        var buttons = game.Scene.Objects.Where(o => o.ActiveInHierarchy && o.Get<Button>() is not null).Select(o => (o.Name, Rect: Rect(o))).ToList();
        for (var i = 0; i < buttons.Count; i++)
        {
            for (var j = i + 1; j < buttons.Count; j++)
            {
                var (a, b) = (buttons[i].Rect, buttons[j].Rect);
                var apart = a.Max.X + Gap <= b.Min.X || b.Max.X + Gap <= a.Min.X || a.Max.Y + Gap <= b.Min.Y || b.Max.Y + Gap <= a.Min.Y;
                Assert.True(apart, $"'{buttons[i].Name}' and '{buttons[j].Name}' of {scene} are closer than {Gap} px");
            }
        }
    }

    private static IEnumerable<SceneObject> Tree(SceneObject root) => new[] { root }.Concat(root.Children.SelectMany(Tree));

    private static (Vector2 Min, Vector2 Max) Rect(SceneObject o)
    {
        var e = o.Get<UIElement>()!;
        return (e.Center - e.ScaledSize / 2f, e.Center + e.ScaledSize / 2f);
    }
}
