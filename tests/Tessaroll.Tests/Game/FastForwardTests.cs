using Tessaroll.Engine.Core;
using Tessaroll.Engine.Hosting;
using Tessaroll.Game.hud;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game;

/// <summary>
/// Fast-forward runs more whole frames per drawn frame and nothing else: a turn played at 3x (time-scale ramp
/// included) ends bit for bit as at 1x in a third of the drawn frames; presses step 1x, 2x, 3x and back only while
/// balls fly; the game runs at 1x from the frame the turn ends, which is the last frame of its drawn frame, and the
/// chosen speed comes back with the next volley; a long volley speeds up by itself after the set seconds. The frames
/// of one drawn frame share one frame's step budget: past it the game runs slower, the caption says how fast, and the
/// turn still ends bit for bit the same.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class FastForwardTests : IDisposable
{
    // Tough bricks and a long volley keep the balls flying well past 5 s of game time, so the time scale ramps up.
    private readonly TestLevels _levels = new TestLevels()
        .Add(1, 30, ["40 40 40 40 40 40 40 40 40 40", ". . . . . . . . . .", ". . . . . . . . . .", "40 . 40 . 40 . 40 . 40 .", ". 40 . 40 . 40 . 40 . 40", ". . . . . . . . . .", ". . . . 60 60 . . . ."])
        .Add(2, 3, [". . . . 9 . . . . ."])
        .Add(3, 250, ["400 400 400 400 400 400 400 400 400 400"])
        .Add(4, 200, ["400 400 400 400 400 400 400 400 400 400", ". . . . . . . . . .", ". . . . . . . . . .", "400 . 400 . 400 . 400 . 400 .", ". 400 . 400 . 400 . 400 . 400", ". . . . . . . . . .", ". . . . 400 400 . . . ."]);

    public void Dispose() => _levels.Dispose();

    private static FastForward Button(GameRig rig) => FastForward.In(rig.Scene)!;

    private static int DrawnFrame(GameRig rig) => FastForward.StepDrawnFrame(rig.Headless.Host, HeadlessHost.FrameSeconds);

    /// <summary>Clicks a HUD object as a player would, a press and a release a drawn frame apart.</summary>
    private static void Click(GameRig rig, string name)
    {
        var at = rig.Headless.ScreenOf(rig.Scene.Find(name)!);
        rig.Headless.Press(at);
        DrawnFrame(rig);
        rig.Headless.Release(at);
        DrawnFrame(rig);
    }

    [Fact]
    public void A_turn_at_three_times_ends_bit_for_bit_as_at_normal_speed_in_a_third_of_the_drawn_frames()
    {
        var normal = Play(presses: 0, HeadlessHost.FrameSeconds);
        var fast = Play(presses: 2, HeadlessHost.FrameSeconds);

        Assert.True(normal.TopScale >= 1.2f, $"the turn never ramped the time scale (top {normal.TopScale})");
        Assert.Equal(normal.TopScale, fast.TopScale);
        Assert.Equal(normal.Snapshot, fast.Snapshot);
        Assert.InRange(fast.Drawn, normal.Drawn / 3 - 10, normal.Drawn / 3 + 10);
    }

    /// <summary>
    /// Plays level_1's turn with <paramref name="presses"/> of the button once the volley flies, in drawn frames of
    /// <paramref name="drawnSeconds"/>; returns the game's state a few frames after the turn, the drawn frames the
    /// volley took and the highest time scale it ramped to.
    /// </summary>
    private (string Snapshot, int Drawn, float TopScale) Play(int presses, double drawnSeconds, long settleAtStep = 0)
    {
        var rig = new GameRig(_levels.Path);
        rig.Headless.Services.Preferences.SetInt(Tessaroll.Game.Settings.PreferenceKeys.AutoSpeedUp, 0);
        rig.Load("level_1");
        rig.Shoot(2.2f, -1.5f);
        for (var i = 0; i < 10; i++) DrawnFrame(rig);
        for (var i = 0; i < presses; i++) Click(rig, FastForward.ObjectName);
        Assert.Equal(presses + 1, Button(rig).Speed);

        var drawn = 0;
        var topScale = 0f;
        while (rig.Scene.CountWithTag(Tags.Ball) > 0 && drawn < 60 * 120)
        {
            FastForward.StepDrawnFrame(rig.Headless.Host, drawnSeconds);
            drawn++;
            topScale = MathF.Max(topScale, rig.Headless.Host.Clock.TimeScale);
        }

        Assert.Equal(1, Button(rig).Speed);
        if (settleAtStep == 0)
        {
            for (var i = 0; i < 5; i++) DrawnFrame(rig);
            return (StatePrint.Of(rig), drawn, topScale);
        }

        // Frames of one fixed step each up to the given step, then the state without the frame count (frames differ).
        var clock = rig.Headless.Host.Clock;
        Assert.True(clock.StepCount <= settleAtStep, $"the turn ran to step {clock.StepCount}, past {settleAtStep}");
        while (clock.StepCount < settleAtStep) rig.Headless.Host.Step(GameClock.FixedStepSeconds);
        var snapshot = StatePrint.Of(rig);
        return (snapshot[snapshot.IndexOf(" now ", StringComparison.Ordinal)..], drawn, topScale);
    }

    [Fact]
    public void A_turn_at_three_times_held_back_by_the_step_budget_still_ends_bit_for_bit_as_at_normal_speed()
    {
        // Drawn frames of 0.15 s (a slow machine): 3x would ask for 22 steps and more each, the budget allows 16.
        const long Settled = 60 * 50;
        var normal = Play(presses: 0, HeadlessHost.FrameSeconds, Settled);
        var held = Play(presses: 2, 0.15, Settled);

        Assert.Equal(normal.Snapshot, held.Snapshot);
    }

    [Fact]
    public void At_three_times_with_200_balls_no_drawn_frame_exceeds_the_budget_and_the_caption_tells_the_speed_reached()
    {
        var rig = new GameRig(_levels.Path);
        rig.Headless.Services.Preferences.SetInt(Tessaroll.Game.Settings.PreferenceKeys.AutoSpeedUp, 0);
        rig.Load("level_4");
        // A shallow aim: the balls zigzag up the field, so about a hundred fly at once.
        rig.Shoot(2.9f, -3.6f);
        Click(rig, FastForward.ObjectName);
        Click(rig, FastForward.ObjectName);
        var caption = rig.Scene.Find(FastForward.ObjectName + "speed")!.Get<Tessaroll.Engine.Rendering.TextLabel>()!;
        var clock = rig.Headless.Host.Clock;

        long Drawn(double seconds)
        {
            var before = clock.StepCount;
            FastForward.StepDrawnFrame(rig.Headless.Host, seconds);
            return clock.StepCount - before;
        }

        var launcherY = rig.Launcher.Owner.Transform.Position.Y;
        var flying = 0;
        var steps = Enumerable.Range(0, 40).Select(_ =>
        {
            var n = Drawn(0.15);
            flying = Math.Max(flying, rig.Scene.FindAllWithTag(Tags.Ball).Count(b => b.Transform.Position.Y > launcherY + 0.3f));
            return n;
        }).ToList();

        Assert.InRange(flying, 80, 200);
        Assert.Equal(3, Button(rig).Speed);
        Assert.All(steps, n => Assert.InRange(n, 1, FastForward.DrawnFrameSteps));
        Assert.Equal(FastForward.DrawnFrameSteps, steps.Max());
        // 16 steps where 1x takes 7.5 at the least: at most 2.1x, told to a tenth and never rounded up.
        var reached = Button(rig).ReachedSpeed;
        Assert.InRange(reached, 1.0, 16 / 7.5);
        Assert.Equal((Math.Floor(reached * 10) / 10).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + "x", caption.Text);

        // Back at a frame rate the budget carries, the caption says 3x again once the average has caught up.
        var quick = Enumerable.Range(0, 60).Select(_ => Drawn(HeadlessHost.FrameSeconds)).ToList();
        Assert.All(quick, n => Assert.InRange(n, 0, FastForward.DrawnFrameSteps - 1));
        Assert.Equal("3x", caption.Text);
        Assert.Equal(3.0, Button(rig).ReachedSpeed);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    public void Presses_in_flight_step_the_speed_round_and_the_caption_follows(int presses, int speed)
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        rig.Shoot(0.45f, -1.2f);
        for (var i = 0; i < presses; i++) Click(rig, FastForward.ObjectName);

        Assert.Equal(speed, Button(rig).Speed);
        Assert.Equal($"{speed}x", rig.Scene.Find(FastForward.ObjectName + "speed")!.Get<Tessaroll.Engine.Rendering.TextLabel>()!.Text);
        Assert.Equal(speed, FastForward.StepDrawnFrame(rig.Headless.Host, HeadlessHost.FrameSeconds));
    }

    [Fact]
    public void Between_volleys_a_press_or_the_key_does_nothing_and_in_flight_the_key_works_in_the_next_frame()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_2");
        Click(rig, FastForward.ObjectName);
        Button(rig).RequestPress();
        DrawnFrame(rig);
        Assert.Equal(1, Button(rig).Speed);

        rig.Shoot(0.3f, 0f);
        Button(rig).RequestPress();
        Assert.Equal(1, Button(rig).Speed);
        DrawnFrame(rig);
        Assert.Equal(2, Button(rig).Speed);
    }

    [Fact]
    public void The_frame_that_ends_the_turn_is_the_last_of_its_drawn_frame_and_the_game_runs_at_normal_speed_between_volleys()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_2");
        rig.Shoot(0.3f, 0f);
        Click(rig, FastForward.ObjectName);
        Click(rig, FastForward.ObjectName);

        var frames = 0;
        var guard = 0;
        while (rig.Scene.CountWithTag(Tags.Ball) > 0 && guard++ < 2000) frames = DrawnFrame(rig);

        Assert.Equal(1, Button(rig).Speed);
        Assert.InRange(frames, 1, FastForward.MaxSpeed);
        var before = rig.Headless.Host.Clock.FrameCount;
        Assert.Equal(1, FastForward.StepDrawnFrame(rig.Headless.Host, HeadlessHost.FrameSeconds));
        Assert.Equal(before + 1, rig.Headless.Host.Clock.FrameCount);
        Assert.Equal(1f, rig.Headless.Host.Clock.TimeScale);
    }

    [Fact]
    public void The_chosen_speed_comes_back_with_the_next_volley_of_the_level()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_2");
        rig.Shoot(0.3f, 0f);
        Click(rig, FastForward.ObjectName);
        Assert.Equal(2, Button(rig).Speed);
        for (var guard = 0; rig.Scene.CountWithTag(Tags.Ball) > 0 && guard < 2000; guard++) DrawnFrame(rig);
        DrawnFrame(rig);
        Assert.Equal(1, Button(rig).Speed);
        Assert.Equal("2x", rig.Scene.Find(FastForward.ObjectName + "speed")!.Get<Tessaroll.Engine.Rendering.TextLabel>()!.Text);

        rig.Shoot(-0.3f, 0f);
        Assert.Equal(2, Button(rig).Speed);
        Assert.Equal(2, DrawnFrame(rig));
    }

    [Theory]
    [InlineData(null, 6f)]
    [InlineData(3, 3f)]
    [InlineData(10, 10f)]
    [InlineData(7, 6f)]
    [InlineData(0, 0f)]
    public void A_volley_still_flying_after_the_set_seconds_speeds_up_by_itself_and_says_so(int? stored, float seconds)
    {
        var rig = new GameRig(_levels.Path);
        if (stored is { } value) rig.Headless.Services.Preferences.SetInt(Tessaroll.Game.Settings.PreferenceKeys.AutoSpeedUp, value);
        rig.Load("level_3");
        rig.Shoot(0.4f, 0f);
        var caption = rig.Scene.Find(FastForward.ObjectName + "speed")!.Get<Tessaroll.Engine.Rendering.TextLabel>()!;

        var sped = -1f;
        var played = 0f;
        while (rig.Scene.CountWithTag(Tags.Ball) > 0 && played < 30f)
        {
            var frames = DrawnFrame(rig);
            played += frames * (float)HeadlessHost.FrameSeconds;
            if (frames > 1 && sped < 0f)
            {
                sped = played;
                Assert.Equal("2x AUTO", caption.Text);
                Click(rig, FastForward.ObjectName);
                Assert.Equal(3, Button(rig).Speed);
                Assert.Equal("3x", caption.Text);
            }
        }

        Assert.True(played >= 12f, $"the volley flew only {played} s");
        if (seconds == 0f) Assert.Equal(-1f, sped);
        else Assert.InRange(sped, seconds, seconds + 0.1f);
    }

    [Fact]
    public void A_scene_without_the_button_runs_one_frame_per_drawn_frame()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("Home");
        var host = rig.Headless.Host;
        var before = host.Clock.FrameCount;

        Assert.Equal(1, FastForward.StepDrawnFrame(host, GameClock.MaxFrameSeconds));
        Assert.Equal(before + 1, host.Clock.FrameCount);
    }
}
