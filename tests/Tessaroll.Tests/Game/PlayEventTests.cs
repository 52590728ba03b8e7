/*
 * Checks the events that play publishes, by kind, place, subject and amount. Level writes a test
 * level from rows and loads it; the tests then play a turn, call a brick's own methods, or throw a
 * probe body with Hit, and read the collected events from rig.Happened. The bomb and laser test
 * goes through BlockRig instead, which sends passes into single cells. Static values in posi, such
 * as the ball's power and the launch point, feed both the game and the expectations.
 */
using System.Numerics;
using Tessaroll.Game.Events;
using Tessaroll.Game.field;
using Tessaroll.Game.state;
using Tessaroll.Tests.Game.Blocks;

namespace Tessaroll.Tests.Game;

/// <summary>
/// The frame events the game publishes for the front end: a turn's catches and its advance, every change of a brick's
/// points with its size, a blast and a beam at their places, a win and a loss once each, and nothing when the only
/// motion is a swing.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class PlayEventTests : IDisposable
{
    private readonly TestLevels _levels = new();

    public void Dispose() => _levels.Dispose();

    private GameRig Level(string[] rows, int volley = 3)
    {
        // The rows must be added before the rig loads the scene, as level_1 is built from them.
        _levels.Add(1, volley, rows);
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        return rig;
    }

    [Fact]
    public void A_turn_reports_its_volley_each_caught_ball_then_every_field_object_lowered_by_its_drop_then_the_advance()
    {
        var rig = Level([". . . . . . . . 40 .", ". . . . . . . . . .", ". 40 . c5 . . . . . ."]);
        // The field objects are gathered before the turn, so the later comparison shows that each
        // one was reported lowered, in whatever order.
        var field = rig.Scene.Objects.Where(o => o.Tag is Tags.Bricks or Tags.TransparentBricks).ToHashSet();
        var marker = rig.Bottom.ball!;
        rig.Shoot(1.5f, 1f);
        Assert.True(rig.RunTurn());
        rig.Headless.Frames(1);

        // Brick hits are left out because their number depends on how the balls bounce; the rest
        // of the sequence is fixed.
        var kinds = rig.Happened.Select(e => e.Kind).Where(k => k is not PlayEventKind.BrickHit).ToList();
        // For this volley of 3 that means one VolleyFired, three BallHome, one Lowered for each
        // field object and last FieldAdvanced.
        Assert.Equal([PlayEventKind.VolleyFired, .. Enumerable.Repeat(PlayEventKind.BallHome, 3), .. Enumerable.Repeat(PlayEventKind.Lowered, field.Count), PlayEventKind.FieldAdvanced], kinds);
        var lowered = rig.Happened.Where(e => e.Kind == PlayEventKind.Lowered).ToList();
        Assert.Equal(field, lowered.Select(e => e.Subject!).ToHashSet());
        Assert.All(lowered, e => Assert.Equal(FieldGeometry.Cell, e.Amount, 4));
        // All the balls report the common launch point of the next turn as their place.
        var launch = new Vector2(posi.newballposition.X, posi.newballposition.Y);
        Assert.All(rig.Happened.Where(e => e.Kind == PlayEventKind.BallHome), e => Assert.Equal(launch, e.At));
        var advance = rig.Happened.Single(e => e.Kind == PlayEventKind.FieldAdvanced);
        Assert.Equal(new Vector2(marker.Transform.Position.X, marker.Transform.Position.Y), advance.At);
    }

    /// <summary>
    /// Columns are the cause, the starting points and the points taken. Lightning halves 30 and so
    /// takes 15; a laser of 10 on a brick of 4 takes just the 4 that are left; an enemy shot takes
    /// -1, which means the brick grows from 30 to 31.
    /// </summary>
    public static TheoryData<string, int, int> PointChanges => new()
    {
        { "lightning", 30, 15 },
        { "laser of 10", 30, 10 },
        { "laser of 10 on 4", 4, 4 },
        { "missile", 30, 30 },
        { "enemy shot", 30, -1 },
    };

    [Theory]
    [MemberData(nameof(PointChanges))]
    public void Every_change_of_a_bricks_points_is_reported_with_the_points_taken(string what, int count, int taken)
    {
        var rig = Level([". . . . . . . . . .", ". . . . . . . . . .", $". . . . {count} . . . . ."]);
        var brick = rig.Bricks.Single();
        switch (what)
        {
            case "lightning": brick.thunderstorm(); break;
            case "missile": brick.missilefire(); break;
            case "enemy shot": Hit(rig, brick, "enemy(Clone)"); break;
            // Both laser rows land here, as neither has a case of its own.
            default: brick.TakeDamage(10); break;
        }

        var hit = Assert.Single(rig.Happened, e => e.Kind == PlayEventKind.BrickHit);
        Assert.Same(brick.Owner, hit.Subject);
        Assert.Equal(taken, hit.Amount);
        // The brick's count is floored at zero for the comparison, so the check does not depend on
        // how far below zero a burst brick's count may go.
        Assert.Equal(count - taken, Math.Max(0, brick.count));
    }

    [Fact]
    public void A_ball_hit_reports_the_balls_power_even_when_it_bursts_the_brick()
    {
        var rig = Level([". . . . . . . . . .", ". . . . . . . . . .", ". . . . 1 . . . . ."]);
        // The power exceeds the brick's single point, so the event must carry 3: a ball reports
        // its full power, where a laser reports no more than the points that were left.
        posi.damagepower = 3;
        var brick = rig.Bricks.Single();
        Hit(rig, brick, "bullet(Clone)");

        var hit = Assert.Single(rig.Happened, e => e.Kind == PlayEventKind.BrickHit);
        Assert.Equal(3f, hit.Amount);
        Assert.True(brick.Owner.IsRemoved);
    }

    [Fact]
    public void A_bomb_reports_its_blast_where_it_stood_and_a_laser_its_beam()
    {
        using var blocks = new BlockRig(". . . . . . . . . 5", ". . . . . . . . . .", ". . . . b0 . . | . .");
        var bomb = blocks.At(4, 2);
        var laser = blocks.At(7, 2);
        // The place is read before the pass, so the expectation does not depend on what the blast
        // does to the bomb.
        var at = new Vector2(bomb.Transform.Position.X, bomb.Transform.Position.Y);

        blocks.Pass(bomb, direction: new Vector2(-1f, 0f));
        blocks.Pass(laser, direction: new Vector2(-1f, 0f));

        Assert.Equal(at, Assert.Single(blocks.Rig.Happened, e => e.Kind == PlayEventKind.Blast).At);
        Assert.Same(laser, Assert.Single(blocks.Rig.Happened, e => e.Kind == PlayEventKind.Beam).Subject);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_win_and_a_loss_are_each_reported_once(bool win)
    {
        var rig = Level([". . . . 9 . . . . .", ". . . . 9 . . . . ."]);
        if (win)
        {
            // Clearing the field by hand is enough for a win; the frames below let the game notice
            // it.
            foreach (var b in rig.Bricks) rig.Scene.Remove(b.Owner);
        }
        else
        {
            // The bricks are put at the height of the bottom marker, so the advance called next
            // loses the level.
            foreach (var b in rig.Bricks) b.Transform.Position = b.Transform.Position with { Y = rig.Bottom.ball!.Transform.Position.Y };
            rig.Bottom.moveblocksdown();
            // Called between frames, the advance's events are read before the next frame replaces them.
            Assert.Single(rig.Happened, e => e.Kind == PlayEventKind.Lost);
        }

        // Ten more frames give a repeated report time to appear, since the win or the loss goes on
        // holding.
        rig.Headless.Frames(10);

        var kind = win ? PlayEventKind.Won : PlayEventKind.Lost;
        Assert.Single(rig.Happened, e => e.Kind == kind);
        Assert.DoesNotContain(rig.Happened, e => e.Kind == (win ? PlayEventKind.Lost : PlayEventKind.Won));
    }

    [Fact]
    public void Swinging_blocks_left_alone_report_nothing()
    {
        var rig = Level([". . . 22<2 . . . . . .", ". . . . 35^3 . . . . ."]);
        var start = rig.Scene.Objects.Where(o => o.Get<bricks>() is not null).ToDictionary(o => o, o => o.Transform.Position);
        rig.Headless.Frames(300);

        // At least one block must have moved; otherwise an empty event list would prove nothing
        // about swinging.
        Assert.Contains(start, kv => kv.Key.Transform.Position != kv.Value);
        Assert.Empty(rig.Happened);
    }

    /// <summary>Sends a body named <paramref name="name"/> up onto <paramref name="brick"/> and steps until it touched.</summary>
    private static void Hit(GameRig rig, bricks brick, string name)
    {
        var at = brick.Owner.Transform.Position;
        // The name decides how the brick treats the touch: the two callers get different results
        // from bodies that are otherwise alike.
        var probe = rig.Scene.CreateObject(name);
        probe.Transform.Position = at - new Vector3(0f, 1f, 0f);
        // Full restitution without friction makes the probe bounce straight back, so a touch shows
        // as a change of sign in its vertical speed.
        probe.Add(new Tessaroll.Engine.Physics.CircleCollider { Radius = 0.1f, Restitution = 1f, Friction = 0f });
        var body = probe.Add(new Tessaroll.Engine.Physics.Rigidbody { Velocity = new Vector2(0f, 8f) });
        // A brick that bursts may leave the probe flying on, so its removal counts as a touch too.
        // The limit of 60 frames makes a miss fail instead of hanging.
        Assert.True(rig.Headless.RunUntil(() => body.Velocity.Y < 0f || brick.Owner.IsRemoved, 60));
        // The probe goes at once, so it cannot strike again and add a second event.
        rig.Scene.Remove(probe);
        rig.Headless.Frames(1);
    }
}
