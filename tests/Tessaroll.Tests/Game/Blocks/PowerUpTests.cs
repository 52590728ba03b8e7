/*
 * Checks the three power-up buttons by building a level from text rows, setting the coins,
 * clicking a button and running frames. The missile costs 3 coins and the lightning 5, while the
 * recall works with none. Results are read from the coin store, the brick counts, posi.damage, the
 * recorded sounds and the objects left in the scene. Most effects need time to play out, so the
 * number of frames run between the click and the check is part of each test.
 */
using System.Numerics;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Game.field;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Blocks;

/// <summary>The power-ups: the price and pause rules, the missile, the lightning and the recall, each played in a real level.</summary>
[Collection(SceneCollection.Name)]
public sealed class PowerUpTests
{
    /// <summary>
    /// The coins are stored after the level is built, so the test's amount stands whatever loading
    /// did; the caller disposes the rig.
    /// </summary>
    private static BlockRig Level(int coins, params string[] rows)
    {
        var rig = new BlockRig(rows);
        rig.Rig.Store.SetInt("COINS", coins);
        return rig;
    }

    private static void Click(BlockRig rig, string button) => rig.Rig.Headless.Click(rig.One(button));

    private static string CoinLabel(BlockRig rig) => rig.One("coins").Get<TextLabel>()!.Text;

    /// <summary>
    /// A balance equal to the price is refused: 3 coins buy no missile, but 4 buy one and leave 1.
    /// In the same way 5 coins buy no lightning, and 6 leave 1.
    /// </summary>
    [Theory]
    [InlineData("missilebutton", 3, 3, false)]
    [InlineData("missilebutton", 4, 1, true)]
    [InlineData("missilebutton", 10, 7, true)]
    [InlineData("lightningbutton", 5, 5, false)]
    [InlineData("lightningbutton", 6, 1, true)]
    public void A_paid_power_up_needs_more_coins_than_its_price(string button, int coins, int left, bool fires)
    {
        using var rig = Level(coins, ". . . . 8 . . . . .", ". . . . . . . . . .", ". . . . M . . . . .");
        posi.sound = true;
        var brick = rig.At(4, 0).Get<bricks>()!;

        Click(rig, button);
        // A third of a second lets the missile climb the two rows to the brick.
        rig.Frames(20);

        Assert.Equal(left, rig.Rig.Store.GetInt("COINS"));
        // Either power-up lowers the 8: the missile empties the brick and the lightning halves it
        // to 4.
        Assert.Equal(fires, brick.count < 8);
        // The clip is expected once for a fired missile and not at all for a refused one or for
        // the lightning.
        Assert.Equal(fires && button == "missilebutton" ? 1 : 0, rig.Rig.Headless.Sounds.Count(s => s.Clip == "missile"));
        if (fires) Assert.Equal(left.ToString(), CoinLabel(rig));
    }

    [Theory]
    [InlineData("missilebutton")]
    [InlineData("lightningbutton")]
    public void A_paid_power_up_is_refused_while_paused(string button)
    {
        using var rig = Level(50, ". . . . 8 . . . . .", ". . . . M . . . . .");
        posi.ispause = true;

        // Calls the button component directly instead of clicking on the screen, so the refusal
        // has to come from what the button runs. The 50 coins cover either price, which leaves the
        // pause as the only reason.
        rig.Rig.Headless.Scene.Find(button)!.Get<Tessaroll.Engine.UI.Button>()!.Click();

        Assert.Equal(50, rig.Rig.Store.GetInt("COINS"));
        Assert.Equal(8, rig.At(4, 0).Get<bricks>()!.count);
    }

    [Fact]
    public void A_missile_rises_from_every_launch_point_and_empties_the_first_brick_it_meets()
    {
        // Column 2 has a 3 in front of a 7, and column 7 has only a 12. The first missile is spent
        // on the 3 and leaves the 7 whole; the second crosses two empty rows to the 12. The damage
        // is therefore 3 + 12 = 15.
        using var rig = Level(10,
            ". . 7 . . . . 12 . .",
            ". . 3 . . . . . . .",
            ". . . . . . . . . .",
            ". . M . . . . M . .");
        var near = rig.At(2, 1).Get<bricks>()!;
        var far = rig.At(2, 0).Get<bricks>()!;
        var other = rig.At(7, 0).Get<bricks>()!;

        Click(rig, "missilebutton");
        rig.Frames(40);

        Assert.True(near.Owner.IsRemoved);
        Assert.True(other.Owner.IsRemoved);
        Assert.Equal(7, far.count);
        Assert.Equal(3f + 12f, posi.damage);
        Assert.DoesNotContain(rig.Scene.Objects, o => o.Name.Contains("RocketSprite"));
    }

    [Fact]
    public void A_missile_flies_up_at_twenty_and_is_gone_within_four_tenths_of_a_second()
    {
        // The launch point's column holds no brick, so the missile's end is not caused by a hit.
        using var rig = Level(10, "9 . . . . . . . . .", ". . . . . . . . . .", ". . . . . . . . M .");

        Click(rig, "missilebutton");
        var rocket = rig.Scene.Objects.Single(o => o.Name.Contains("RocketSprite"));
        Assert.Equal(new Vector2(0f, 20f), rocket.Get<Rigidbody>()!.Velocity);
        var launched = rig.Rig.Headless.Host.Clock.Now;

        Assert.True(rig.Rig.Headless.RunUntil(() => rocket.IsRemoved, 60));
        // The upper bound is 0.4 s plus a little more than one frame, since removal is noticed
        // only between frames.
        Assert.InRange(rig.Rig.Headless.Host.Clock.Now - launched, 0.3, 0.42);
    }

    [Fact]
    public void A_level_without_launch_points_charges_the_missile_and_fires_nothing()
    {
        // There is no M in the map, yet the price of 3 is still taken from the 4 coins.
        using var rig = Level(4, ". . . . 8 . . . . .");

        Click(rig, "missilebutton");

        Assert.Equal(1, rig.Rig.Store.GetInt("COINS"));
        Assert.DoesNotContain(rig.Scene.Objects, o => o.Name.Contains("RocketSprite"));
    }

    [Fact]
    public void The_missile_is_silent_with_sound_off()
    {
        using var rig = Level(10, ". . . . 8 . . . . .", ". . . . M . . . . .");
        posi.sound = false;

        Click(rig, "missilebutton");

        Assert.DoesNotContain(rig.Rig.Headless.Sounds, s => s.Clip == "missile");
    }

    [Fact]
    public void Lightning_halves_the_bricks_in_the_field_and_spares_those_waiting_above_the_top_wall()
    {
        // Rows before the dashes wait above the field, and At counts from the first row after
        // them. The waiting 9 is therefore found by its height instead.
        var rows = new[] { " 9 . . . . . . . . .", "----", " 8 . 5 . 1 . . . . .", " . . . . . . . . . 7" };
        using var rig = Level(6, rows);
        var above = rig.Rig.Bricks.Single(b => b.Transform.Position.Y > FieldGeometry.TopInner);
        var eight = rig.At(0, 0).Get<bricks>()!;
        var five = rig.At(2, 0).Get<bricks>()!;
        var one = rig.At(4, 0).Get<bricks>()!;
        var seven = rig.At(9, 1).Get<bricks>()!;

        Click(rig, "lightningbutton");

        Assert.Equal(9, above.count);
        // Halving rounds down: 8, 5, 1 and 7 become 4, 2, 0 and 3.
        Assert.Equal([4, 2, 0, 3], new[] { eight.count, five.count, one.count, seven.count });
        // The damage adds up what each brick has left, 9 in all, and not the 12 points taken away.
        Assert.Equal(4f + 2f + 0f + 3f, posi.damage);
        // A brick brought to zero is removed only by a later frame, so its count is read first and
        // its removal one frame on.
        rig.Rig.Headless.Frames(1);
        Assert.True(one.Owner.IsRemoved);
        Assert.Equal(1, rig.Rig.Store.GetInt("COINS"));
        Assert.DoesNotContain(rig.Rig.Headless.Sounds, s => s.Clip != "click");
    }

    [Fact]
    public void The_lightning_effect_shows_for_two_seconds_also_with_no_brick_in_the_field()
    {
        // The only brick waits above the field, so the lightning has nothing to halve but still
        // costs 5 coins and shows its effect.
        using var rig = Level(6, " 9 . . . . . . . . .", "----", " . . . . . . . . . .");

        Click(rig, "lightningbutton");
        var effect = rig.One("lightning");
        var shown = rig.Rig.Headless.Host.Clock.Now;

        Assert.Equal(1, rig.Rig.Store.GetInt("COINS"));
        Assert.True(rig.Rig.Headless.RunUntil(() => effect.IsRemoved, 60 * 3));
        Assert.InRange(rig.Rig.Headless.Host.Clock.Now - shown, 1.95, 2.05);
    }

    [Fact]
    public void The_recall_flings_all_balls_alike_collects_them_after_a_second_and_a_half_and_advances_the_field()
    {
        using var rig = Level(0, ". . . . 30 . . . . .", ". . . . . . . . . .");
        var brick = rig.At(4, 0);
        var y = brick.Transform.Position.Y;
        rig.Rig.Shoot(1.5f, 0f, heldFrames: 1);
        rig.Frames(10);
        var bottom = rig.Rig.Bottom;

        Click(rig, "recallbutton");

        // Distinct merges equal velocities, so a single entry proves that the balls all got the
        // same one.
        var velocities = rig.Rig.Balls.Select(b => b.Get<Rigidbody>()!.Velocity).Distinct().ToList();
        var picked = Assert.Single(velocities);
        // The recall may pick any of three directions, straight up or diagonally to either side,
        // so the test accepts each of them.
        Assert.Contains(picked, new[] { new Vector2(0f, 13f), new Vector2(13f, 13f), new Vector2(-13f, 13f) });
        Assert.False(bottom.status);

        // 84 frames stop at about 1.4 s, just before the wait ends; the 12 below bring it to 1.6
        // s, just after. Together they pin the collection to about 1.5 s.
        rig.Frames((int)(1.4 * 60));
        Assert.NotEmpty(rig.Rig.Balls);
        Assert.Equal(y, brick.Transform.Position.Y);

        rig.Frames(12);
        Assert.Empty(rig.Rig.Balls);
        Assert.Equal(y - FieldGeometry.Cell, brick.Transform.Position.Y, 4);
        Assert.True(bottom.status);
        Assert.Equal(0, bottom.count);
    }

    [Fact]
    public void Two_recalls_within_the_wait_advance_the_field_twice_even_with_no_ball_in_play()
    {
        using var rig = Level(0, ". . . . 30 . . . . .", ". . . . . . . . . .");
        var brick = rig.At(4, 0);
        var y = brick.Transform.Position.Y;

        Click(rig, "recallbutton");
        // Half a second is inside the first recall's wait of 1.5 s, so both waits run side by
        // side. Two more seconds let both finish, and each moves the field down one cell.
        rig.Frames(30);
        Click(rig, "recallbutton");
        rig.Frames(60 * 2);

        Assert.Equal(y - 2 * FieldGeometry.Cell, brick.Transform.Position.Y, 4);
    }
}
