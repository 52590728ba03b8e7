using BenchmarkDotNet.Attributes;

namespace Tessaroll.Bench.Physics;

/// <summary>
/// How the cost of a step grows with the number of balls, up to 2,000: a bare Aether world (the baseline; its balls
/// keep off each other by collision categories) against the engine (whose layer matrix becomes the same kind of
/// categories). Continuous collision stays on, as in the game. The slope between two sizes is
/// log(t2 / t1) / log(n2 / n1): 1 means the cost per ball stays the same.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 12)]
public class PhysicsScaleBenchmarks
{
    private const int WarmSteps = 100;

    private BareField _bare = null!;
    private EngineField _engine = null!;

    [Params(250, 500, 1000, 2000)]
    public int Circles { get; set; }

    [GlobalSetup]
    public void Build()
    {
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
        _bare = BareField.Build(Circles);
        _engine = EngineField.Build(Circles);
        for (var i = 0; i < WarmSteps; i++)
        {
            BareAetherStep();
            EngineStep();
        }
    }

    [Benchmark(Baseline = true)]
    public void BareAetherStep() => _bare.Step();

    [Benchmark]
    public void EngineStep() => _engine.Step();
}
