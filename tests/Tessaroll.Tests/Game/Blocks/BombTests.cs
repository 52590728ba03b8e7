/*
 * Plays the bomb block in small levels drawn as text grids, one token per cell, where a token such
 * as b3 places a bomb with the count 3. Each test builds a BlockRig, finds its blocks with
 * At(column, row), sends balls through the bomb with Pass, and then reads the results from the
 * block, the scene and posi. Because posi holds the power, damage, total and sound setting in
 * static state, the class belongs to the shared xUnit collection, whose tests do not run in
 * parallel with each other. Counts change during the pass itself, while an emptied brick leaves
 * the scene only after a further frame.
 */
using System.Numerics;
using Tessaroll.Game.field;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Blocks;

/// <summary>The bomb block: its countdown, what its blast empties and spares, its sound and lifetime, and its way down with the field.</summary>
[Collection(SceneCollection.Name)]
public sealed class BombTests
{
    /// <summary>
    /// Travel direction of a ball that enters on the right side and moves left.
    /// </summary>
    private static readonly Vector2 FromTheRight = new(-1f, 0f);

    /// <summary>
    /// Each label is the count after one pass, and one further pass sets the bomb off. With count 2
    /// and power 1 the labels are 1 and 0, and the third pass removes it. With count 3 and power 5
    /// the first pass shows -2 and the second removes it, so the damage is 2 * 5 = 10.
    /// </summary>
    [Theory]
    [InlineData(2, 1, new[] { "1", "0" }, 3f)]
    [InlineData(3, 5, new[] { "-2" }, 10f)]
    [InlineData(0, 1, new string[0], 1f)]
    public void The_bomb_counts_down_and_goes_off_on_the_pass_after_it_reached_zero(int count, int power, string[] labels, float damage)
    {
        // The brick of 5 shares neither row nor column with the bomb, so the blast cannot reach it
        // and the damage comes from the passes alone.
        using var rig = new BlockRig(". . . . . . . . . 5", ". . . . . . . . . .", $". . . . b{count} . . . . .");
        posi.damagepower = power;
        var block = rig.At(4, 2);
        var shown = block.Get<bomb>()!.tt!;

        foreach (var label in labels)
        {
            rig.Pass(block, direction: FromTheRight);
            Assert.Equal(label, shown.Text);
            Assert.False(block.IsRemoved);
        }

        rig.Pass(block, direction: FromTheRight);

        Assert.True(block.IsRemoved);
        Assert.Equal(damage, posi.damage);
        Assert.Single(rig.Scene.Objects, o => o.Name == "blast");
        // The total keeps the bomb's full starting count: passes raise the damage and leave the
        // total as it was.
        Assert.Equal(5f + count, posi.total);
    }

    [Fact]
    public void The_blast_empties_the_first_brick_on_each_side_and_spares_what_lies_behind()
    {
        using var rig = new BlockRig(
            ". . . . . . . . . .",
            ". . . . 4 . . . . .",
            ". . . 37 b0 . . . . .",
            ". . . . 8 . . . . .",
            ". . . . 9 . . . . .");
        var bomb = rig.At(4, 2);
        var left = rig.At(3, 2);
        var up = rig.At(4, 1);
        var below = rig.At(4, 3);
        var behind = rig.At(4, 4);

        rig.Pass(bomb, direction: FromTheRight);
        // The three neighbours give their whole counts, and the ball that set off the bomb adds
        // its own power of 1, which makes 50.
        Assert.Equal(37f + 4f + 8f + 1f, posi.damage);
        Assert.Equal(0, left.Get<bricks>()!.count);
        Assert.Equal(9, behind.Get<bricks>()!.count);
        Assert.Equal(2, rig.Rig.Log.Count(l => l == "called"));

        // The counts are already zero here, but the emptied bricks need one more frame to be
        // removed.
        rig.Frames(1);
        Assert.True(left.IsRemoved && up.IsRemoved && below.IsRemoved);
        Assert.False(behind.IsRemoved);
    }

    /// <summary>
    /// The bomb stands in the last column, so its right ray has only the wall to meet, its left ray
    /// meets a counter block and its upward ray finds no block. Only the brick of 7 below gives
    /// damage, plus 1 for the ball.
    /// </summary>
    [Fact]
    public void A_wall_or_another_block_met_by_a_blast_ray_is_left_alone()
    {
        using var rig = new BlockRig(
            ". . . . . . . . . .",
            ". . . . . . . . . .",
            ". . . . . . . . c5 b0",
            ". . . . . . . . . 7");
        var bomb = rig.At(9, 2);
        var counter = rig.At(8, 2);
        var below = rig.At(9, 3).Get<bricks>()!;

        rig.Pass(bomb);

        Assert.True(bomb.IsRemoved);
        Assert.Equal(5, counter.Get<transparentbricks>()!.count);
        Assert.False(counter.IsRemoved);
        Assert.Equal(0, below.count);
        Assert.Equal(7f + 1f, posi.damage);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_blast_sounds_only_with_sound_on_and_is_gone_six_point_zero_five_seconds_later(bool sound)
    {
        using var rig = new BlockRig(". . . . . . . . . 5", ". . . . . . . . . .", ". . . . b0 . . . . .");
        posi.sound = sound;
        var bomb = rig.At(4, 2);

        rig.Pass(bomb, direction: FromTheRight);
        var blast = rig.One("blast");
        // Read after the pass has returned, so the blast may already be a little old; the range
        // below leaves a tenth of a second for that at the lower end.
        var born = rig.Rig.Headless.Host.Clock.Now;

        Assert.Equal(sound ? 1 : 0, rig.Rig.Headless.Sounds.Count(s => s.Clip == "blast"));
        // The limit of 60 * 8 frames is eight seconds, enough to see the removal without hanging
        // if it never comes.
        Assert.True(rig.Rig.Headless.RunUntil(() => blast.IsRemoved, 60 * 8));
        Assert.InRange(rig.Rig.Headless.Host.Clock.Now - born, 5.9, 6.1);
    }

    [Fact]
    public void The_bomb_moves_down_with_the_field_and_leaves_without_a_loss_below_the_launch_line()
    {
        using var rig = new BlockRig(". . . . . . . . . 5", ". . . . b3 . . . . .");
        var bomb = rig.At(4, 1);
        var y = bomb.Transform.Position.Y;

        rig.Rig.Bottom.moveblocksdown();
        Assert.Equal(y - FieldGeometry.Cell, bomb.Transform.Position.Y, 4);

        // Parks the bomb just above the marker line, so that the next step down by one cell
        // carries it past.
        bomb.Transform.Position = bomb.Transform.Position with { Y = FieldGeometryMarker + 0.2f };
        rig.Rig.Bottom.moveblocksdown();
        rig.Frames(1);
        Assert.True(bomb.IsRemoved);
        Assert.False(posi.lost);
    }

    private const float FieldGeometryMarker = Tessaroll.Game.state.FieldGeometry.MarkerY;
}
