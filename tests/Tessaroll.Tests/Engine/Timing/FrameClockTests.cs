/*
 * Pins how the host's clock turns a frame's real seconds into scaled game time, and that into
 * fixed steps of 0.02 s. Each test starts a one-scene host whose Probe counts steps or notes
 * deltas from inside its hooks, sets the time scale where needed, steps the host and compares the
 * counts with the clock. Between them they cover the cap on one frame, an explicit step budget,
 * time left over between frames and the delta that each pass reads.
 */
using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Tests.Engine.Support;

namespace Tessaroll.Tests.Engine.Timing;

/// <summary>How real frame time becomes game time and fixed physics steps.</summary>
public sealed class FrameClockTests
{
    /// <summary>
    /// Needed only to construct the probes; the tests here assert on their own counters and lists
    /// instead.
    /// </summary>
    private readonly List<string> _journal = new();

    /// <summary>
    /// Steps are the whole multiples of 0.02 s in the capped time. 0.1 s at half speed is 0.05 s,
    /// so 2 steps with 0.01 s left; 5 s is cut to a third of a second, which holds 16 steps (0.32
    /// s).
    /// </summary>
    [Theory]
    [InlineData(0.1, 1f, 5)]
    [InlineData(0.1, 2f, 10)]
    [InlineData(0.1, 0.5f, 2)]
    [InlineData(0.1, 0f, 0)]
    [InlineData(5.0, 1f, 16)]
    [InlineData(1.0 / 3.0, 3f, 16)]
    [InlineData(1.0 / 60.0, 20f, 16)]
    [InlineData(1.0 / 60.0, 500f, 16)]
    [InlineData(0.019, 1f, 0)]
    public void One_frame_runs_as_many_fixed_steps_as_its_capped_scaled_time_holds(double realSeconds, float timeScale, int expectedSteps)
    {
        var deltas = new List<float>();
        var host = TestWorld.Start(scene => scene.CreateObject("p").Add(new Probe(_journal, "p") { OnPhysics = p => deltas.Add(p.Delta) }));
        host.Host.Clock.TimeScale = timeScale;

        host.Host.Step(realSeconds);

        Assert.Equal(expectedSteps, deltas.Count);
        Assert.All(deltas, d => Assert.Equal(GameClock.FixedStepSeconds, d));
        // The game clock moves by whole steps only: what is left of the frame's time waits for the next frame.
        Assert.Equal(expectedSteps * 0.02, host.Host.Clock.Now, 12);
        // The cap applies twice, before and after scaling: a third of a second at scale 3 would be
        // 1 s, and comes back to a third.
        Assert.Equal(Math.Min(Math.Min(realSeconds, 1.0 / 3.0) * timeScale, 1.0 / 3.0), host.Host.Clock.DeltaTime, 6);
    }

    /// <summary>
    /// The budget is only an upper bound: 16 allowed still gives the 5 steps that 0.1 s holds, and
    /// a negative budget acts as zero.
    /// </summary>
    [Theory]
    [InlineData(0.1, 1f, 3, 3)]
    [InlineData(0.1, 1f, 0, 0)]
    [InlineData(0.1, 1f, 16, 5)]
    [InlineData(1.0 / 3.0, 3f, 20, 16)]
    [InlineData(0.1, 1f, -4, 0)]
    public void A_step_budget_bounds_a_frame_and_drops_the_time_beyond_it_rather_than_carrying_it(double realSeconds, float timeScale, int budget, int expectedSteps)
    {
        var steps = 0;
        var host = TestWorld.Start(scene => scene.CreateObject("p").Add(new Probe(_journal, "p") { OnPhysics = _ => steps++ }));
        host.Host.Clock.TimeScale = timeScale;

        host.Host.Step(realSeconds, budget);
        Assert.Equal(expectedSteps, steps);
        Assert.Equal(expectedSteps * 0.02, host.Host.Clock.Now, 12);

        // Nothing of the dropped time comes due later: a frame of no real time takes no step.
        host.Host.Step(0.0);
        // With a budget of 3, two of the five due steps were cut; had they been carried over, this
        // empty frame would run them.
        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void Every_pass_of_a_frame_reads_the_frames_delta_and_the_fixed_steps_count_the_step()
    {
        var seen = new List<(string Pass, float Frame, float Step)>();
        void Note(Probe p, string pass) => seen.Add((pass, p.FrameDelta, p.Delta));
        IEnumerator<object?> Routine(Probe p)
        {
            while (true)
            {
                Note(p, "routine");
                yield return null;
            }
        }

        var host = TestWorld.Start(scene => scene.CreateObject("p").Add(new Probe(_journal, "p")
        {
            OnStarted = p => p.StartRoutine(Routine(p)),
            OnPhysics = p =>
            {
                // Noted before the count below, so the count is 1 only in the first step and a
                // single late probe is made.
                Note(p, "physics");
                // Made inside a fixed step: its start hook runs in the next step of this frame.
                if (seen.Count(s => s.Pass == "physics") == 1) p.Scene.CreateObject("late").Add(new Probe(_journal, "late") { OnStarted = q => Note(q, "start") });
            },
            OnFramed = p => Note(p, "frame"),
        }));
        // Drops what the routine noted while the scene loaded, when no frame had yet been stepped.
        seen.Clear();

        host.Host.Step(0.1);

        var frame = host.Host.Clock.DeltaTime;
        Assert.Equal(0.1f, frame, 6);
        // Distinct keeps first appearances, so this checks the order of passes: a step, then the
        // late start in a following step, then the frame hook after the steps.
        Assert.Equal(["physics", "start", "frame"], seen.Select(s => s.Pass).Where(p => p != "routine").Distinct());
        Assert.Contains(seen, s => s.Pass == "routine");
        Assert.All(seen, s => Assert.Equal(frame, s.Frame));
        Assert.All(seen.Where(s => s.Pass == "physics"), s => Assert.Equal(GameClock.FixedStepSeconds, s.Step));
    }

    [Fact]
    public void A_long_hitch_is_capped_at_a_third_of_a_second()
    {
        var host = TestWorld.Start(_ => { });

        host.Host.Step(10.0);

        // Ten seconds shrink to a third of a second, of which whole steps cover 0.32 s; the clock
        // shows only that part.
        Assert.Equal(GameClock.MaxStepsPerFrame * 0.02, host.Host.Clock.Now, 12);
        Assert.Equal(1f / 3f, host.Host.Clock.UnscaledDeltaTime, 6);
        Assert.Equal(1f / 3f, host.Host.Clock.DeltaTime, 6);
    }

    [Fact]
    public void A_runaway_time_scale_slows_the_game_clock_and_never_takes_more_than_the_bounded_steps()
    {
        var stepsThisFrame = 0;
        var perFrame = new List<int>();
        var host = TestWorld.Start(scene =>
        {
            TestWorld.Ball(scene, "ball", Vector2.Zero, new Vector2(13f, 4f));
            scene.CreateObject("p").Add(new Probe(_journal, "p") { OnPhysics = _ => stepsThisFrame++ });
        });
        // A frame of 1/60 s now asks for over 8 s of game time, far more than the step bound
        // allows.
        host.Host.Clock.TimeScale = 500f;

        for (var frame = 0; frame < 120; frame++)
        {
            var before = host.Host.Clock.Now;
            stepsThisFrame = 0;
            host.Frames(1);
            perFrame.Add(stepsThisFrame);
            Assert.InRange(host.Host.Clock.Now - before, 0.0, GameClock.MaxGameFrameSeconds + 1e-9);
        }

        Assert.All(perFrame, n => Assert.Equal(GameClock.MaxStepsPerFrame, n));
        // Each frame may fall short of the maximum by less than one step, so the total over 120
        // frames may lag by at most 120 steps.
        Assert.InRange(host.Host.Clock.Now, 120 * (GameClock.MaxGameFrameSeconds - GameClock.FixedStepSeconds), 120 * GameClock.MaxGameFrameSeconds);
    }

    [Fact]
    public void Leftover_time_carries_to_later_frames_so_sixty_frames_of_a_sixtieth_make_fifty_steps()
    {
        var steps = 0;
        var frameDeltas = new List<float>();
        var host = TestWorld.Start(scene => scene.CreateObject("p").Add(new Probe(_journal, "p")
        {
            OnPhysics = _ => steps++,
            OnFramed = p => frameDeltas.Add(p.Delta),
        }));

        host.Frames(60);

        // One frame of 1/60 s is shorter than a 0.02 s step, so some frames run none; one second
        // in total still holds 50 steps, which fails if remainders are lost.
        Assert.Equal(50, steps);
        Assert.All(frameDeltas, d => Assert.Equal(1f / 60f, d, 6));
    }
}
