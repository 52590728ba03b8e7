/*
 * Builds two canvases with overlapping elements and checks the order in which the UI ray cast
 * lists them and which button a click reaches. Within a canvas the order follows the object tree:
 * a parent comes before its children and earlier siblings before later ones, and the ray cast
 * lists the reverse. Canvases are ranked by SortOrder first. Tests change the tree, the sort order
 * or the flags and ask Under for the names at a point.
 */
using System.Numerics;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Tests.Engine.Support;

namespace Tessaroll.Tests.Engine.UI;

/// <summary>The UI ray cast lists what is under a point, topmost first, and clicks go to the topmost button.</summary>
public sealed class UiRaycastTests
{
    private readonly HeadlessHost _host;
    private readonly List<SceneObject> _hits = new();

    /// <summary>
    /// "back" and "front" cover the same square, and "label" is a child of "back" inside it.
    /// "popup" covers y 550 to 650, where it overlaps only "panel", so (270, 600) compares the two
    /// canvases alone.
    /// </summary>
    public UiRaycastTests()
    {
        _host = TestWorld.Start(scene =>
        {
            var lower = Canvas(scene, "lower canvas", sortOrder: 0);
            Element(scene, "panel", lower, new Vector2(270f, 450f), new Vector2(400f, 400f));
            var back = Element(scene, "back", lower, new Vector2(270f, 450f), new Vector2(200f, 200f));
            Element(scene, "front", lower, new Vector2(270f, 450f), new Vector2(200f, 200f));
            Element(scene, "label", back, new Vector2(270f, 450f), new Vector2(50f, 50f));

            var upper = Canvas(scene, "upper canvas", sortOrder: 5);
            Element(scene, "popup", upper, new Vector2(270f, 600f), new Vector2(100f, 100f));
        });
    }

    private static SceneObject Canvas(Scene scene, string name, int sortOrder)
    {
        var obj = scene.CreateObject(name);
        obj.Add(new Canvas { SortOrder = sortOrder });
        return obj;
    }

    /// <summary>
    /// Position is not relative to the parent: "label" is given the same point as "back" and lies
    /// at its centre.
    /// </summary>
    private static SceneObject Element(Scene scene, string name, SceneObject parent, Vector2 at, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.Position = new Vector3(at, 0f);
        obj.Add(new UIElement { Size = size });
        return obj;
    }

    /// <summary>
    /// The same _hits list is passed each time and not cleared here, so RaycastAll has to replace
    /// its contents; the names are copied out before the next call.
    /// </summary>
    private List<string> Under(Vector2 screen)
    {
        _host.Host.EventSystem.RaycastAll(_host.Scene, screen, _hits);
        return _hits.Select(o => o.Name).ToList();
    }

    [Fact]
    public void Later_siblings_and_children_are_above_earlier_ones()
    {
        // The tree order is panel, back, label, front; reading it backwards gives this list.
        Assert.Equal(["front", "label", "back", "panel"], Under(new Vector2(270f, 450f)));
        Assert.Equal(["panel"], Under(new Vector2(100f, 300f)));
        Assert.Empty(Under(new Vector2(5f, 5f)));
    }

    [Fact]
    public void Moving_an_object_to_the_last_sibling_brings_it_and_its_children_to_the_top()
    {
        _host.Scene.Find("back")!.SetAsLastSibling();

        // With "back" moved last the tree order becomes panel, front, back, label, so its child
        // rises with it.
        Assert.Equal(["label", "back", "front", "panel"], Under(new Vector2(270f, 450f)));
    }

    [Fact]
    public void A_canvas_of_higher_sort_order_is_above_whatever_its_creation_order()
    {
        Assert.Equal(["popup", "panel"], Under(new Vector2(270f, 600f)));

        // Raising the lower canvas from 0 to 10 passes the other's 5 and turns the order round.
        _host.Scene.Find("lower canvas")!.Get<Canvas>()!.SortOrder = 10;
        Assert.Equal(["panel", "popup"], Under(new Vector2(270f, 600f)));
    }

    [Fact]
    public void Inactive_objects_and_elements_that_are_not_targets_are_skipped()
    {
        _host.Scene.Find("front")!.SetActive(false);
        // Only "panel" stops being a target here; "front" is hidden by making the whole object
        // inactive.
        _host.Scene.Find("panel")!.Get<UIElement>()!.RaycastTarget = false;

        Assert.Equal(["label", "back"], Under(new Vector2(270f, 450f)));
    }

    [Theory]
    [InlineData(540f, 900f)]
    [InlineData(1080f, 1800f)]
    [InlineData(800f, 900f)]
    public void A_click_goes_to_the_topmost_button_at_any_window_size(float width, float height)
    {
        // Elements keep their positions in 540 by 900 units, so clicks must still land when the
        // window has another size or shape.
        _host.Host.ScreenSize = new Vector2(width, height);
        var clicks = new List<string>();
        foreach (var name in new[] { "back", "front" })
        {
            _host.Scene.Find(name)!.Add(new Button()).AddListener(() => clicks.Add(name));
        }

        _host.Click(_host.Scene.Find("front")!);
        // "front" covers "label", so it has to go before a click can reach what lies below.
        _host.Scene.Find("front")!.SetActive(false);
        // "label" has no button of its own; the click on it must end at its parent "back".
        _host.Click(_host.Scene.Find("label")!);

        Assert.Equal(["front", "back"], clicks);
    }
}
