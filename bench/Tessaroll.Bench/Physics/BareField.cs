using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tessaroll.Bench.Physics;

/// <summary>
/// The bench layout as a plain Aether world, built the way a user of the library would: 60 static rectangles and the
/// circles as dynamic bodies with restitution 1, no friction, no rotation and no sleep, kept off each other by
/// collision categories. <see cref="Step"/> runs one library step with the solver iterations the engine uses.
/// </summary>
internal sealed class BareField
{
    private SolverIterations _iterations = Engine.Physics.PhysicsWorld.Iterations;

    private BareField(World world, Body[] balls)
    {
        World = world;
        Balls = balls;
    }

    public World World { get; }

    /// <summary>The circles, in the order <see cref="BenchField.Circle"/> numbers them.</summary>
    public Body[] Balls { get; }

    public static BareField Build(int circles)
    {
        var world = new World(AVector2.Zero);
        foreach (var (centre, size) in BenchField.Boxes())
        {
            var box = world.CreateRectangle(size.X, size.Y, 1f, new AVector2(centre.X, centre.Y), 0f, BodyType.Static);
            box.SleepingAllowed = false;
        }

        var balls = new Body[circles];
        for (var i = 0; i < circles; i++)
        {
            var (position, velocity) = BenchField.Circle(i);
            var ball = world.CreateCircle(BenchField.BallRadius, 1f, new AVector2(position.X, position.Y), BodyType.Dynamic);
            ball.FixedRotation = true;
            ball.IgnoreGravity = true;
            ball.SleepingAllowed = false;
            ball.LinearVelocity = new AVector2(velocity.X, velocity.Y);
            var fixture = ball.FixtureList[0];
            fixture.Restitution = 1f;
            fixture.Friction = 0f;
            fixture.CollisionCategories = Category.Cat2;
            fixture.CollidesWith = Category.Cat1;
            balls[i] = ball;
        }

        return new BareField(world, balls);
    }

    public void Step() => World.Step(BenchField.StepSeconds, ref _iterations);
}
