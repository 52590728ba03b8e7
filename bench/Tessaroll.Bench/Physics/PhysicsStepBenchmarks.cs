using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;

namespace Tessaroll.Bench.Physics;

/// <summary>
/// The cost of one fixed physics step of 60 static boxes and N elastic circles, three ways:
/// <list type="bullet">
/// <item><see cref="BareAetherStep"/>: a bare Aether world as the library behaves. Its balls gain speed when they
/// touch two boxes at once and slide along walls they graze, so it does less work than an exact-bounce world.</item>
/// <item><see cref="CorrectedAetherStep"/> (the baseline): the same bare world plus the plain bounce correction any
/// user of Aether needs for exact elastic bounces (<see cref="ElasticBounceCorrection"/>). It takes the same path as
/// the engine, body for body, so the ratio to it is the engine's own cost.</item>
/// <item><see cref="EngineStep"/>: a <see cref="Tessaroll.Engine.Core.GameHost"/> frame of exactly one 0.02 s step:
/// physics hooks, the world's work around the library step, contact delivery and the rest of the frame.</item>
/// </list>
/// All three keep running across invocations, so every measurement is of a warm world in play. The setup warms them
/// up side by side, fails if the engine's balls do not end where the corrected world's do, and prints the contacts
/// per step of each world, to read bytes per contact from. The engine should stay within 1.25x of the corrected
/// world and allocate nothing of its own: Aether allocates for each contact continuous collision checks, so with it
/// on the engine's bytes equal the corrected world's in the same state, and with it off all three allocate nothing.
/// Each benchmark steps only its own world, a different number of times, so during measurement the corrected world
/// and the engine are in different (equally typical) states of play, and their figures differ by that much.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const int WarmSteps = 500;

    private BareField _bare = null!;
    private BareField _corrected = null!;
    private ElasticBounceCorrection _correction = null!;
    private EngineField _engine = null!;

    [Params(1, 20, 200)]
    public int Circles { get; set; }

    [Params(true, false)]
    public bool Continuous { get; set; }

    [GlobalSetup]
    public void Build()
    {
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = Continuous;
        _bare = BareField.Build(Circles);
        _corrected = BareField.Build(Circles);
        _correction = new ElasticBounceCorrection(_corrected.Balls);
        _engine = EngineField.Build(Circles);
        var engineBalls = _engine.Balls.Select(b => b.PhysicsLink!.Body).ToArray();

        var bareTally = new ContactTally();
        var correctedTally = new ContactTally();
        var engineTally = new ContactTally();
        for (var i = 0; i < WarmSteps; i++)
        {
            BareAetherStep();
            CorrectedAetherStep();
            EngineStep();
            bareTally.Count(_bare.Balls);
            correctedTally.Count(_corrected.Balls);
            engineTally.Count(engineBalls);
        }

        RequireSamePath(_corrected.Balls, engineBalls);
        Console.WriteLine($"// contacts per step over {WarmSteps} steps (all / touching): bare {Format(bareTally)}, corrected {Format(correctedTally)}, engine {Format(engineTally)}");
    }

    [Benchmark]
    public void BareAetherStep() => _bare.Step();

    [Benchmark(Baseline = true)]
    public void CorrectedAetherStep()
    {
        _correction.Remember();
        _corrected.Step();
        _correction.Apply();
    }

    [Benchmark]
    public void EngineStep() => _engine.Step();

    private static void RequireSamePath(Body[] corrected, Body[] engine)
    {
        for (var i = 0; i < corrected.Length; i++)
        {
            var a = corrected[i];
            var b = engine[i];
            if (a.Position != b.Position || a.LinearVelocity != b.LinearVelocity)
            {
                throw new InvalidOperationException(
                    $"ball {i} after {WarmSteps} steps: corrected Aether at {a.Position} moving {a.LinearVelocity}, engine at {b.Position} moving {b.LinearVelocity}; the two worlds no longer do the same work");
            }
        }
    }

    private static string Format(ContactTally tally) => $"{tally.ContactsPerStep:F1} / {tally.TouchingPerStep:F1}";
}
