/*
 * Fires the laser blocks, | for vertical and = for horizontal, by passing a ball through them, and
 * checks what their two opposite rays do. A ray takes up to ten from the first brick it meets, and
 * the ball itself adds no damage. The laser stays as long as a ray meets a block, and leaves half
 * a second after a firing in which both meet only walls. Damage and the sound setting live in
 * static posi, so the class is in the shared collection.
 */
using System.Numerics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Game.field;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Blocks;

/// <summary>The vertical and horizontal laser blocks: the damage of their rays, the beam's place and life, what a non-brick ray does, and the laser sound.</summary>
[Collection(SceneCollection.Name)]
public sealed class LaserTests
{
    private static readonly Vector2 FromTheRight = new(-1f, 0f);

    [Fact]
    public void A_horizontal_laser_takes_ten_off_the_first_brick_each_side()
    {
        using var rig = new BlockRig(". . . . . . . . . .", ". . 25 . = . 6 . . .");
        var left = rig.At(2, 1).Get<bricks>()!;
        var right = rig.At(6, 1).Get<bricks>()!;

        rig.Pass(rig.At(4, 1));

        Assert.Equal(15, left.count);
        Assert.Equal(0, right.count);
        // A brick gives no more than it has: 10 from the brick of 25 and 6 from the brick of 6.
        Assert.Equal(16f, posi.damage);
        rig.Frames(1);
        Assert.True(right.Owner.IsRemoved);
        Assert.False(left.Owner.IsRemoved);
    }

    /// <summary>
    /// The brick of 3 below is used up by the first ball, and from then on only the upper ray finds
    /// a brick: 25, 15, 5, 0. The damage equals the two starting counts, 28, since the last hit
    /// takes only the remaining 5.
    /// </summary>
    [Fact]
    public void Three_balls_through_a_vertical_laser_wear_a_brick_of_25_down_and_burst_it()
    {
        using var rig = new BlockRig(". . . . 25 . . . . .", ". . . . . . . . . .", ". . . . | . . . . .", ". . . . 3 . . . . .");
        var laser = rig.At(4, 2);
        var above = rig.At(4, 0).Get<bricks>()!;
        var below = rig.At(4, 3).Get<bricks>()!;

        var seen = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            rig.Pass(laser, direction: FromTheRight);
            seen.Add(above.count);
        }

        Assert.Equal([15, 5, 0], seen);
        Assert.Equal(25f + 3f, posi.damage);
        Assert.True(above.Owner.IsRemoved && below.Owner.IsRemoved);
        // The third firing still met a brick above, so the laser does not leave although its line
        // is now empty.
        Assert.False(laser.IsRemoved);
    }

    [Theory]
    [InlineData("|", "laservertical")]
    [InlineData("=", "laserhorizontal")]
    public void A_laser_whose_rays_meet_only_walls_shows_its_beam_for_half_a_second_then_disappears(string token, string name)
    {
        // The brick of 5 lies outside the row and the column of the laser, so both rays run to the
        // walls in either case.
        using var rig = new BlockRig("5 . . . . . . . . .", ". . . . . . . . . .", $". . . . . . . . . .", $". . . . . {token} . . . .");
        var laser = rig.One(name);
        var beam = laser.Get<LineRenderer>()!;
        Assert.False(beam.Enabled);

        // The ball crosses the line of the laser: sideways for a vertical one, downward for a
        // horizontal one.
        var direction = token == "|" ? FromTheRight : new Vector2(0f, -1f);
        rig.Pass(laser, direction: direction, speed: 20f);
        var fired = rig.Rig.Headless.Host.Clock.Now;
        Assert.True(beam.Enabled);

        Assert.True(rig.Rig.Headless.RunUntil(() => laser.IsRemoved, 120));
        // The time is read after the pass has returned, when part of the half second may be gone,
        // hence the wider margin below 0.5.
        Assert.InRange(rig.Rig.Headless.Host.Clock.Now - fired, 0.4, 0.55);
        Assert.False(beam.Enabled);
    }

    [Fact]
    public void The_beam_lies_across_the_field_on_the_laser_line()
    {
        using var rig = new BlockRig("5 . . . . . . . . .", ". . . | . . . = . .");
        var vertical = rig.At(3, 1);
        var horizontal = rig.At(7, 1);
        var v = vertical.Transform.Position;
        var h = horizontal.Transform.Position;

        // The points are set before any ball has come, and their order counts in the comparison:
        // from -5 to 5 along the beam.
        Assert.Equal([new Vector3(v.X, -5f, 0f), new Vector3(v.X, 5f, 0f)], vertical.Get<LineRenderer>()!.Points);
        Assert.Equal([new Vector3(-5f, h.Y, 0f), new Vector3(5f, h.Y, 0f)], horizontal.Get<LineRenderer>()!.Points);
    }

    [Fact]
    public void The_horizontal_beam_follows_a_laser_that_has_moved_down()
    {
        using var rig = new BlockRig("5 . . . . . . . . .", ". . . . . . . = . .");
        var laser = rig.At(7, 1);
        rig.Rig.Bottom.moveblocksdown();
        // Read after the move, so the beam must lie at the new height and not where the laser was
        // placed.
        var y = laser.Transform.Position.Y;

        rig.Pass(laser);

        Assert.All(laser.Get<LineRenderer>()!.Points, p => Assert.Equal(y, p.Y));
    }

    /// <summary>
    /// The counter block stops the left ray unharmed, while the right ray works as usual: 14 - 10 =
    /// 4.
    /// </summary>
    [Fact]
    public void A_ray_that_meets_a_block_other_than_a_brick_damages_nothing_on_that_side_and_the_laser_stays()
    {
        using var rig = new BlockRig(". . . . . . . . . .", ". . c9 . = . 14 . . .");
        var laser = rig.At(4, 1);
        var counter = rig.At(2, 1).Get<transparentbricks>()!;
        var brick = rig.At(6, 1).Get<bricks>()!;

        rig.Pass(laser);
        // Forty frames exceed the half second after which a laser would leave, so a delayed
        // removal would show here.
        rig.Frames(40);

        Assert.Equal(9, counter.count);
        Assert.Equal(4, brick.count);
        Assert.False(laser.IsRemoved);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_laser_sounds_only_with_sound_on(bool sound, int plays)
    {
        using var rig = new BlockRig(". . . . . . . . . .", ". . 25 . = . 25 . . .");
        posi.sound = sound;

        rig.Pass(rig.At(4, 1));

        // One pass gives one sound, although two rays hit a brick each.
        Assert.Equal(plays, rig.Rig.Headless.Sounds.Count(s => s.Clip == "laser"));
    }
}
