/*
 * Steps swinging blocks by hand and checks where they are after each physics step. Swing builds a
 * one-block scene with the chosen axis, track length and speed, and Run advances it and records
 * the coordinate along the track. Speed is a distance per physics step: a horizontal block first
 * moves towards negative X, a vertical one towards positive Y. The last test builds its own scenes
 * to fire a very fast ball at a thin swinging block. Each test has its own host and uses no static
 * game state.
 */
using System.Numerics;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content;
using Tessaroll.Game.field;

namespace Tessaroll.Tests.Game.Blocks;

public sealed class MovingBlockTests
{
    /// <summary>
    /// Builds the scene and loads it before returning. Without a home the block starts at the
    /// origin, and withBody gives it a collider and a kinematic body, so that both ways of moving
    /// can be compared.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Block) Swing(bool vertical, float length, float speed, bool withBody,
        Vector3? home = null)
    {
        // Filled in by the scene callback, which runs during Load; before that call it is still
        // null.
        SceneObject? block = null;
        var headless = new HeadlessHost(host => host.Scenes.Register("swing", scene =>
        {
            block = scene.CreateObject("block");
            block.Transform.Position = home ?? Vector3.Zero;
            if (withBody)
            {
                block.Add(new BoxCollider { Size = new Vector2(0.5f, 0.5f) });
                block.Add(new Rigidbody { Kind = BodyKind.Kinematic });
            }

            SwingingBlock swing = vertical ? new verticalmovement() : new movingblockhorizontal();
            // Length and speed are set before the behaviour joins the block, so it never runs with
            // other values.
            swing.movement_length = length;
            swing.speed = speed;
            block.Add(swing);
        }), GameContent.HeadlessServices());
        headless.Load("swing");
        return (headless, block!);
    }

    /// <summary>The coordinate along the track after each of <paramref name="steps"/> physics steps.</summary>
    private static float[] Run(HeadlessHost headless, SceneObject block, bool vertical, int steps)
    {
        var seen = new float[steps];
        for (var i = 0; i < steps; i++)
        {
            // Each call advances the host by 0.02 seconds, which is one physics step, so the
            // samples and the steps match one to one.
            headless.Host.Step(0.02);
            var p = block.Transform.Position;
            seen[i] = vertical ? p.Y : p.X;
        }

        return seen;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_swing_runs_out_and_back_in_a_period_of_seven_steps(bool vertical, bool withBody)
    {
        var (headless, block) = Swing(vertical, length: 1f, speed: 0.25f, withBody);

        var seen = Run(headless, block, vertical, 15);

        var sign = vertical ? 1f : -1f;
        // The fourth step reaches the end at 1 and moves back to 0.75 in the same step, so 1 is
        // never seen, 0.75 appears twice and the period has seven steps instead of eight.
        float[] period = [0.25f, 0.5f, 0.75f, 0.75f, 0.5f, 0.25f, 0f];
        // Fifteen steps cover two full periods and the first step of a third, which shows that the
        // swing starts again from home.
        var expected = Enumerable.Range(0, 15).Select(i => sign * period[i % 7]).ToArray();
        // An exact comparison of floats works because multiples of 0.25 have no rounding error in
        // binary.
        Assert.Equal(expected, seen);
        var other = vertical ? block.Transform.Position.X : block.Transform.Position.Y;
        Assert.Equal(0f, other);
    }

    [Fact]
    public void The_vertical_block_logs_1_for_each_move_up_and_2_for_each_move_home()
    {
        var (headless, block) = Swing(vertical: true, length: 1f, speed: 0.25f, withBody: false);

        Run(headless, block, vertical: true, 7);

        // The fourth step reaches the top and starts back in the same step.
        Assert.Equal(["1", "1", "1", "1", "2", "2", "2", "2"], headless.LogLines);
    }

    /// <summary>
    /// The value must hold from the first step on. With a negative length the two kinds differ: the
    /// horizontal block is found at 0.25 after one step and rests there, while the vertical one
    /// stays at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(false, -1f, 0.25f)]
    [InlineData(true, -1f, 0f)]
    public void A_track_of_zero_or_negative_length_stops_the_swing(bool vertical, float length, float settlesAt)
    {
        var (headless, block) = Swing(vertical, length, speed: 0.25f, withBody: true, new Vector3(0f, 0f, 0f));

        var seen = Run(headless, block, vertical, 10);

        Assert.All(seen, c => Assert.Equal(settlesAt, c));
    }

    [Fact]
    public void A_block_pushed_below_home_while_heading_home_stays_there()
    {
        var (headless, block) = Swing(vertical: true, length: 1f, speed: 0.25f, withBody: true);
        // After four steps the block has turned at the top and is on its way home, which is the
        // state this case needs.
        Run(headless, block, vertical: true, 4);

        block.Transform.Position = new Vector3(0f, -0.6f, 0f);
        var seen = Run(headless, block, vertical: true, 10);

        // Being already below home, it is neither pulled back up nor moved further down.
        Assert.All(seen, y => Assert.Equal(-0.6f, y));
    }

    [Fact]
    public void A_horizontal_block_pushed_down_is_drawn_back_onto_its_track_as_it_swings()
    {
        var (headless, block) = Swing(vertical: false, length: 1f, speed: 0.25f, withBody: true);
        Run(headless, block, vertical: false, 1);

        // Keeps X where the first step left it and changes only Y, so the block is off its track
        // but not ahead or behind in its swing.
        block.Transform.Position = new Vector3(-0.25f, -0.3f, 0f);
        // Twelve steps are more than one full swing of seven, time enough to come back to exactly
        // zero.
        Run(headless, block, vertical: false, 12);

        Assert.Equal(0f, block.Transform.Position.Y);
    }

    /// <summary>
    /// In one step the ball covers 45 * 0.02 = 0.9, far more than the 0.1 thickness of the block,
    /// so checking positions only at the end of steps would miss the contact. The block adds up to
    /// 0.4 of its own per step from the other side.
    /// </summary>
    [Theory]
    [InlineData(0.11f)]
    [InlineData(0.25f)]
    [InlineData(0.4f)]
    public void A_ball_at_45_units_per_second_never_passes_through_a_thin_block_swinging_towards_it(float speed)
    {
        var passed = new List<int>();
        for (var shot = 0; shot < 100; shot++)
        {
            SceneObject? ball = null;
            // Moves the start by 0.0037 per shot, from -1 to about -0.63, so the steps of the ball
            // end at different distances from the block.
            var start = -1f + shot * 0.0037f;
            var headless = new HeadlessHost(host => host.Scenes.Register("shot", scene =>
            {
                var block = scene.CreateObject("brick");
                block.Transform.Position = new Vector3(1.5f, 0f, 0f);
                block.Add(new BoxCollider { Size = new Vector2(0.1f, 1.5f) });
                block.Add(new Rigidbody { Kind = BodyKind.Kinematic });
                block.Add(new movingblockhorizontal { movement_length = 1f, speed = speed });
                ball = scene.CreateObject("bullet");
                ball.Transform.Position = new Vector3(start, 0f, 0f);
                ball.Add(new CircleCollider { Radius = 0.1f, Restitution = 1f, Friction = 0f });
                ball.Add(new Rigidbody { Kind = BodyKind.Dynamic });
            }), GameContent.HeadlessServices());
            headless.Load("shot");
            // Lets the block swing for 0 to 8 steps first, so the ball meets it in different
            // phases, moving out as well as back.
            for (var i = 0; i < shot % 9; i++) headless.Host.Step(0.02);
            ball!.Get<Rigidbody>()!.Velocity = new Vector2(45f, 0f);

            for (var i = 0; i < 12; i++) headless.Host.Step(0.02);

            // The block swings towards the ball from its home at 1.5, so its far side lies at 1.55
            // at most; a ball beyond 1.6 has gone through.
            if (ball.Transform.Position.X > 1.6f) passed.Add(shot);
        }

        // Shots are collected instead of failing at the first, so a failure lists every start that
        // got through.
        Assert.Empty(passed);
    }
}
