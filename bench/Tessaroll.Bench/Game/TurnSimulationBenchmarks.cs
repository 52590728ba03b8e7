using BenchmarkDotNet.Attributes;

namespace Tessaroll.Bench.Game;

/// <summary>
/// How fast the headless game simulates one 20-ball turn of level_1, from the release until the last ball is back.
/// The game time the turn covers is printed at the start, so the speed as a multiple of real time is that game time
/// divided by the measured mean.
/// </summary>
[MemoryDiagnoser]
public class TurnSimulationBenchmarks
{
    private LevelRun _run = null!;

    [GlobalSetup]
    public void MeasureTurnLength()
    {
        var run = LevelRun.Released(LevelRun.TurnAim);
        var start = run.Headless.Host.Clock.Now;
        var frames = run.RunTurn();
        Console.WriteLine($"// 20-ball turn of level_1: {frames} frames, {run.Headless.Host.Clock.Now - start:F3} s of game time");
    }

    [IterationSetup]
    public void Release() => _run = LevelRun.Released(LevelRun.TurnAim);

    [Benchmark]
    [InvocationCount(1)]
    public int TwentyBallTurn() => _run.RunTurn();
}
