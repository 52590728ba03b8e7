/*
 * Flies balls through small scenes built with TestWorld and checks speed, angle, trigger entries
 * and paddle hits after a number of fixed steps of 0.02 s. The tests for fast balls repeat the
 * flight from many starting points, because whether a thin shape is skipped depends on where the
 * ball stands when the step that crosses it begins. Bodies are assigned to locals while the scene
 * is built and read once the host has stepped.
 */
using System.Numerics;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.state;
using Tessaroll.Tests.Engine.Support;

namespace Tessaroll.Tests.Engine.Physics;

/// <summary>
/// What the game needs of its balls: they keep their speed exactly among bricks, bounce off walls they only graze,
/// and never skip a trigger or a moving paddle however fast they fly.
/// </summary>
public sealed class BounceQualityTests
{
    private const float Speed = 13f;

    /// <summary>A closed field 6 by 10 (four walls) holding 56 bricks of 0.5 on a 0.5445 grid: 60 boxes.</summary>
    private static void Field(Scene scene)
    {
        TestWorld.Box(scene, "left wall", new Vector2(-3.1f, 0f), new Vector2(0.2f, 10.4f));
        TestWorld.Box(scene, "right wall", new Vector2(3.1f, 0f), new Vector2(0.2f, 10.4f));
        TestWorld.Box(scene, "top wall", new Vector2(0f, 5.1f), new Vector2(6.4f, 0.2f));
        TestWorld.Box(scene, "bottom wall", new Vector2(0f, -5.1f), new Vector2(6.4f, 0.2f));
        for (var row = 0; row < 7; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                // Subtracting 3.5 centres the eight columns on x = 0. Odd rows use 1.3 times the
                // pitch, so the rows are uneven and some overlap: row 1 lies at 4.4 - 0.708 =
                // 3.692 and row 2 at 3.311, closer than the brick height of 0.5. The lowest, row
                // 5, lies at about 0.86, well above the ball's start at -4.
                var at = new Vector2((column - 3.5f) * FieldGeometry.Cell, 4.4f - row * FieldGeometry.Cell * (row % 2 == 0 ? 1f : 1.3f));
                TestWorld.Box(scene, $"brick {row},{column}", at, new Vector2(0.5f, 0.5f));
            }
        }
    }

    [Theory]
    [InlineData(0.13f, 70f)]
    [InlineData(-1.7f, 45f)]
    [InlineData(0.5f, 89f)]
    public void A_ball_among_sixty_boxes_keeps_its_speed_over_ten_thousand_steps(float startX, float degrees)
    {
        Rigidbody ball = null!;
        var contacts = 0;
        var host = TestWorld.Start(scene =>
        {
            Field(scene);
            var direction = new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
            ball = TestWorld.Ball(scene, "ball", new Vector2(startX, -4f), direction * Speed);
        });
        // The ball is a body too, so it is taken off before comparing with 4 walls and 56 bricks.
        Assert.Equal(60, host.Scene.Physics.BodyCount - 1);
        ball.Owner.Add(new Probe(new List<string>(), "ball") { OnContact = (_, _) => contacts++ });

        var worst = 0f;
        for (var step = 0; step < 10_000; step++)
        {
            host.Steps(1);
            // Keeps the largest deviation of the whole flight, so a change of speed that a later
            // bounce undoes still counts.
            worst = MathF.Max(worst, MathF.Abs(ball.Velocity.Length() - Speed));
            var p = ball.Position();
            // The inner faces of the walls lie at 3 and 5, so a centre beyond them means the ball
            // went through.
            Assert.True(MathF.Abs(p.X) < 3f && MathF.Abs(p.Y) < 5f, $"the ball left the field at step {step}: {p}");
        }

        Assert.True(worst < 0.0005f, $"speed drifted by {worst}");
        // Guards against an empty pass: a ball that rarely hits anything keeps its speed without
        // proving much.
        Assert.True(contacts > 500, $"only {contacts} contacts: the ball did not meet the bricks often");
    }

    [Theory]
    [InlineData(2f, 1f, 0f)]
    [InlineData(2f, -1f, 0f)]
    [InlineData(2f, 0f, 1f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(4f, -1f, 0f)]
    public void A_grazing_hit_on_a_wall_bounces_at_the_same_angle(float degrees, float wallX, float wallY)
    {
        // The wall lies across the axis (wallX, wallY); the ball runs along the wall, closing on it at the given angle.
        var normal = new Vector2(wallX, wallY);
        // The normal turned by 90 degrees: (1, 0) gives (0, 1). The normal points from the ball
        // towards the wall, so a positive part along it means closing in.
        var along = new Vector2(-normal.Y, normal.X);
        var radians = degrees * MathF.PI / 180f;
        var velocity = (along * MathF.Cos(radians) + normal * MathF.Sin(radians)) * Speed;
        Rigidbody ball = null!;
        var host = TestWorld.Start(scene =>
        {
            var size = wallX != 0f ? new Vector2(0.2f, 40f) : new Vector2(40f, 0.2f);
            TestWorld.Box(scene, "wall", normal * 1.2f, size);
            ball = TestWorld.Ball(scene, "ball", normal * 0.9f - along * 2f, velocity);
        });

        // One second is enough for the slowest case: at 1 degree the ball closes at 13 * sin(1°) =
        // 0.227 a second, and its centre starts 0.2 from the wall's face at 1.1.
        host.Steps(50);

        var into = Vector2.Dot(ball.Velocity, normal);
        var sideways = Vector2.Dot(ball.Velocity, along);
        // Only the part into the wall changes sign; the part along it must stay as it was.
        Assert.Equal(-Speed * MathF.Sin(radians), into, 3);
        Assert.Equal(Speed * MathF.Cos(radians), sideways, 3);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0.5f, 35f)]
    [InlineData(0.1f, 35f)]
    [InlineData(0.1f, 70f)]
    public void A_ball_at_45_units_a_second_always_enters_a_thin_trigger(float width, float degrees)
    {
        // At 45 a second the ball covers 0.9 in a step, more than the width of either zone, so
        // checking only its place at the end of a step could miss the crossing.
        const float fast = 45f;
        const int runs = 150;
        var radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var missed = new List<int>();
        for (var run = 0; run < runs; run++)
        {
            // Spread the start over one step's travel so the ball is caught at every phase of the crossing.
            var offset = run * (fast * 0.02f) / runs;
            var journal = new List<string>();
            var host = TestWorld.Start(scene =>
            {
                TestWorld.Box(scene, "zone", Vector2.Zero, new Vector2(width, 40f), trigger: true).Add(new Probe(journal, "zone"));
                var ball = TestWorld.Ball(scene, "ball", -direction * (3f + offset), direction * fast);
                ball.Owner.Add(new Probe(journal, "ball"));
            });

            // Twelve steps cover 10.8, while the farthest start is under 3.9 from the middle of
            // the zone.
            host.Steps(12);

            var entries = journal.Count(l => l.Contains(".trigger:", StringComparison.Ordinal));
            // Exactly one entry on each side is wanted; a repeated or one-sided entry counts as a
            // miss too. The run number is kept so that a failure shows which starting points are
            // affected.
            if (entries != 2 || !journal.Contains("zone.trigger:ball") || !journal.Contains("ball.trigger:zone")) missed.Add(run);
        }

        Assert.Empty(missed);
    }

    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(-5f, 0f)]
    [InlineData(4f, 2f)]
    [InlineData(-20f, 0f)]
    [InlineData(-40f, 10f)]
    public void A_kinematic_paddle_moved_by_move_position_stops_a_ball_at_45_units_a_second(float paddleVx, float paddleVy)
    {
        const float fast = 45f;
        const int runs = 100;
        var tunnelled = new List<int>();
        for (var run = 0; run < runs; run++)
        {
            var offset = run * (fast * 0.02f) / runs;
            SceneObject paddle = null!;
            Rigidbody ball = null!;
            var host = TestWorld.Start(scene =>
            {
                // At 20 high, the paddle stays in the ball's path: its fastest upward drift is 10
                // * 0.02 * 15 = 3.
                paddle = TestWorld.Box(scene, "paddle", Vector2.Zero, new Vector2(0.1f, 20f));
                var body = paddle.Add(new Rigidbody { Kind = BodyKind.Kinematic });
                paddle.Add(new Probe(new List<string>(), "paddle")
                {
                    OnPhysics = p =>
                    {
                        var at = p.Transform.Position;
                        // The target is one step's travel from where the paddle stands now. At -40
                        // it moves 0.8 a step towards a ball covering 0.9, so they close by 1.7
                        // across a paddle only 0.1 thick.
                        body.MovePosition(new Vector2(at.X, at.Y) + new Vector2(paddleVx, paddleVy) * 0.02f);
                    },
                });
                ball = TestWorld.Ball(scene, "ball", new Vector2(-2f - offset, 0f), new Vector2(fast, 0f));
            });

            host.Steps(15);

            // The ball must both have turned back and be on its own side; either test alone could
            // pass a ball that is still flying on or that turned behind the paddle.
            if (ball.Velocity.X >= 0f || ball.Position().X > paddle.Transform.Position.X) tunnelled.Add(run);
        }

        Assert.Empty(tunnelled);
    }
}
