/*
 * Checks the list of draw commands SceneDrawList makes from a scene: what is drawn, in which
 * order, and where on the picture. Load builds a small scene in a headless host, the helpers fill
 * it with sprites, images and labels, and Draw returns the commands for a picture of fixed size.
 * No window is opened, since the tests compare the commands themselves. Objects are named after
 * their sprite or text, so the expected orders can be read as lists of names.
 */
using System.Numerics;
using Tessaroll.Desktop.Rendering;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.content;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Desktop;

public sealed class SceneDrawListTests
{
    /// <summary>
    /// With the default camera a world unit is 90 pixels here, so the picture spans 6 by 10 units
    /// around the world's origin.
    /// </summary>
    private static readonly Vector2 Picture = new(540f, 900f);

    /// <summary>
    /// The scene goes through the host's own registration and loading, so it is a loaded scene as
    /// the game would have it.
    /// </summary>
    private static Scene Load(Action<Scene> build)
    {
        var headless = new HeadlessHost(host => host.Scenes.Register("fixture", build), GameContent.HeadlessServices());
        return headless.Load("fixture");
    }

    /// <summary>
    /// Each call builds a new list, so commands kept from an earlier call are not overwritten by a
    /// later one.
    /// </summary>
    private static IReadOnlyList<DrawCommand> Draw(Scene scene)
    {
        var list = new SceneDrawList();
        list.Build(scene, Picture);
        return list.Commands;
    }

    private static void WithCamera(Scene scene) => scene.CreateObject("Main Camera").Add(new Camera());

    private static SceneObject Sprite(Scene scene, string id, Vector3 at, int order = 0, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(id, parent);
        // Sets the world position after the parent is given, so a child's position is not relative
        // to its parent.
        obj.Transform.Position = at;
        obj.Add(new SpriteRenderer { Sprite = id, SortingOrder = order });
        return obj;
    }

    /// <summary>
    /// The origin maps to the picture's centre. For (1, 2), x is 270 + 90 = 360 and y is 450 - 180
    /// = 270, since world y points up and picture y down. (-3, -5) is the bottom left corner.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 270f, 450f)]
    [InlineData(1f, 2f, 360f, 270f)]
    [InlineData(-3f, -5f, 0f, 900f)]
    public void World_sprites_land_on_picture_pixels_with_y_down(float x, float y, float px, float py)
    {
        var scene = Load(s =>
        {
            WithCamera(s);
            Sprite(s, "brick", new Vector3(x, y, 0f));
        });

        var sprite = Assert.Single(Draw(scene));
        Assert.Equal(new Vector2(px, py), sprite.Center);
        Assert.Equal(new Vector2(90f, 90f), sprite.Size);
    }

    [Fact]
    public void A_dotted_line_draws_solid_dots_each_over_a_wider_dark_halo_and_no_halo_over_a_dot()
    {
        var colour = new Color(0.75f, 0.96f, 1f, 0.85f);
        var scene = Load(s =>
        {
            WithCamera(s);
            var line = s.CreateObject("guide").Add(new LineRenderer { Width = 0.1f, Color = colour, DotSpacing = 0.5f });
            line.PositionCount = 2;
            line.SetPosition(0, new Vector3(0f, 0f, 0f));
            line.SetPosition(1, new Vector3(0f, 2f, 0f));
        });

        var commands = Draw(scene);

        Assert.Equal(10, commands.Count);
        // The halos come before the first dot, so the wide halo of one dot cannot darken its
        // neighbour.
        var halos = commands.Take(5).ToList();
        var dots = commands.Skip(5).ToList();
        // A width of 0.1 units is 9 pixels.
        Assert.All(dots, d => Assert.Equal((SpriteIds.Circle, new Vector2(9f), colour), (d.Name, d.Size, d.Color)));
        Assert.All(halos, h => Assert.True(h.Size.X > 9f * 1.4f && h.Color.R + h.Color.G + h.Color.B < 0.5f && h.Color.A > 0.3f, $"halo {h}"));
        Assert.Equal(dots.Select(d => d.Center), halos.Select(h => h.Center));
    }

    [Fact]
    public void Scale_and_rotation_follow_the_transform()
    {
        var scene = Load(s =>
        {
            WithCamera(s);
            var obj = Sprite(s, "launcher", Vector3.Zero);
            obj.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
            obj.Transform.Rotation = 30f;
        });

        var sprite = Assert.Single(Draw(scene));
        // A unit sprite is 90 pixels, so the scale gives 90 x 2 = 180 and 90 x 0.5 = 45. The angle
        // changes sign because the y axis is flipped.
        Assert.Equal(new Vector2(180f, 45f), sprite.Size);
        Assert.Equal(-30f, sprite.Rotation);
    }

    /// <summary>
    /// The number is a child of the brick, the first sprite, and still draws last. Brick and wall
    /// share order 0 and keep the order they were created in.
    /// </summary>
    [Fact]
    public void Sprites_draw_by_sorting_order_then_tree_order_and_world_text_after_all_sprites()
    {
        var scene = Load(s =>
        {
            WithCamera(s);
            var brick = Sprite(s, "brick", Vector3.Zero, order: 0);
            s.CreateObject("number", brick).Add(new TextLabel { Text = "7" });
            Sprite(s, "ball", Vector3.Zero, order: 2);
            Sprite(s, "dot", Vector3.Zero, order: 1);
            Sprite(s, "wall", Vector3.Zero, order: 0);
        });

        var names = Draw(scene).Select(c => c.Name);
        Assert.Equal(new[] { "brick", "wall", "dot", "ball", "7" }, names);
    }

    /// <summary>
    /// Guards against an unstable sort, which may swap equal keys. Order -1, for instance, belongs
    /// to s1, s5 and s11, and they must come out in that sequence.
    /// </summary>
    [Fact]
    public void Many_sprites_of_a_few_sorting_orders_keep_tree_order_within_each_order()
    {
        int[] orders = [3, -1, 0, 3, 2, -1, 0, 0, 5, 2, 3, -1, 0];
        var scene = Load(s =>
        {
            WithCamera(s);
            for (var i = 0; i < orders.Length; i++) Sprite(s, "s" + i, Vector3.Zero, order: orders[i]);
        });

        var names = Draw(scene).Select(c => c.Name);
        Assert.Equal(new[] { "s1", "s5", "s11", "s2", "s6", "s7", "s12", "s4", "s9", "s0", "s3", "s10", "s8" }, names);
    }

    /// <summary>
    /// Fade moves the colour from its tint to white: 0.2 + 0.8 x 0.5 = 0.6. A fade above 1 gives
    /// plain white and no more.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(0.5f, 0.6f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void Fade_brightens_the_tint_towards_white(float fade, float red)
    {
        var scene = Load(s =>
        {
            WithCamera(s);
            var renderer = Sprite(s, "brick", Vector3.Zero).Get<SpriteRenderer>()!;
            renderer.Color = new Color(0.2f, 0.2f, 0.2f);
            renderer.SetFloat("_fade", fade);
        });

        Assert.Equal(red, Assert.Single(Draw(scene)).Color.R, 4);
    }

    [Fact]
    public void Inactive_objects_and_hidden_components_do_not_draw()
    {
        var scene = Load(s =>
        {
            WithCamera(s);
            var parent = Sprite(s, "hidden-parent", Vector3.Zero);
            Sprite(s, "child", Vector3.Zero, parent: parent);
            // Switching off the parent must hide the child too, though the child itself was not
            // switched off.
            parent.SetActive(false);
            Sprite(s, "disabled", Vector3.Zero).Get<SpriteRenderer>()!.Enabled = false;
            Sprite(s, "shown", Vector3.Zero);
        });

        Assert.Equal("shown", Assert.Single(Draw(scene)).Name);
    }

    /// <summary>
    /// World sprites need a camera to be placed, while a canvas is laid out straight in picture
    /// pixels.
    /// </summary>
    [Fact]
    public void Without_a_camera_only_the_ui_draws()
    {
        var scene = Load(s =>
        {
            Sprite(s, "brick", Vector3.Zero);
            var canvas = s.CreateObject("Canvas");
            canvas.Add(new Canvas());
            Image(s, canvas, "panel", new Vector2(270f, 450f), new Vector2(100f, 50f));
        });

        Assert.Equal("panel", Assert.Single(Draw(scene)).Name);
    }

    /// <summary>
    /// Adds an image under a canvas or another UI object. The position is relative to the parent
    /// and has y up, and the UIElement carries the size in pixels.
    /// </summary>
    private static SceneObject Image(Scene scene, SceneObject parent, string sprite, Vector2 at, Vector2 size, float fill = 1f)
    {
        var obj = scene.CreateObject(sprite, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.Add(new UIElement { Size = size });
        obj.Add(new Image { Sprite = sprite, FillAmount = fill });
        return obj;
    }

    private static SceneObject Label(Scene scene, SceneObject parent, string text, Vector2 at)
    {
        var obj = scene.CreateObject(text, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.Add(new TextLabel { Text = text, FontSize = 20f });
        return obj;
    }

    /// <summary>
    /// The popup's canvas is created first but has the higher sort order, so it draws last. The
    /// hud's centre at y 850 from the bottom becomes 900 - 850 = 50 from the top.
    /// </summary>
    [Fact]
    public void Ui_draws_above_the_world_canvases_by_sort_order_and_images_in_pixels_with_y_down()
    {
        var scene = Load(s =>
        {
            WithCamera(s);
            Sprite(s, "brick", Vector3.Zero);
            var top = s.CreateObject("top");
            top.Add(new Canvas { SortOrder = 5 });
            Image(s, top, "popup", new Vector2(270f, 450f), new Vector2(300f, 200f));
            var bottom = s.CreateObject("bottom");
            bottom.Add(new Canvas { SortOrder = 0 });
            Image(s, bottom, "hud", new Vector2(270f, 850f), new Vector2(540f, 100f));
        });

        var commands = Draw(scene);
        Assert.Equal(new[] { "brick", "hud", "popup" }, commands.Select(c => c.Name));
        Assert.Equal(new Vector2(270f, 50f), commands[1].Center);
        Assert.Equal(new Vector2(540f, 100f), commands[1].Size);
    }

    /// <summary>
    /// The icon does not touch "Play", so the text may wait until after it. The popup covers the
    /// whole picture, so "Play" must be drawn before it or it would show through on top.
    /// </summary>
    [Fact]
    public void Ui_text_waits_for_later_images_unless_one_would_cover_it()
    {
        var scene = Load(s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.Add(new Canvas());
            Image(s, canvas, "button", new Vector2(100f, 100f), new Vector2(120f, 50f));
            Label(s, canvas, "Play", new Vector2(100f, 100f));
            Image(s, canvas, "icon", new Vector2(400f, 100f), new Vector2(40f, 40f));
            Image(s, canvas, "popup", new Vector2(270f, 450f), new Vector2(540f, 900f));
            Label(s, canvas, "Paused", new Vector2(270f, 450f));
        });

        Assert.Equal(new[] { "button", "icon", "Play", "popup", "Paused" }, Draw(scene).Select(c => c.Name));
    }

    /// <summary>
    /// The full bar is 200 wide around x 270, so its left edge is at 170. A quarter fill leaves 50
    /// pixels starting from that same edge. A fill of 0 gives no command at all, which is why a
    /// single one is expected.
    /// </summary>
    [Fact]
    public void Fill_amount_cuts_the_image_from_the_right_keeping_its_left_edge()
    {
        var scene = Load(s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.Add(new Canvas());
            Image(s, canvas, "bar.fill", new Vector2(270f, 450f), new Vector2(200f, 20f), fill: 0.25f);
            Image(s, canvas, "empty", new Vector2(270f, 450f), new Vector2(200f, 20f), fill: 0f);
        });

        var bar = Assert.Single(Draw(scene));
        Assert.Equal(50f, bar.Size.X, 3);
        Assert.Equal(170f, bar.TopLeft.X, 3);
    }

    /// <summary>
    /// The viewport's own panel is drawn before the clip begins. The label must come out before the
    /// clip ends, even though the footer does not cover it and text could otherwise wait for later
    /// images. Drawn after the clip, it could spill out of the viewport.
    /// </summary>
    [Fact]
    public void Scroll_view_content_is_clipped_to_the_viewport()
    {
        var scene = Load(s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.Add(new Canvas());
            var viewport = Image(s, canvas, "panel", new Vector2(270f, 450f), new Vector2(400f, 300f));
            var content = s.CreateObject("content", viewport);
            viewport.Add(new ScrollView { Content = content, ContentHeight = 1000f });
            Image(s, content, "row", new Vector2(0f, -50f), new Vector2(380f, 80f));
            Label(s, content, "Level 1", new Vector2(0f, -50f));
            Image(s, canvas, "footer", new Vector2(270f, 50f), new Vector2(540f, 100f));
        });

        var commands = Draw(scene);
        Assert.Equal(
            new[] { DrawKind.Sprite, DrawKind.ClipBegin, DrawKind.Sprite, DrawKind.Text, DrawKind.ClipEnd, DrawKind.Sprite },
            commands.Select(c => c.Kind));
        Assert.Equal(new Vector2(270f, 450f), commands[1].Center);
        Assert.Equal(new Vector2(400f, 300f), commands[1].Size);
    }

    [Fact]
    public void Particles_draw_after_sprites_shrinking_and_fading_with_age()
    {
        var headless = new HeadlessHost(host => host.Scenes.Register("fixture", s =>
        {
            WithCamera(s);
            Sprite(s, "brick", Vector3.Zero);
            s.CreateObject("burst").Add(new ParticleBurst { Count = 4, Lifetime = 1f, Color = Color.White });
        }), GameContent.HeadlessServices());
        headless.Load("fixture");
        headless.Frames(1);
        // Kept as a list before the host moves on, so the young particles can be compared with the
        // older ones.
        var young = Draw(headless.Scene).Where(c => c.Name == "circle").ToList();
        headless.Frames(30);
        var old = Draw(headless.Scene).Where(c => c.Name == "circle").ToList();

        Assert.Equal(4, young.Count);
        Assert.Equal("brick", Draw(headless.Scene)[0].Name);
        Assert.All(young, p => Assert.True(p.Additive));
        // The faintest young particle must still outshine the brightest old one. Max throws on an
        // empty list, so this also needs particles alive after the 30 further frames.
        Assert.True(old.Max(p => p.Color.A) < young.Min(p => p.Color.A));
        Assert.True(old.Max(p => p.Size.X) < young.Min(p => p.Size.X));
    }
}
