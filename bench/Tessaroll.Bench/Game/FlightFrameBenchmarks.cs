using BenchmarkDotNet.Attributes;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Hosting;

namespace Tessaroll.Bench.Game;

/// <summary>
/// The cost of one frame while a full volley of 20 flies through level_1 (bricks made unbreakable, so every frame is
/// plain flight with hits): time and bytes allocated per frame, averaged over one second of frames starting once every
/// ball has left the launcher. <see cref="PhysicsOnly"/> runs just the physics steps those frames contain (50 steps
/// of 0.02 s for 60 frames of 1/60 s) from the same state, so the difference between the two is what the game's
/// hooks and the rest of the engine's frame cost and allocate; <see cref="FrameWithoutPhysics"/> runs whole frames of
/// no elapsed time (every hook, the UI pass, the scheduler and removals, but no physics step), which is that part alone.
/// </summary>
[MemoryDiagnoser]
public class FlightFrameBenchmarks
{
    private const int Frames = 60;
    private const int Steps = 50;
    private LevelRun _run = null!;

    [IterationSetup]
    public void InFlight()
    {
        _run = LevelRun.Released(LevelRun.LongFlightAim, unbreakable: true);
        _run.Headless.Frames(90);
    }

    [Benchmark(OperationsPerInvoke = Frames, Baseline = true)]
    [InvocationCount(1)]
    public void FlightFrame()
    {
        var host = _run.Headless.Host;
        for (var i = 0; i < Frames; i++) host.Step(HeadlessHost.FrameSeconds);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    [InvocationCount(1)]
    public void PhysicsOnly()
    {
        var physics = _run.Headless.Scene.Physics;
        for (var i = 0; i < Steps; i++)
        {
            physics.Step(GameClock.FixedStepSeconds);
            physics.Events.Clear();
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    [InvocationCount(1)]
    public void FrameWithoutPhysics()
    {
        var host = _run.Headless.Host;
        for (var i = 0; i < Frames; i++) host.Step(0.0);
    }
}
