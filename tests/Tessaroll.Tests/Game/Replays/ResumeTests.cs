/*
 * Leaves a level part-way in one GameRig and opens it again in a second one that shares the same
 * MemoryFileShelf and MemorySettingsStore, as if the game had been started afresh on one machine.
 * Playing a level writes SavedLevel.FileName to the shelf; the second game replays that file in
 * the level's scene until its ReplayViewer is gone, then hands over to the player. Field turns the
 * state into text before and after, so equality means equal to the bit. The remaining tests cover
 * when the file must stay, go, or be set aside because it cannot be read.
 */
using System.Globalization;
using System.Text;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Services;
using Tessaroll.Game.Replays;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Replays;

/// <summary>A level left mid-way comes back at its last turn boundary, exactly, in a fresh game; winning, losing, restarting or opening another level drops it.</summary>
[Collection(SceneCollection.Name)]
public sealed class ResumeTests
{
    [Fact]
    public void A_level_left_after_three_turns_comes_back_exactly_and_plays_on_the_same()
    {
        var shelf = new MemoryFileShelf();
        var store = new MemorySettingsStore();
        var first = new GameRig(store: store, overlaid: true, files: shelf);
        ReplayPlay.Level(first, "level_12", 3, powerUps: false);
        // Two references are taken from the first game: the field after turn three, which the
        // resumed level must show, and the field after a fourth shot, which the same aim must
        // produce again later.
        var atBoundary = Field(first);
        Aim(first, 0.3f);
        var afterFourth = Field(first);
        var coins = store.GetInt(StoredKeys.Coins);

        // Only the three turns before the fourth were kept: leave during the fourth, in a fresh game.
        var saved = ReplayFormat.Decode(shelf.Read(SavedLevel.FileName, ReplayFormat.MaxBytes)!, "headless");
        Assert.Equal(4, saved.Result.Turns);
        // By now the file holds four turns. It is cut back to the state of leaving during the
        // fourth: three inputs, one per turn as no power-ups were used, and a turn count of 3 to
        // agree with them.
        shelf.Write(SavedLevel.FileName, ReplayFormat.Encode(saved with { Inputs = [.. saved.Inputs.Take(3)], Result = saved.Result with { Turns = 3 } }));

        var second = new GameRig(store: store, overlaid: true, files: shelf);
        second.Load("Home");
        var resume = second.Scene.Find("resume")!;
        // Three turns are complete, so the caption names the one about to be played, turn 4.
        Assert.Equal("RESUME LEVEL 12 · TURN 4", resume.FindChild("resume caption")!.Get<TextLabel>()!.Text);
        Assert.False(second.HomeScreen.Play.ActiveSelf);
        // Home's frames leave the level to open at another phase of the fixed step than the first game's did.
        second.Headless.Frames(1);
        second.Headless.Click(resume);
        // The scene's name alone is not enough, since the saved turns are still playing while a
        // ReplayViewer is present. The wait is capped at 3600 frames.
        Assert.True(second.Headless.RunUntil(() => second.Scene.Name == "level_12" && ReplayViewer.In(second.Scene) is null, 60 * 60));
        second.Headless.Frames(2);

        Assert.Equal(atBoundary, Field(second));
        // The balance was read before the second game started, so replaying the saved turns must
        // not add to or take from the stored coins.
        Assert.Equal(coins, store.GetInt(StoredKeys.Coins));
        Assert.False(second.Scene.Find("resumecover", includeInactive: true)!.ActiveSelf);
        Aim(second, 0.3f);
        // Firing the same fourth shot also catches a difference in hidden state that Field does
        // not print but that would steer the next turn.
        Assert.Equal(afterFourth, Field(second));
    }

    [Fact]
    public void The_start_scenes_jump_into_the_level_left_mid_way_takes_it_up_where_it_was_left()
    {
        var shelf = new MemoryFileShelf();
        var store = new MemorySettingsStore();
        // Levels 1 to 11 are stored as 3 and level 12 as 0, which makes 12 the first unfinished
        // level. This has to be in the store before the second game loads Start.
        for (var n = 1; n <= 11; n++) store.SetInt(StoredKeys.Level(n), 3);
        store.SetInt(StoredKeys.Level(12), 0);
        var first = new GameRig(store: store, overlaid: true, files: shelf);
        ReplayPlay.Level(first, "level_12", 3, powerUps: false);
        var atBoundary = Field(first);

        // The game started again: the start scene opens level 12, the first unfinished level, by its own rule.
        var second = new GameRig(store: store, overlaid: true, files: shelf);
        second.Load("Start");
        Assert.True(second.Headless.RunUntil(() => second.Scene.Name == "level_12" && ReplayViewer.In(second.Scene) is null, 60 * 60));
        second.Headless.Frames(2);

        Assert.Equal(atBoundary, Field(second));
        // Taking the level up does not use up the file, so the level can be left and resumed
        // again.
        Assert.NotNull(shelf.Read(SavedLevel.FileName, ReplayFormat.MaxBytes));
    }

    [Fact]
    public void A_lost_focus_during_the_playback_neither_stops_it_nor_is_lost_on_the_level_after()
    {
        var shelf = new MemoryFileShelf();
        var first = new GameRig(overlaid: true, files: shelf);
        ReplayPlay.Level(first, "level_12", 3, powerUps: false);

        var second = new GameRig(overlaid: true, files: shelf);
        second.Load("Home");
        second.Headless.Click(second.Scene.Find("resume")!);
        // Focus is lost right after the press, while the playback still has its turns to run. It
        // must reach the level's end of playback regardless, and leave posi.ispause false.
        second.Headless.Host.Input.LoseFocus();
        Assert.True(second.Headless.RunUntil(() => second.Scene.Name == "level_12" && ReplayViewer.In(second.Scene) is null, 60 * 60));
        Assert.False(posi.ispause);

        // Once the viewer is gone, a pause request must work as usual; this would fail if the
        // playback's way of ignoring pauses outlived it.
        second.Headless.Host.Input.Pause();
        second.Headless.Frames(2);
        Assert.True(posi.ispause);
    }

    [Fact]
    public void A_saved_level_that_cannot_be_read_is_set_aside_with_a_notice()
    {
        var shelf = new MemoryFileShelf();
        // The four letters are followed by ten filler bytes that form no valid saved level, so
        // reading must fail while Home still opens.
        shelf.Write(SavedLevel.FileName, [(byte)'T', (byte)'S', (byte)'R', (byte)'P', 1, 2, 3, 4, 5, 6, 7, 8, 9, 10]);
        var rig = new GameRig(overlaid: true, files: shelf);
        rig.Load("Home");

        Assert.Null(rig.Scene.Find("resume"));
        Assert.True(rig.HomeScreen.Play.ActiveInHierarchy);
        var notice = rig.Scene.Find("resume notice")!.Get<TextLabel>()!;
        Assert.True(notice.Enabled);
        Assert.Contains("damaged", notice.Text);
        Assert.Contains("savedlevel.trp.unreadable", notice.Text);
        // The file is moved, not deleted: its usual name is free again, so Home offers no resume,
        // while the bytes stay available under the new name.
        Assert.Null(shelf.Read(SavedLevel.FileName, 100));
        Assert.NotNull(shelf.Read("savedlevel.trp.unreadable", 100));
    }

    [Theory]
    [InlineData("win")]
    [InlineData("retry")]
    [InlineData("another level")]
    [InlineData("same level from the list")]
    public void Winning_restarting_or_opening_a_level_drops_the_saved_level(string how)
    {
        var shelf = new MemoryFileShelf();
        var rig = new GameRig(overlaid: true, files: shelf);
        if (how == "win")
        {
            ReplayPlay.Level(rig, "level_1", 30, powerUps: false);
            // Confirms that the level was really won; otherwise a missing file below would prove
            // nothing about winning.
            Assert.True(posi.won);
        }
        else
        {
            ReplayPlay.Level(rig, "level_12", 2, powerUps: false);
            // The file must exist before the load, so that its absence afterwards is due to
            // opening the level. Both "retry" and "same level from the list" open level_12 again,
            // and only "another level" opens level_13.
            Assert.NotNull(shelf.Read(SavedLevel.FileName, ReplayFormat.MaxBytes));
            rig.Load(how == "another level" ? "level_13" : "level_12");
        }

        Assert.Null(shelf.Read(SavedLevel.FileName, ReplayFormat.MaxBytes));
        rig.Load("Home");
        Assert.Null(rig.Scene.Find("resume"));
    }

    [Fact]
    public void Reset_progress_drops_the_saved_level_and_keeps_the_replays()
    {
        var shelf = new MemoryFileShelf();
        var rig = new GameRig(overlaid: true, files: shelf);
        ReplayPlay.Level(rig, "level_12", 2, powerUps: false);
        rig.Load("Settings");
        rig.Headless.Click(rig.SettingsScreen.Reset);
        rig.Headless.Click(rig.SettingsScreen.ResetYes);
        rig.Headless.Frames(1);

        Assert.Equal("Home", rig.Scene.Name);
        Assert.Null(rig.Scene.Find("resume"));
        Assert.Null(shelf.Read(SavedLevel.FileName, ReplayFormat.MaxBytes));
        // The saved level and the replays lie on the same shelf and are told apart by name. One
        // attempt was played, so exactly one file with the replay prefix must survive the reset.
        Assert.Single(shelf.List(ReplayLibrary.Prefix));
    }

    [Fact]
    public void Leaving_for_home_keeps_the_saved_level_and_the_start_scene_keeps_its_rule()
    {
        var shelf = new MemoryFileShelf();
        var rig = new GameRig(overlaid: true, files: shelf);
        // With level 1 unfinished, the start scene's rule does not point at level 12, the saved
        // one. Loading Start must then leave the saved file alone.
        rig.Store.SetInt("LEVEL_1", 0);
        ReplayPlay.Level(rig, "level_12", 2, powerUps: false);
        rig.Load("Home");
        Assert.NotNull(rig.Scene.Find("resume"));

        rig.Load("Start");
        Assert.NotNull(shelf.Read(SavedLevel.FileName, ReplayFormat.MaxBytes));
    }

    /// <summary>
    /// Fires at height 2, waits for the turn to end and runs two more frames so that work done
    /// after the turn is finished before Field is read.
    /// </summary>
    private static void Aim(GameRig rig, float x)
    {
        rig.Shoot(x, 2f);
        Assert.True(rig.RunTurn(), "a turn never ended");
        rig.Headless.Frames(2);
    }

    // Every piece of the field, the launch marker and the level's totals, to the bit.
    private static string Field(GameRig rig)
    {
        // Objects are written in scene order, so a changed order fails the comparison as well as a
        // changed value. Numbers use the invariant culture, and floats go through Bits so that
        // rounding cannot hide a small drift.
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"damage {Bits(posi.damage)} total {Bits(posi.total)} star {posi.star} won {posi.won} lost {posi.lost}\n");
        var marker = rig.Bottom.ball!.Transform.Position;
        text.Append(CultureInfo.InvariantCulture, $"marker {Bits(marker.X)},{Bits(marker.Y)}\n");
        foreach (var obj in rig.Scene.Objects)
        {
            // Only bricks, enemies and balls count towards the field. Inactive ones are kept and
            // printed with their ActiveSelf, while removed ones are skipped.
            if (obj.IsRemoved || obj.Tag is not (Tags.Bricks or Tags.TransparentBricks or Tags.Enemy or Tags.Ball)) continue;
            var p = obj.Transform.Position;
            text.Append(CultureInfo.InvariantCulture, $"{obj.Name} {obj.Tag} {obj.ActiveSelf} {Bits(p.X)},{Bits(p.Y)} {obj.Get<Tessaroll.Game.field.bricks>()?.count}\n");
        }

        return text.ToString();
    }

    /// <summary>
    /// Writes the raw bits as eight hex digits: 1.5 becomes 3FC00000. Even 0 and -0 differ, as
    /// 00000000 and 80000000.
    /// </summary>
    private static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("X8", CultureInfo.InvariantCulture);
}
