using System.Globalization;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.content.Widgets;
using Tessaroll.Game.Replays;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.ReplayScreens;

/// <summary>
/// What a level taken up by RESUME adds to its scene: a <see cref="ReplayViewer"/> that plays the saved level back
/// (<see cref="ReplayViewer.Resuming"/>), and the cover it plays behind, an opaque canvas above everything that says
/// which level and turn come back and takes every touch meanwhile.
/// </summary>
internal static class ResumeCover
{
    /// <summary>The cover's sort order: above the replay controls' place and every panel.</summary>
    public const int SortOrder = 40;

    /// <summary>Adds the viewer and the cover for <paramref name="saved"/> to <paramref name="scene"/>, whose recorder is <paramref name="recorder"/>.</summary>
    public static void Build(Scene scene, Replay saved, ReplayRecorder recorder)
    {
        var canvas = Ui.Canvas(scene, "resumecover", SortOrder);
        Ui.Image(canvas, "resumeshade", Picture.Centre, Ui.DimSize, SpriteIds.Panel, Palette.Background, blocksTouches: true);
        var turn = (saved.Result.Turns + 1).ToString(CultureInfo.InvariantCulture);
        Ui.Label(canvas, "resumetext", Picture.Centre, $"LEVEL {saved.Origin.Level.ToString(CultureInfo.InvariantCulture)} · TURN {turn}", 34f, Palette.Accent, outline: true);
        canvas.SetActive(false);
        scene.CreateObject(ReplayViewer.ObjectName).Add(new ReplayViewer { Replay = saved, Resuming = true, Cover = canvas, Recorder = recorder });
    }
}
