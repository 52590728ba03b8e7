/*
 * Checks what happens when the balls are gone: the field steps down, the level is lost, warned
 * about or won, and the result is stored. Level writes a one-off level_1 file and loads it in a
 * GameRig. Some tests then shoot and run a whole turn, while others place bricks by hand and call
 * moveblocksdown directly, or remove the bricks to force a win. Results are read from the rig's
 * objects, its store and log, and the static posi state, which the shared collection keeps from
 * being used by two of these classes at once.
 */
using System.Numerics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game;

/// <summary>The end of a turn: the launch marker, the field's advance and its step, the loss and the warning, counted balls, the win and the stored rating.</summary>
[Collection(SceneCollection.Name)]
public sealed class TurnEndTests : IDisposable
{
    private const float Step = FieldGeometry.Cell;
    private readonly TestLevels _levels = new();

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// The file must be written before the rig loads the level, so each test calls this once and
    /// gets its own rig.
    /// </summary>
    private GameRig Level(string[] rows, int volley = 3, int speed = 1)
    {
        _levels.Add(1, volley, rows, speed);
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        return rig;
    }

    [Fact]
    public void After_a_turn_the_marker_moves_to_the_first_returning_ball_and_the_field_moves_one_row_down()
    {
        var rig = Level([". . . . . . . . 40 .", ". . . . . . . . . .", ". 40 . . . . . . . ."]);
        var marker = rig.Bottom.ball!;
        // Heights are sorted because the bricks are compared by rank; an equal shift of all bricks
        // keeps that order.
        var before = rig.Bricks.Select(b => b.Transform.Position.Y).Order().ToArray();
        float? firstX = null;
        rig.Shoot(1.5f, 1f);
        Assert.True(posi.firstshoot);
        Assert.True(rig.Headless.RunUntil(() =>
        {
            // firstshoot is true after the shot, turns false when the first ball returns and is
            // true again once the turn has ended. The position is taken in the first frame that
            // shows false, and later balls cannot overwrite it.
            if (firstX is null && !posi.firstshoot) firstX = posi.newballposition.X;
            return rig.Scene.CountWithTag(Tags.Ball) == 0;
        }, 60 * 60));
        // The turn is wrapped up after the last ball is gone, so one more frame runs before the
        // marker and bricks are read.
        rig.Headless.Frames(1);

        Assert.NotNull(firstX);
        Assert.Equal(firstX.Value, marker.Transform.Position.X, 4);
        Assert.Equal(FieldGeometry.MarkerY, marker.Transform.Position.Y, 4);
        Assert.Equal(0, rig.Bottom.count);
        Assert.True(posi.firstshoot);
        var after = rig.Bricks.Select(b => b.Transform.Position.Y).Order().ToArray();
        for (var i = 0; i < before.Length; i++) Assert.Equal(before[i] - Step, after[i], 4);
        Assert.Contains("30", rig.Log);
        Assert.Equal(1f, rig.Headless.Host.Clock.TimeScale);
    }

    /// <summary>
    /// Speeds 1 and 2 move that many rows; at speed 3 three rows would exceed the limit, so the
    /// brick moves 1.5.
    /// </summary>
    [Theory]
    [InlineData(1, 1 * Step)]
    [InlineData(2, 2 * Step)]
    [InlineData(3, 1.5f)]
    public void The_row_step_follows_the_speed_and_moves_at_most_one_and_a_half(int speed, float moved)
    {
        var rig = Level([". . . . 9 . . . . ."], speed: speed);
        var brick = rig.Bricks.Single();
        var y = brick.Transform.Position.Y;
        rig.Bottom.moveblocksdown();
        Assert.Equal(y - moved, brick.Transform.Position.Y, 4);
    }

    [Fact]
    public void Before_any_brick_has_entered_the_step_is_the_gap_plus_six_rows_capped_at_one_and_a_half()
    {
        var rig = Level([". . . . 9 . . . . ."]);
        var brick = rig.Bricks.Single();
        var top = rig.Bottom.topwall!.Transform.Position.Y;
        // The brick stands 4 above the top wall. That gap alone is over 1.5, so the step is cut to
        // 1.5 and the brick ends 2.5 above the wall.
        brick.Transform.Position = new Vector3(0f, top + 4f, 0f);
        rig.Bottom.moveblocksdown();
        Assert.Equal(top + 4f - 1.5f, brick.Transform.Position.Y, 4);
        Assert.False(posi.lost);
    }

    /// <summary>
    /// The offsets are heights above the marker after the step. Exactly level with it still only
    /// warns, 0.9 warns, and 1.0 is already too far away for a warning.
    /// </summary>
    [Theory]
    [InlineData(-0.01f, true, false)]
    [InlineData(0f, false, true)]
    [InlineData(0.9f, false, true)]
    [InlineData(1.0f, false, false)]
    public void A_brick_below_the_marker_loses_and_one_close_above_it_warns(float targetAboveMarker, bool loses, bool warns)
    {
        var rig = Level([". . . . 9 . . . . ."]);
        var brick = rig.Bricks.Single();
        var markerY = rig.Bottom.ball!.Transform.Position.Y;
        // The start height is searched for, because adding Step and subtracting it again in floats
        // could land just under the target and turn the 0 case into a loss.
        brick.Transform.Position = new Vector3(0f, HeightLandingAt(markerY + targetAboveMarker), 0f);
        rig.Bottom.moveblocksdown();
        Assert.Equal(loses, posi.lost);
        Assert.Equal(loses, rig.Lose.Canvas.Owner.ActiveSelf);
        Assert.Equal(warns, rig.Bottom.warning!.Get<SpriteRenderer>()!.Enabled);
    }

    /// <summary>The lowest float height from which one row step lands on <paramref name="target"/> or just above it.</summary>
    private static float HeightLandingAt(float target)
    {
        // The first loop goes down one float at a time until the landing is at or below the
        // target; the second climbs until it is no longer below. The result therefore lands on the
        // target or on the nearest reachable height above it.
        var y = target + Step;
        while (y - Step > target) y = MathF.BitDecrement(y);
        while (y - Step < target) y = MathF.BitIncrement(y);
        return y;
    }

    [Fact]
    public void Two_close_bricks_show_one_warning_that_hides_after_three_seconds()
    {
        var rig = Level([". . . . 9 9 . . . ."]);
        var markerY = rig.Bottom.ball!.Transform.Position.Y;
        // Both bricks land 0.5 above the marker, inside the warning range.
        foreach (var b in rig.Bricks) b.Transform.Position = b.Transform.Position with { Y = markerY + 0.5f + Step };
        var routines = rig.Headless.Host.Scheduler.RunningRoutineCount;
        rig.Bottom.moveblocksdown();
        // Two bricks trigger the warning, yet only one timed routine may start; a second one would
        // run its own countdown.
        Assert.Equal(routines + 1, rig.Headless.Host.Scheduler.RunningRoutineCount);
        var look = rig.Bottom.warning!.Get<SpriteRenderer>()!;
        Assert.True(look.Enabled);
        // At 60 frames a second this is 175 frames, just short of three seconds; the ten frames
        // below bring it to 185, just past.
        rig.Headless.Frames(60 * 3 - 5);
        Assert.True(look.Enabled);
        rig.Headless.Frames(10);
        Assert.False(look.Enabled);
    }

    [Fact]
    public void A_ball_that_leaves_the_field_is_counted_only_while_the_bottom_wall_counts()
    {
        var rig = Level([". . . . 9 . . . . ."]);
        var template = rig.Launcher.bullet!;
        // The ball is created beyond the side of the field, so it is removed without ever touching
        // the bottom wall and still counts as returned.
        var counted = rig.Scene.Instantiate(template, new Vector3(10.5f, 0f, 0f));
        rig.Headless.Frames(2);
        Assert.True(counted.IsRemoved);
        Assert.Equal(1, rig.Bottom.count);

        // With status off, the ball below the field is still removed but the count stays at 1. The
        // ball at 9.9 shows that a position near the edge is not yet outside.
        rig.Bottom.status = false;
        var inside = rig.Scene.Instantiate(template, new Vector3(0.5f, 9.9f, 0f));
        var outside = rig.Scene.Instantiate(template, new Vector3(0.5f, -10.5f, 0f));
        rig.Headless.Frames(2);
        Assert.True(outside.IsRemoved);
        Assert.False(inside.IsRemoved);
        Assert.Equal(1, rig.Bottom.count);
    }

    [Fact]
    public void The_win_comes_in_the_first_frame_without_brick_and_ball_and_stores_stars_and_unlocks_without_coins()
    {
        var rig = Level([". . . . 9 . . . . ."]);
        // Damage of 9 against a single brick of 9 earns all three stars; the frames that follow
        // let the game work out the rating.
        posi.damage = 9f;
        rig.Headless.Frames(3);
        Assert.Equal(3, posi.star);
        foreach (var b in rig.Bricks) rig.Scene.Remove(b.Owner);
        // The removed brick is still found in this frame, so the win can only come in the next
        // one.
        rig.Headless.Frames(1);
        Assert.False(posi.won);
        rig.Headless.Frames(1);

        Assert.True(posi.won);
        Assert.True(rig.Win.Canvas.Owner.ActiveSelf);
        Assert.Equal(3, rig.Store.GetInt("LEVEL_1"));
        // The next level is unlocked by the presence of its key, with a rating of 0.
        Assert.True(rig.Store.HasKey("LEVEL_2"));
        Assert.Equal(0, rig.Store.GetInt("LEVEL_2"));
        Assert.Equal(0, rig.Store.GetInt("COINS"));
        Assert.Contains("banner show", rig.Log);
        Assert.Contains("Level->   1", rig.Log);
        Assert.Contains("LEVEL-> 2", rig.Log);

        var stars = rig.Win.Box.Get<Tessaroll.Game.hud.canvasclicks>()!.star;
        // The stars light one after another: after 64 frames only the first is certain to be lit
        // and the second is not, and 120 frames later all are.
        rig.Headless.Frames(64);
        Assert.Equal(Tessaroll.Game.hud.slidercontrol.LitColour, stars[0].Color);
        Assert.NotEqual(Tessaroll.Game.hud.slidercontrol.LitColour, stars[1].Color);
        rig.Headless.Frames(120);
        Assert.All(stars, s => Assert.Equal(Tessaroll.Game.hud.slidercontrol.LitColour, s.Color));

        rig.Headless.Click(rig.Scene.Find("winretry")!);
        rig.Headless.Frames(1);
        Assert.Equal(0, rig.Store.GetInt("COINS"));
        Assert.False(posi.won);
    }

    [Theory]
    [InlineData(3, 1, 3)]
    [InlineData(1, 3, 3)]
    [InlineData(0, 2, 2)]
    public void A_win_keeps_the_higher_of_the_stored_and_the_new_rating(int stored, int won, int kept)
    {
        var rig = Level([". . . . 9 . . . . ."]);
        rig.Store.SetInt("LEVEL_1", stored);
        // Level 2 already has a rating, so unlocking it again must not reset it to 0.
        rig.Store.SetInt("LEVEL_2", 2);
        // Against 9 points these damages are about 17, 56 and 100 percent, which give one, two and
        // three stars.
        posi.damage = won switch { 1 => 1.5f, 2 => 5f, _ => 9f };
        rig.Headless.Frames(4);
        foreach (var b in rig.Bricks) rig.Scene.Remove(b.Owner);
        // The bricks leave at the end of the next step; the step after it finds none and wins.
        rig.Headless.Frames(4);
        Assert.True(posi.won);
        Assert.Equal(kept, rig.Store.GetInt("LEVEL_1"));
        Assert.Equal(2, rig.Store.GetInt("LEVEL_2"));
    }

    [Fact]
    public void Clearing_the_last_brick_in_flight_wins_when_the_last_ball_is_gone_and_removes_nothing_else()
    {
        var rig = Level([". . . . . . . . . .", ". . . . . . . . . .", ". . . . 1 . . . . ."], volley: 5);
        var brick = rig.Bricks.Single();
        // Aims straight at the brick's centre, so an early ball clears its single point while the
        // turn is still going.
        rig.Shoot(brick.Transform.Position.X, brick.Transform.Position.Y);
        rig.Headless.Frames(40);
        Assert.True(brick.Owner.IsRemoved);
        Assert.True(rig.RunTurn());
        rig.Headless.Frames(1);
        Assert.True(posi.won);
        // Clearing the brick and losing the last ball must lead to one win, not one for each
        // event.
        Assert.Equal(1, rig.Headless.LogLines.Count(l => l == "banner show"));
    }
}
