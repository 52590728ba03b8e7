using System.Numerics;
using Tessaroll.Engine.Audio;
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
/// Builds "Levels", the level list: a header with the back button to "Home", the title and the star tally; a scroll
/// view whose content holds <see cref="Levelpoppulation"/> (it builds the 65 entries from <see cref="EntryTemplate"/>)
/// and an <see cref="EntryGrid"/> that stacks them five to a row from level 1 at the bottom up, so the list's scroll
/// position (the highest unlocked level / 65 + 0.1, 0 being the bottom end) shows the highest unlocked level; a
/// banner shown once every level is cleared; each entry's personal best under its stars (<see cref="LevelBests"/>); a locked entry's refusal (a shake, a click and "Win level N to unlock");
/// and Esc going back home.
/// </summary>
internal static class LevelsScene
{
    /// <summary>The scroll view's viewport, in canvas pixels.</summary>
    public static readonly Vector2 ViewportCentre = new(Picture.CentreX, 440f);

    public static readonly Vector2 ViewportSize = new(520f, 700f);

    /// <summary>The size of one entry; the grid cell is a little larger.</summary>
    public static readonly Vector2 EntrySize = new(92f, 108f);

    /// <summary>The list entry: a button background, the lock (the second image), the caption and three stars.</summary>
    public static Template EntryTemplate { get; } = new("levelbutton", BuildEntry);

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        Ui.Camera(scene);
        var canvas = Ui.Canvas(scene, "Canvas", 0);

        var viewport = Ui.Image(canvas, "Scroll View", ViewportCentre, ViewportSize, SpriteIds.Panel, Palette.Shade.WithAlpha(0.35f), blocksTouches: true).Owner;
        var view = viewport.Add(new ScrollView());
        var content = scene.CreateObject("Content", viewport);
        var contentPanel = content.Add(new UIElement { Size = new Vector2(ViewportSize.X, ViewportSize.Y), RaycastTarget = false });
        view.Content = content;
        viewport.Add(new scrollcontrol { myScrollRect = view });
        content.Add(new EntryGrid { View = view, Cell = new Vector2(100f, 120f) });

        // The title stands left of centre, leaving the star tally its room on the right.
        var (header, back, title) = Ui.ScreenHeader(scene, canvas, "LEVELS", titleX: 250f);
        // The tally starts right of its star, so a count of any width never runs into it.
        Ui.Image(header, "tally star", new Vector2(384f, 848f), new Vector2(34f, 34f), SpriteIds.Star, Levelpoppulation.StarTint);
        var tally = Ui.Label(header, "tally", new Vector2(406f, 848f), "0 / 195", 24f, Palette.Text, TextAlignment.Left);

        var cleared = Ui.Image(canvas, "cleared", new Vector2(Picture.CentreX, 45f), new Vector2(420f, 58f), SpriteIds.Panel, Palette.Play).Owner;
        Ui.Label(cleared, "cleared text", new Vector2(Picture.CentreX, 45f), "ALL LEVELS CLEARED!", 28f, Color.White, outline: true);
        canvas.Add(new ProgressSummary { Stars = tally, Cleared = cleared });

        var notice = Ui.Image(canvas, "locked notice", new Vector2(Picture.CentreX, 45f), new Vector2(420f, 58f), SpriteIds.Panel, Palette.Shade).Owner;
        var noticeText = Ui.Label(notice, "locked notice text", new Vector2(Picture.CentreX, 45f), "", 26f, Color.White);
        var click = canvas.Add(new AudioSource { Clip = SoundClips.Click });
        notice.SetActive(false);
        canvas.Add(new LockedEntryFeedback { Content = content, Notice = noticeText, NoticePanel = notice, Click = click });

        content.Add(new Levelpoppulation
        {
            levelTemplate = EntryTemplate,
            tx = title,
            button = back.Get<Button>(),
            scrollRect = view,
            contentPanel = contentPanel,
        });

        content.Add(new LevelBests { Content = content });
        canvas.Add(new LevelListFocus { Content = content });
        canvas.Add(new BackKey { Back = () => scene.Scenes.Load(SceneNames.Home) });
    }

    private static SceneObject BuildEntry(Scene scene)
    {
        var entry = scene.CreateObject("levelbutton");
        entry.Add(new UIElement { Size = EntrySize });
        entry.Add(new Image { Sprite = SpriteIds.Button, Color = Palette.Entry });
        entry.Add(new Button());
        var click = entry.Add(new level_click());
        entry.Get<Button>()!.AddListener(click.loadlevel);

        // A badge on the top-right corner, clear of the caption's first line.
        var lockIcon = Child(entry, "lock", new Vector2(38f, 48f), new Vector2(28f, 28f));
        lockIcon.Add(new Image { Sprite = SpriteIds.Lock, Color = Palette.Text });

        var caption = scene.CreateObject("caption", entry);
        caption.Transform.LocalPosition = new Vector3(0f, 15f, 0f);
        caption.Add(new TextLabel { Text = "LEVEL \n0", FontSize = 22f, Color = Color.White, Outline = true });

        for (var i = 0; i < 3; i++)
        {
            var star = Child(entry, "star" + (i + 1), new Vector2((i - 1) * 26f, i == 1 ? -27f : -23f), new Vector2(24f, 24f));
            star.Add(new Image { Sprite = SpriteIds.Star, Color = Palette.StarUnlit });
        }

        // The personal best, under the stars (LevelBests fills it).
        var best = scene.CreateObject("best", entry);
        best.Transform.LocalPosition = new Vector3(0f, -44f, 0f);
        best.Add(new TextLabel { Text = "", FontSize = 15f, Color = Palette.Accent });

        return entry;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 local, Vector2 size)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(local, 0f);
        obj.Add(new UIElement { Size = size, RaycastTarget = false });
        return obj;
    }
}
