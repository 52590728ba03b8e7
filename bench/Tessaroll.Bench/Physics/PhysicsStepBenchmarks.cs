using System.Numerics;
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tessaroll.Bench.Physics;

/// <summary>
/// The cost of one fixed physics step of 60 static boxes and N elastic circles, through the engine (a
/// <see cref="GameHost"/> frame of exactly one 0.02 s step: physics hooks, the world's own work around the library
/// step, contact delivery and the rest of the frame) and through a bare Aether world holding the same bodies with
/// the same solver iterations. Both scenes keep running across invocations, so every measurement is of a warm world
/// in play. The engine should stay within 1.25x of bare Aether and allocate nothing beyond what Aether does.
/// Aether allocates for every contact its continuous collision checks, and the engine's exact-speed balls meet
/// more bricks than the library's own, so with continuous collision the two byte counts differ by Aether's share;
/// with it off Aether allocates nothing, and so must the engine.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private GameHost _host = null!;
    private World _bare = null!;
    private SolverIterations _iterations;

    [Params(1, 20, 200)]
    public int Circles { get; set; }

    [Params(true, false)]
    public bool Continuous { get; set; }

    [GlobalSetup]
    public void Build()
    {
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = Continuous;
        BuildEngine();
        BuildBare();
        for (var i = 0; i < 500; i++)
        {
            EngineStep();
            BareAetherStep();
        }
    }

    [Benchmark(Baseline = true)]
    public void BareAetherStep() => _bare.Step(BenchField.StepSeconds, ref _iterations);

    [Benchmark]
    public void EngineStep() => _host.Step(BenchField.StepSeconds);

    private void BuildEngine()
    {
        _host = new GameHost();
        _host.LayerMatrix.IgnoreLayerCollision(8, 8);
        _host.Scenes.Register("bench", scene =>
        {
            foreach (var (centre, size) in BenchField.Boxes())
            {
                var box = scene.CreateObject("box");
                box.Transform.Position = new Vector3(centre, 0f);
                box.Add(new BoxCollider { Size = size });
            }

            for (var i = 0; i < Circles; i++)
            {
                var (position, velocity) = BenchField.Circle(i);
                var ball = scene.CreateObject("ball");
                ball.Layer = 8;
                ball.Transform.Position = new Vector3(position, 0f);
                ball.Add(new CircleCollider { Radius = BenchField.BallRadius, Restitution = 1f, Friction = 0f });
                ball.Add(new Rigidbody { Velocity = velocity });
            }
        });
        _host.Scenes.LoadNow("bench");
    }

    private void BuildBare()
    {
        _iterations = new SolverIterations
        {
            VelocityIterations = 8,
            PositionIterations = 3,
            TOIVelocityIterations = 8,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
        _bare = new World(AVector2.Zero);
        foreach (var (centre, size) in BenchField.Boxes())
        {
            var box = _bare.CreateRectangle(size.X, size.Y, 1f, new AVector2(centre.X, centre.Y), 0f, BodyType.Static);
            box.SleepingAllowed = false;
        }

        for (var i = 0; i < Circles; i++)
        {
            var (position, velocity) = BenchField.Circle(i);
            var ball = _bare.CreateCircle(BenchField.BallRadius, 1f, new AVector2(position.X, position.Y), BodyType.Dynamic);
            ball.FixedRotation = true;
            ball.IgnoreGravity = true;
            ball.SleepingAllowed = false;
            ball.LinearVelocity = new AVector2(velocity.X, velocity.Y);
            var fixture = ball.FixtureList[0];
            fixture.Restitution = 1f;
            fixture.Friction = 0f;
            fixture.CollisionCategories = Category.Cat2;
            fixture.CollidesWith = Category.Cat1;
        }
    }
}
