/*
 * Records an attempt with ReplayPlay.Level, then watches it in the scene named by
 * ReplayWatch.SceneName, reached by the watch button, by a row in Records, or by calling
 * ReplayWatch.Begin and loading that scene. Begin puts the replay into ReplayWatch.Pending, and
 * the ReplayViewer in the loaded scene plays it until Done, after which Matches tells whether the
 * end agreed with the recording. Rigs are built with an overlay so that the playback's writes stay
 * out of rig.Store. Pause and win flags live in the static posi and are therefore checked after
 * leaving too.
 */
using Tessaroll.Game.hud;
using Tessaroll.Game.Replays;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Replays;

/// <summary>WATCH and RECORDS: a replay plays in the real scene on an overlay of the progress, at the speeds asked, and leaves the progress as it was.</summary>
[Collection(SceneCollection.Name)]
public sealed class WatchTests
{
    [Fact]
    public void Watch_after_a_win_plays_the_attempt_again_without_touching_the_progress()
    {
        var rig = new GameRig(overlaid: true);
        var played = ReplayPlay.Level(rig, "level_1", 30, powerUps: false);
        Assert.Equal(ReplayOutcome.Won, played.Result.Outcome);
        // Written after the win and before the keys are copied, so a playback that stored a
        // different result for the level would show up in the comparison of Keys.
        rig.Store.SetInt("LEVEL_1", 1);
        var progress = Keys(rig);

        // Remembers where the log stood, so that the banner check below looks only at lines added
        // during the playback and not at those of the real attempt.
        var logged = rig.Log.Count;
        rig.Headless.Click(rig.Scene.Find("watch")!);
        rig.Headless.Frames(1);
        Assert.Equal(ReplayWatch.SceneName, rig.Scene.Name);
        var viewer = ReplayViewer.In(rig.Scene)!;
        // Allows up to 36000 frames, which is ten minutes at 60 frames a second.
        Assert.True(rig.Headless.RunUntil(() => viewer.Done, 60 * 600));

        Assert.True(viewer.Matches, $"{viewer.Result} against {played.Result} ({viewer.Trouble})");
        Assert.True(posi.won);
        Assert.DoesNotContain("banner show", rig.Log.Skip(logged));
        Assert.Equal(progress, Keys(rig));
        Assert.Equal("REPLAY OVER", rig.Scene.Find("replaystatus text")!.Get<Tessaroll.Engine.Rendering.TextLabel>()!.Text);

        posi.level_loaded_earlier = true;
        rig.Headless.Click(rig.Scene.Find("replayback")!);
        rig.Headless.Frames(1);
        Assert.Equal("Levels", rig.Scene.Name);
        Assert.Null(ReplayWatch.Pending);
        // Once the replay has been left, the overlay must be gone: a write through the host's
        // settings has to arrive in rig.Store.
        rig.Headless.Host.Services.Settings.SetInt("COINS", 7);
        Assert.Equal(7, rig.Store.GetInt("COINS"));
    }

    [Fact]
    public void A_touch_on_the_field_during_a_replay_fires_nothing()
    {
        var rig = new GameRig(overlaid: true);
        var played = ReplayPlay.Level(rig, "level_12", 2, powerUps: false);
        // The last argument names the scene to return to when the replay is left.
        Assert.True(ReplayWatch.Begin(played, rig.Headless.Host.Services.Settings, "Home"));
        rig.Load(ReplayWatch.SceneName);
        var viewer = ReplayViewer.In(rig.Scene)!;

        // Both shots arrive while the viewer is playing. Had either been fired, the field would
        // have taken another course, so Matches is the real check here.
        rig.Shoot(0f, 2f);
        rig.Shoot(1f, 2f);
        Assert.True(rig.Headless.RunUntil(() => viewer.Done, 60 * 600));

        Assert.True(viewer.Matches, $"{viewer.Result} against {played.Result}");
    }

    [Fact]
    public void The_speeds_pause_and_skip_change_only_how_many_frames_run()
    {
        var rig = new GameRig(overlaid: true);
        var played = ReplayPlay.Level(rig, "level_12", 3, powerUps: false);
        ReplayWatch.Begin(played, rig.Headless.Host.Services.Settings, "Home");
        rig.Load(ReplayWatch.SceneName);
        var viewer = ReplayViewer.In(rig.Scene)!;
        var host = rig.Headless.Host;

        // Two presses lead to the speed of four. StepDrawnFrame returns how many host frames it
        // ran for one drawn frame, hence the 4.
        viewer.NextSpeed();
        viewer.NextSpeed();
        Assert.Equal(4, FastForward.StepDrawnFrame(host, 1.0 / 60));
        viewer.TogglePause();
        // While paused, each drawn frame still runs one host frame, but the game clock must stand
        // still, both in that step and in the 30 frames after it.
        var frozenAt = host.Clock.Now;
        Assert.Equal(1, FastForward.StepDrawnFrame(host, 1.0 / 60));
        rig.Headless.Frames(30);
        Assert.Equal(frozenAt, host.Clock.Now);
        Assert.True(posi.ispause);
        viewer.TogglePause();
        viewer.SkipToEnd();
        Assert.Equal(ReplayViewer.SkipSpeed, viewer.Speed);
        var drawn = 0;
        while (!viewer.Done && drawn++ < 500) FastForward.StepDrawnFrame(host, 1.0 / 60);

        Assert.True(viewer.Matches, $"{viewer.Result} against {played.Result}");
        Assert.Equal(1, viewer.Speed);
        Assert.False(posi.ispause);
    }

    [Fact]
    public void The_pause_key_and_a_lost_focus_pause_the_replay_and_the_back_key_leaves_it()
    {
        var rig = new GameRig(overlaid: true);
        var played = ReplayPlay.Level(rig, "level_12", 2, powerUps: false);
        ReplayWatch.Begin(played, rig.Headless.Host.Services.Settings, "Home");
        rig.Load(ReplayWatch.SceneName);
        var viewer = ReplayViewer.In(rig.Scene)!;
        var input = rig.Headless.Host.Input;

        // Each request gets two frames to take effect. The same pause key switches on and off
        // again, and a lost focus pauses as well.
        input.Pause();
        rig.Headless.Frames(2);
        Assert.True(viewer.Paused);
        input.Pause();
        rig.Headless.Frames(2);
        Assert.False(viewer.Paused);
        input.LoseFocus();
        rig.Headless.Frames(2);
        Assert.True(viewer.Paused);
        // The viewer shows its own pause state, so the game's pause panel must not open over the
        // replay.
        Assert.DoesNotContain(rig.Scene.Objects, o => o.Name == "pausepanel" && o.ActiveInHierarchy);

        posi.level_loaded_earlier = true;
        input.Back();
        rig.Headless.Frames(2);
        Assert.Equal("Home", rig.Scene.Name);
        // The replay was paused when it was left. As posi.ispause is shared by all scenes, leaving
        // it set would freeze the one opened next.
        Assert.False(posi.ispause);
        Assert.Null(ReplayWatch.Pending);
    }

    [Fact]
    public void Records_lists_the_attempts_and_a_press_watches_one()
    {
        var rig = new GameRig(overlaid: true);
        ReplayPlay.Level(rig, "level_12", 2, powerUps: false);
        ReplayPlay.Level(rig, "level_1", 30, powerUps: false);

        rig.Load("Records");
        // Rows are expected newest first: level 12 was played before level 1, so rows[1] is level
        // 12, which the press below must hand to ReplayWatch.Pending.
        var rows = rig.Scene.Objects.Where(o => o.Name == "recordrow").ToList();
        Assert.Equal(2, rows.Count);
        var titles = rows.Select(r => r.GetAllInChildren<Tessaroll.Engine.Rendering.TextLabel>().First(l => l.Owner.Name == "title").Text).ToList();
        Assert.Equal(["LEVEL 1", "LEVEL 12"], titles);
        Assert.False(rig.Scene.Find("records empty", includeInactive: true)!.ActiveSelf);

        rig.Headless.Click(rows[1]);
        rig.Headless.Frames(1);
        Assert.Equal(ReplayWatch.SceneName, rig.Scene.Name);
        Assert.Equal(12, ReplayWatch.Pending!.Origin.Level);
    }

    [Fact]
    public void Records_without_replays_says_so()
    {
        var rig = new GameRig(overlaid: true);
        rig.Load("Records");
        Assert.True(rig.Scene.Find("records empty")!.ActiveSelf);
        Assert.DoesNotContain(rig.Scene.Objects, o => o.Name == "recordrow");
    }

    [Fact]
    public void Without_an_overlay_a_watch_is_refused_and_nothing_loads()
    {
        var rig = new GameRig();
        var played = ReplayPlay.Level(rig, "level_12", 1, powerUps: false);
        // This rig has no overlay, so the settings passed are the real progress. Begin must answer
        // false and leave Pending null, so that no playback can write to them.
        Assert.False(ReplayWatch.Begin(played, rig.Store, "Home"));
        Assert.Null(ReplayWatch.Pending);
    }

    /// <summary>
    /// Writes each key with both its number and its text, so a change of either kind shows. Two
    /// results are equal only if the keys also come in the same order.
    /// </summary>
    private static string Keys(GameRig rig) => string.Join(";", rig.Store.KeysStartingWith("").Select(k => k + "=" + rig.Store.GetInt(k) + rig.Store.GetString(k)));
}
