using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessaroll.Bench.Game;
using Tessaroll.Desktop.Rendering;
using Tessaroll.Engine.Hosting;

namespace Tessaroll.Bench.Rendering;

/// <summary>
/// What the picture's motion adds to a drawn frame's work on the CPU: two seconds of frames of a volley of 20 flying
/// through level_1 (bricks hit, punched and breaking, balls returning and gathering), each frame stepped and then
/// turned into draw commands, without motion (<see cref="FrameAndPicture"/>, the baseline) and with it
/// (<see cref="FrameAndMovingPicture"/>). Painting the commands is left out, so the ratio is an upper bound on how much
/// motion can grow a whole frame.
/// </summary>
[MemoryDiagnoser]
public class PictureMotionBenchmarks
{
    private const int Frames = 120;
    private static readonly Vector2 Picture = Tessaroll.Engine.Core.Picture.Size;
    private readonly SceneDrawList _list = new();
    private LevelRun _run = null!;
    private FieldMotion _motion = null!;

    [IterationSetup]
    public void InFlight()
    {
        _run = LevelRun.Released(LevelRun.LongFlightAim);
        _run.Headless.Frames(30);
        _motion = new FieldMotion(new MotionSettings());
        _motion.Advance(_run.Headless.Scene, _run.Headless.Host.Events, (float)HeadlessHost.FrameSeconds);
        _list.Build(_run.Headless.Scene, Picture, _motion);
    }

    [Benchmark(OperationsPerInvoke = Frames, Baseline = true)]
    [InvocationCount(1)]
    public void FrameAndPicture()
    {
        var host = _run.Headless.Host;
        for (var i = 0; i < Frames; i++)
        {
            host.Step(HeadlessHost.FrameSeconds);
            _list.Build(host.CurrentScene, Picture);
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    [InvocationCount(1)]
    public void FrameAndMovingPicture()
    {
        var host = _run.Headless.Host;
        for (var i = 0; i < Frames; i++)
        {
            host.Step(HeadlessHost.FrameSeconds);
            _motion.Advance(host.CurrentScene, host.Events, (float)HeadlessHost.FrameSeconds);
            _list.Build(host.CurrentScene, Picture, _motion);
        }
    }
}
