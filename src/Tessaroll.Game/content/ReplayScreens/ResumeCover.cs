using System.Globalization;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.content.Widgets;
using Tessaroll.Game.hud;
using Tessaroll.Game.menus;
using Tessaroll.Game.Replays;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.ReplayScreens;

/// <summary>
/// What a level taken up by RESUME adds to its scene: a <see cref="ReplayViewer"/> that plays the saved level back
/// (<see cref="ReplayViewer.Resuming"/>), made before the level, and the cover it plays behind, an opaque canvas above everything that says
/// which level and turn come back and takes every touch meanwhile; the level's pause and back keys wait for the
/// hand-over.
/// </summary>
internal static class ResumeCover
{
    /// <summary>The cover's sort order: above the replay controls' place and every panel.</summary>
    public const int SortOrder = 40;

    /// <summary>
    /// Makes the viewer that plays <paramref name="saved"/> back; called before the level is built, so that its hooks
    /// run before every other behaviour's.
    /// </summary>
    public static ReplayViewer Viewer(Scene scene, Replay saved) =>
        scene.CreateObject(ReplayViewer.ObjectName).Add(new ReplayViewer { Replay = saved, Resuming = true });

    /// <summary>Adds the cover of <paramref name="viewer"/> to its built level, whose recorder is <paramref name="recorder"/>.</summary>
    public static void Build(ReplayViewer viewer, ReplayRecorder recorder)
    {
        var scene = viewer.Scene;
        var saved = viewer.Replay!;
        var canvas = Ui.Canvas(scene, "resumecover", SortOrder);
        Ui.Image(canvas, "resumeshade", Picture.Centre, Ui.DimSize, SpriteIds.Panel, Palette.Background, blocksTouches: true);
        var turn = (saved.Result.Turns + 1).ToString(CultureInfo.InvariantCulture);
        Ui.Label(canvas, "resumetext", Picture.Centre, $"LEVEL {saved.Origin.Level.ToString(CultureInfo.InvariantCulture)} · TURN {turn}", 34f, Palette.Accent, outline: true);
        canvas.SetActive(false);

        // The pause and back keys wait for the hand-over: a pause behind the cover would stop the playback for good.
        var keys = scene.Objects.Select(o => o.Get<PauseKeys>()).OfType<PauseKeys>().ToList();
        var backs = scene.Objects.Select(o => o.Get<BackKey>()).OfType<BackKey>().ToList();
        var pauses = keys.Select(k => k.Pause).ToList();
        var backActions = backs.Select(b => b.Back).ToList();
        keys.ForEach(k => k.Pause = null);
        backs.ForEach(b => b.Back = null);
        void Restore()
        {
            for (var i = 0; i < keys.Count; i++) keys[i].Pause = pauses[i];
            for (var i = 0; i < backs.Count; i++) backs[i].Back = backActions[i];
        }

        viewer.Cover = canvas;
        viewer.Recorder = recorder;
        viewer.HandedOver = Restore;
    }
}
