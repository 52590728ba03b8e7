using System.Globalization;
using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.content.Widgets;
using Tessaroll.Game.hud;
using Tessaroll.Game.menus;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.LevelScene;

/// <summary>
/// The win and lose screens, each its own canvas above the HUD and inactive until the bottom wall shows it. The win
/// screen's panel is tagged "star" and carries the <c>canvasclicks</c> whose <c>staranimation</c> fills its three
/// stars; its buttons are next level (captioned with the coins it credits), retry and home. The lose screen offers retry and home.
/// </summary>
internal static class ResultScreens
{
    /// <summary>The name of the win screen's home button.</summary>
    public const string WinHome = "winhome";

    /// <summary>The name of the lose screen's home button.</summary>
    public const string LoseHome = "losehome";

    /// <summary>The result screens' sort order: above the HUD.</summary>
    public const int SortOrder = 10;

    /// <summary>Where the next-level button stands, in canvas pixels.</summary>
    public static readonly Vector2 NextButtonAt = new(Picture.CentreX, 430f);

    /// <summary>The next-level button's caption: "Next level", and the coins it credits after two blanks.</summary>
    public static string NextCaption(int award) =>
        award > 0 ? "Next level  +" + award.ToString(CultureInfo.InvariantCulture) : "Next level";

    /// <summary>Builds the win screen; its next-level button shows <paramref name="award"/>, the coins it credits.</summary>
    public static ResultScreen Win(Scene scene, int award)
    {
        var canvas = Ui.Canvas(scene, "youwin", SortOrder);
        Ui.Image(canvas, "windim", Picture.Centre, Ui.DimSize, SpriteIds.Panel, Palette.Dim, blocksTouches: true);
        var box = Ui.Image(canvas, "winpanel", new Vector2(Picture.CentreX, 455f), new Vector2(440f, 520f), SpriteIds.Panel, Palette.Panel, blocksTouches: true).Owner;
        box.Tag = Tags.Star;
        Ui.Label(box, "wintitle", new Vector2(Picture.CentreX, 650f), "LEVEL COMPLETE", 40f, Palette.Text);
        var stars = new Image[3];
        for (var i = 0; i < stars.Length; i++)
        {
            var at = new Vector2(170f + 100f * i, i == 1 ? 565f : 550f);
            stars[i] = Ui.Image(box, "winstar" + (i + 1), at, new Vector2(i == 1 ? 92f : 76f, i == 1 ? 92f : 76f), SpriteIds.Star, Palette.StarUnlit);
            stars[i].Owner.Add(new ParticleBurst { Count = 18, MinSpeed = 60f, MaxSpeed = 160f, Lifetime = 0.6f, Size = 10f, Color = Palette.Accent, PlayOnCreate = false });
        }

        box.Add(new canvasclicks { star = stars });
        var next = Ui.Button(box, "next", NextButtonAt, new Vector2(320f, 80f), Palette.Accent, icon: null, caption: NextCaption(award), captionSize: 32f);
        next.Add(new canvasclicks()).Bind(next, c => c.get3stars);
        var retry = Ui.Button(box, "winretry", new Vector2(190f, 320f), new Vector2(140f, 70f), Palette.Button, icon: SpriteIds.IconRestart);
        retry.Add(new canvasclicks()).Bind(retry, c => c.Retry);
        var home = Ui.Button(box, WinHome, new Vector2(350f, 320f), new Vector2(140f, 70f), Palette.Button, icon: SpriteIds.IconHome);
        home.Add(new canvasclicks()).Bind(home, c => c.home);
        WatchButton(box, new Vector2(Picture.CentreX, 250f), MenuScenes.Levels);
        canvas.SetActive(false);
        return new ResultScreen(canvas.Get<Canvas>()!, home, box) { Next = next };
    }

    /// <summary>Builds the lose screen.</summary>
    public static ResultScreen Lose(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "youlose", SortOrder);
        Ui.Image(canvas, "losedim", Picture.Centre, Ui.DimSize, SpriteIds.Panel, Palette.Dim, blocksTouches: true);
        var box = Ui.Image(canvas, "losepanel", new Vector2(Picture.CentreX, 445f), new Vector2(440f, 450f), SpriteIds.Panel, Palette.Panel, blocksTouches: true).Owner;
        Ui.Label(box, "losetitle", new Vector2(Picture.CentreX, 610f), "OUT OF ROOM", 40f, Palette.Text);
        Ui.Label(box, "losetext", new Vector2(Picture.CentreX, 555f), "The bricks reached the launcher.", 22f, Palette.Muted);
        var retry = Ui.Button(box, "loseretry", Picture.Centre, new Vector2(300f, 80f), Palette.Accent, caption: "Try again", captionSize: 32f);
        retry.Add(new canvasclicks()).Bind(retry, c => c.Retry);
        var home = Ui.Button(box, LoseHome, new Vector2(Picture.CentreX, 350f), new Vector2(300f, 70f), Palette.Button, caption: "Home");
        home.Add(new canvasclicks()).Bind(home, c => c.home);
        WatchButton(box, new Vector2(Picture.CentreX, 270f), MenuScenes.Levels);
        canvas.SetActive(false);
        return new ResultScreen(canvas.Get<Canvas>()!, home, box);
    }

    /// <summary>The WATCH button of a result panel, which plays the attempt's replay and then goes to <paramref name="back"/>.</summary>
    public static void WatchButton(SceneObject box, Vector2 at, string back)
    {
        var watch = Ui.Button(box, "watch", at, new Vector2(220f, 44f), Palette.Button, caption: "WATCH REPLAY", captionSize: 20f);
        watch.Add(new WatchReplay { ReturnScene = back }).Bind(watch, w => w.watch);
    }
}
