using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.UI;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.content.Widgets;
using Tessaroll.Game.hud;
using Tessaroll.Game.menus;
using Tessaroll.Game.Replays;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.ReplayScreens;

/// <summary>
/// The controls of a replay, on a canvas above every panel of the level: a clear shield over the whole picture that
/// keeps the player's touches from the field, the HUD and the result panels (the replay plays alone), a status band
/// over the HUD's top row, and over its bottom band BACK, PAUSE, the speed (1x, 2x, 4x, 8x) and SKIP to the end.
/// </summary>
internal static class ReplayBar
{
    /// <summary>The canvas's sort order: above the result panels and the quit question.</summary>
    public const int SortOrder = 30;

    /// <summary>Builds the controls of <paramref name="viewer"/> into its scene.</summary>
    public static void Build(ReplayViewer viewer)
    {
        var scene = viewer.Scene;
        var canvas = Ui.Canvas(scene, "replaybar", SortOrder);
        Ui.Image(canvas, "replayshield", Picture.Centre, Ui.DimSize, SpriteIds.Panel, Color.White.WithAlpha(0f), blocksTouches: true);
        var band = Ui.Image(canvas, "replayband", new Vector2(Picture.CentreX, 50f), new Vector2(Picture.Width, 100f), SpriteIds.Panel, Palette.Shade.WithAlpha(1f)).Owner;
        var back = Ui.Button(band, "replayback", new Vector2(70f, 50f), new Vector2(110f, 70f), Palette.BackButton, icon: SpriteIds.IconBack);
        back.Get<Button>()!.AddListener(viewer.Leave);
        var pause = Ui.Button(band, "replaypause", new Vector2(200f, 50f), new Vector2(110f, 70f), Palette.Button, icon: SpriteIds.IconPause);
        pause.Get<Button>()!.AddListener(viewer.TogglePause);
        var (speed, _, speedCaption) = Ui.ButtonParts(band, "replayspeed", new Vector2(330f, 50f), new Vector2(110f, 70f), Palette.Button, caption: "1x", captionSize: 30f);
        speed.Get<Button>()!.AddListener(viewer.NextSpeed);
        viewer.SpeedCaption = speedCaption;
        var skip = Ui.Button(band, "replayskip", new Vector2(465f, 50f), new Vector2(130f, 70f), Palette.Accent, caption: "SKIP", captionSize: 26f);
        skip.Get<Button>()!.AddListener(viewer.SkipToEnd);
        var top = Ui.Image(canvas, "replaystatus", new Vector2(Picture.CentreX, 862f), new Vector2(Picture.Width, 76f), SpriteIds.Panel, Palette.Shade.WithAlpha(1f)).Owner;
        viewer.Status = Ui.Label(top, "replaystatus text", new Vector2(Picture.CentreX, 862f), "REPLAY", 26f, Palette.Accent, outline: true);
        canvas.Get<Canvas>()!.DefaultFocus = pause.Get<Button>();

        // The level's keys work the replay: the pause key (and a lost focus) its pause, the back key its BACK.
        foreach (var obj in scene.Objects)
        {
            if (obj.Get<BackKey>() is { } backKey) backKey.Back = viewer.Leave;
            if (obj.Get<PauseKeys>() is { } keys) keys.Pause = pause;
        }
    }
}
