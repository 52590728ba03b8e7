using Tessaroll.Engine.Core;
using System.Numerics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.content.LevelScene;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.content.Widgets;
using Tessaroll.Game.Endless;
using Tessaroll.Game.hud;

using Tessaroll.Game.state;

namespace Tessaroll.Game.content.EndlessScreens;

/// <summary>
/// The endless game-over panel, its own canvas above the HUD and inactive until the bottom wall shows it at the loss:
/// the score large, the best (with "NEW BEST!" when this run set it), the once-per-run continue by rewarded video (once
/// spent, a line saying so in its place), "AGAIN" (the scene once more: a new free run, or today's rows again) and
/// home. <see cref="Build"/> wires its pieces into the run it is given.
/// </summary>
internal static class GameOverPanel
{
    /// <summary>The name of the panel's home button.</summary>
    public const string Home = "overhome";

    /// <summary>Builds the panel for <paramref name="run"/>; returns its canvas and home button.</summary>
    public static ResultScreen Build(Scene scene, EndlessRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var canvas = Ui.Canvas(scene, "gameover", ResultScreens.SortOrder);
        Ui.Image(canvas, "overdim", Picture.Centre, Ui.DimSize, SpriteIds.Panel, Palette.Dim, blocksTouches: true);
        var box = Ui.Image(canvas, "overpanel", new Vector2(Picture.CentreX, 465f), new Vector2(440f, 590f), SpriteIds.Panel, Palette.Panel, blocksTouches: true).Owner;
        Ui.Label(box, "overtitle", new Vector2(Picture.CentreX, 700f), "GAME OVER", 40f, Palette.Text);
        Ui.Label(box, "overcaption", new Vector2(Picture.CentreX, 648f), "TURNS SURVIVED", 18f, Palette.Muted);
        run.OverScore = Ui.Label(box, "overscore", new Vector2(Picture.CentreX, 595f), "0", 80f, Palette.Accent);
        run.OverScore.Outline = true;
        run.NewBest = Ui.Label(box, "newbest", new Vector2(Picture.CentreX, 535f), "NEW BEST!", 24f, Palette.Accent).Owner;
        run.OverBest = Ui.Label(box, "overbest", new Vector2(Picture.CentreX, 505f), "BEST 0", 24f, Palette.Text);

        var more = Ui.Button(box, "continue", new Vector2(Picture.CentreX, 430f), new Vector2(320f, 72f), Palette.Accent, caption: "CONTINUE", captionSize: 28f);
        Ui.Image(more, "continueicon", new Vector2(150f, 430f), new Vector2(40f, 40f), SpriteIds.IconVideo, Palette.Text);
        run.ContinueHint = Ui.Label(more, "continuehint", new Vector2(Picture.CentreX, 383f), "watch a video: the lowest 3 rows go", 16f, Palette.Muted).Owner;
        more.Get<Button>()!.AddListener(run.Continue);
        run.ContinueButton = more;
        run.NoVideo = Ui.Label(box, "novideo", new Vector2(Picture.CentreX, 383f), "No video is ready yet - try again in a moment", 16f, Palette.Text).Owner;
        run.NoVideo.SetActive(false);
        // Once the run's continue is spent its place says so, rather than leaving a hole in the panel.
        run.ContinueSpent = Ui.Label(box, "continuespent", new Vector2(Picture.CentreX, 420f), "Continue used this run", 20f, Palette.Muted).Owner;
        run.ContinueSpent.SetActive(false);

        var again = Ui.Button(box, "again", new Vector2(Picture.CentreX, 318f), new Vector2(320f, 72f), Palette.Button, caption: "AGAIN", captionSize: 30f);
        again.Add(new canvasclicks()).Bind(again, c => c.Retry);
        var home = Ui.Button(box, Home, new Vector2(190f, 240f), new Vector2(150f, 60f), Palette.Button, icon: null, caption: "HOME", captionSize: 24f);
        home.Add(new canvasclicks()).Bind(home, c => c.home);
        var watch = Ui.Button(box, "watch", new Vector2(350f, 240f), new Vector2(150f, 60f), Palette.Button, caption: "WATCH", captionSize: 24f);
        watch.Add(new WatchReplay()).Bind(watch, w => w.watch);
        canvas.SetActive(false);
        return new ResultScreen(canvas.Get<Canvas>()!, home, box);
    }
}
