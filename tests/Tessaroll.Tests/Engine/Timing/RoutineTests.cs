/*
 * Checks when routines and delayed calls run by reading one journal, which both the test routines
 * and the owner's Probe write to. The constructor builds a fresh host for each test case, fetches
 * the owner and empties the journal; tests then start work on the owner and advance the host by
 * frames or exact steps. Since the Probe also logs its own frame and physics hooks, tests that
 * compare exact sequences either expect those lines or filter out the "owner." prefix.
 */
using System.Collections;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Timing;
using Tessaroll.Tests.Engine.Support;

namespace Tessaroll.Tests.Engine.Timing;

/// <summary>Timed routines and delayed calls: when their steps run in game time, and that they end with their owner.</summary>
public sealed class RoutineTests
{
    private readonly List<string> _journal = new();
    private readonly HeadlessHost _host;
    private readonly Probe _owner;

    public RoutineTests()
    {
        _host = TestWorld.Start(scene => scene.CreateObject("owner").Add(new Probe(_journal, "owner")));
        _owner = _host.Scene.Find("owner")!.Get<Probe>()!;
        // Removes the create and start lines written during loading, so exact comparisons begin
        // with the test's own actions.
        _journal.Clear();
    }

    /// <summary>
    /// Waits after every step, the last included, so Waits(1f, 1) logs step 0 at once and done a
    /// second of game time later.
    /// </summary>
    private IEnumerator Waits(float seconds, int times)
    {
        for (var i = 0; i < times; i++)
        {
            _journal.Add($"step {i} at {_owner.Now:0.000}");
            yield return new WaitForSeconds(seconds);
        }

        _journal.Add($"done at {_owner.Now:0.000}");
    }

    /// <summary>
    /// Looks before it runs each frame, so the result is the number of frames needed, 0 if the line
    /// is already there. A line first written by the very last allowed frame still gives -1.
    /// </summary>
    private int FramesUntil(string prefix, int maxFrames)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (_journal.Exists(line => line.StartsWith(prefix, StringComparison.Ordinal))) return frame;
            _host.Frames(1);
        }

        return -1;
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        var routine = _owner.StartRoutine(Waits(1f, 1));

        Assert.Equal(["step 0 at 0.000"], _journal);
        Assert.True(routine.IsRunning);
    }

    [Fact]
    public void Yielding_null_resumes_in_the_next_fixed_steps_routine_pass()
    {
        IEnumerator EveryStep()
        {
            for (var i = 0; ; i++)
            {
                _journal.Add("step " + i);
                yield return null;
            }
        }

        _owner.StartRoutine(EveryStep());
        // A frame of no time runs the frame hook but no fixed step, so the routine must not move;
        // the 0.04 s that follow hold two steps, each with its own routine pass after physics.
        _host.Host.Step(0.0);
        _host.Host.Step(0.04);

        Assert.Equal(["step 0", "owner.frame", "owner.physics", "step 1", "owner.physics", "step 2", "owner.frame"], _journal);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(2f, 30)]
    [InlineData(0.5f, 120)]
    [InlineData(4f, 15)]
    public void A_wait_counts_game_time_so_the_time_scale_stretches_or_shrinks_it(float timeScale, int expectedFrames)
    {
        _host.Host.Clock.TimeScale = timeScale;
        _owner.StartRoutine(Waits(1f, 1));

        var frames = FramesUntil("done", 1000);

        // One second of game time, rounded up to whole frames of 1/60 s real time (one frame of slack for rounding).
        Assert.InRange(frames, expectedFrames, expectedFrames + 1);
    }

    [Fact]
    public void At_time_scale_zero_waits_and_delayed_calls_are_frozen_and_resume_when_time_runs_again()
    {
        _owner.StartRoutine(Waits(0.5f, 1));
        _owner.Invoke(() => _journal.Add("call"), 0.5f);
        _host.Host.Clock.TimeScale = 0f;

        _host.Frames(600);
        Assert.DoesNotContain(_journal, l => l.StartsWith("done", StringComparison.Ordinal) || l == "call");

        _host.Host.Clock.TimeScale = 1f;
        // The wait must still take its full 0.5 s, or 30 frames, from here; if frozen frames had
        // counted, it would end almost at once.
        Assert.InRange(FramesUntil("done", 100), 30, 31);
        Assert.Contains("call", _journal);
    }

    [Fact]
    public void A_wait_until_is_tested_after_every_fixed_step_and_not_while_paused()
    {
        var open = false;
        IEnumerator Gate()
        {
            yield return new WaitUntil(() => open);
            _journal.Add("through");
        }

        _host.Host.Clock.TimeScale = 0f;
        _owner.StartRoutine(Gate());
        // Opened only after the routine has started waiting, so just a test of the condition
        // during the paused frames could let it through.
        open = true;
        _host.Frames(5);
        Assert.DoesNotContain("through", _journal);

        _host.Host.Clock.TimeScale = 1f;
        _host.Host.Step(0.02);
        Assert.Contains("through", _journal);
    }

    [Fact]
    public void Routines_and_delayed_calls_end_with_their_owner_and_never_run_again()
    {
        var routine = _owner.StartRoutine(Waits(0.1f, 100));
        _owner.Invoke(() => _journal.Add("call"), 0.5f);
        // Twenty frames are a third of a second, so steps fall due at 0, 0.1, 0.2 and 0.3 s; the
        // range checked later leaves room for the last to slip. The call due at 0.5 s is still
        // pending when the owner goes.
        _host.Frames(20);
        var stepsBefore = _journal.Count(l => l.StartsWith("step", StringComparison.Ordinal));

        _owner.Remove(_owner.Owner);
        _host.Frames(1);
        _journal.Clear();
        // Two more seconds pass the call's due time and many waits, so anything that outlived the
        // owner would show in the cleared journal.
        _host.Frames(120);

        Assert.False(routine.IsRunning);
        Assert.True(stepsBefore is >= 3 and <= 4, $"steps before removal: {stepsBefore}");
        Assert.Empty(_journal);
        Assert.Equal(0, _host.Host.Scheduler.RunningRoutineCount);
        Assert.Empty(_host.Host.Scheduler.PendingCalls);
    }

    [Fact]
    public void A_stopped_routine_runs_no_further_step()
    {
        var routine = _owner.StartRoutine(Waits(0.1f, 10));
        routine.Stop();
        // One second would be enough for all ten waits of 0.1 s, had the routine kept running.
        _host.Frames(60);

        Assert.Equal(["step 0 at 0.000"], _journal.Where(l => !l.StartsWith("owner.", StringComparison.Ordinal)));
    }

    [Fact]
    public void Delayed_calls_run_in_order_of_due_time_then_of_scheduling()
    {
        // Scheduled out of due order on purpose: a plain queue would put "late" first, and only
        // the two calls at 0.1 s depend on scheduling order.
        _owner.Invoke(() => _journal.Add("late"), 0.3f);
        _owner.Invoke(() => _journal.Add("first tie"), 0.1f);
        _owner.Invoke(() => _journal.Add("second tie"), 0.1f);
        _owner.Invoke(() => _journal.Add("now"), 0f);
        _host.Frames(30);

        Assert.Equal(["now", "first tie", "second tie", "late"], _journal.Where(l => !l.StartsWith("owner.", StringComparison.Ordinal)));
    }
}
