/*
 * Checks the counter block, written c plus its count in the level grid, by sending balls through
 * it and reading the exit velocity that Pass returns. Level builds the same small field for each
 * test, with a brick of 5 in a far corner that the balls are not aimed at and that adds 5 to the
 * total. The count falls by posi.damagepower on each pass and the block goes at the end of the
 * count. Power, damage and total are static in posi, so the class shares a collection with the
 * other tests that use them.
 */
using System.Numerics;
using Tessaroll.Game.field;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Blocks;

/// <summary>The counter block: how it throws balls by its count's parity, its removal, preview dots, fast balls and its spin.</summary>
[Collection(SceneCollection.Name)]
public sealed class CounterBlockTests
{
    /// <summary>
    /// The caller owns the rig and must dispose it. The block always lands at column 4, row 3,
    /// which is where the tests look it up.
    /// </summary>
    private static BlockRig Level(int count) => new(
        ". . . . . . . . . 5",
        ". . . . . . . . . .",
        ". . . . . . . . . .",
        $". . . . c{count} . . . . .");

    /// <summary>
    /// The parity is that of the count before the hit: 20 is even and throws to the right, while 7
    /// and 1 are odd and throw to the left.
    /// </summary>
    [Theory]
    [InlineData(20, 8f, 8f)]
    [InlineData(7, -8f, 8f)]
    [InlineData(1, -8f, 8f)]
    public void A_ball_entering_downward_leaves_diagonally_upward_by_the_parity_of_the_count(int count, float vx, float vy)
    {
        using var rig = Level(count);
        var block = rig.At(4, 3);

        var exit = rig.Pass(block, speed: 8f);

        Assert.Equal(vx, exit.X, 3);
        Assert.Equal(vy, exit.Y, 3);
        // Both components take the full incoming speed, so the ball leaves faster than it came by
        // the square root of two: 8 becomes about 11.31.
        Assert.Equal(8f * MathF.Sqrt(2f), exit.Length(), 3);
        Assert.Equal(1f, posi.damage);
    }

    [Fact]
    public void Twenty_passes_alternate_the_throw_and_the_twentieth_removes_the_block()
    {
        using var rig = Level(20);
        var block = rig.At(4, 3);
        var counter = block.Get<transparentbricks>()!;
        Assert.Equal(25f, posi.total);

        for (var pass = 1; pass <= 20; pass++)
        {
            var exit = rig.Pass(block);
            // Pass 1 meets the count 20 and goes right, pass 2 meets 19 and goes left, and so on
            // down to pass 20, which meets 1.
            Assert.Equal(pass % 2 == 1 ? 1f : -1f, MathF.Sign(exit.X));
            Assert.Equal(pass < 20, !block.IsRemoved);
            if (pass < 20) Assert.Equal((20 - pass).ToString(), counter.tt!.Text);
        }

        Assert.Equal(20f, posi.damage);
        // Wearing the block down and removing it leaves the total at 5 + 20; only the damage
        // grows.
        Assert.Equal(25f, posi.total);
    }

    /// <summary>
    /// The step from 3 to -2 skips zero and leaves the block standing, so removal does not follow
    /// at once from a count below zero. Both passes add the full power, 2 * 5 = 10, although the
    /// count was only 3.
    /// </summary>
    [Fact]
    public void A_power_above_the_count_drives_it_negative_and_the_next_pass_removes_the_block()
    {
        using var rig = Level(3);
        posi.damagepower = 5;
        var block = rig.At(4, 3);

        rig.Pass(block);
        Assert.Equal("-2", block.Get<transparentbricks>()!.tt!.Text);
        Assert.False(block.IsRemoved);

        var exit = rig.Pass(block);
        Assert.True(block.IsRemoved);
        Assert.True(exit.Y > 0f);
        Assert.Equal(10f, posi.damage);
    }

    /// <summary>
    /// A ball object named ray stands for the aiming preview: the block tells it from a real ball,
    /// removes it and takes no hit.
    /// </summary>
    [Fact]
    public void A_preview_dot_entering_the_block_disappears_and_the_count_stays()
    {
        using var rig = Level(6);
        var block = rig.At(4, 3);

        rig.Pass(block, name: "ray");

        Assert.Equal(6, block.Get<transparentbricks>()!.count);
        Assert.Equal(0f, posi.damage);
        Assert.DoesNotContain(rig.Scene.Objects, o => o.Name == "ray");
    }

    [Theory]
    [InlineData(13f)]
    [InlineData(45f)]
    public void Fast_balls_are_all_caught_by_the_spinning_block(float speed)
    {
        using var rig = Level(40);
        var block = rig.At(4, 3);

        for (var i = 0; i < 12; i++)
        {
            // The angles run from 200 to 332 degrees, so each ball heads downward from a different
            // side while the block turns to a new position between passes.
            var angle = 200f + i * 12f;
            var d = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
            rig.Pass(block, direction: d, speed: speed);
        }

        // Twelve passes must cost exactly twelve: 40 - 12 = 28. A ball that slipped through
        // uncounted would leave a higher number.
        Assert.Equal(28, block.Get<transparentbricks>()!.count);
    }

    [Fact]
    public void The_block_spins_clockwise_at_fifty_degrees_a_second()
    {
        using var rig = Level(5);
        var block = rig.At(4, 3);
        var before = block.Transform.Rotation;

        rig.Frames(60);

        // Sixty frames are one second, and a negative change of rotation is a clockwise turn.
        Assert.Equal(-50f, block.Transform.Rotation - before, 2);
    }
}
