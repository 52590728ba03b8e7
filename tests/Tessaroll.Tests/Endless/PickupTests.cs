/*
 * Plants single rings on the field of an EndlessRig and checks what a ball, a preview dot or an
 * advance of the rows does to them. A caught ball ring first raises the run's Caught count, and
 * the end of the turn moves that count into posi.totalbullettofire, so the volley in flight keeps
 * its size. A coin ring pays straight into the store. Where a shot has to meet the ring, the test
 * moves it from its column to x = 0, right above the launcher.
 */
using Tessaroll.Game.Endless;
using Tessaroll.Game.state;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.Endless;

/// <summary>The endless rings: a ball ring adds one ball to the later volleys, a coin ring pays one coin, preview dots pass through, and rings come down with their row.</summary>
[Collection(SceneCollection.Name)]
public sealed class PickupTests
{
    // Column 4 and 5 straddle the launcher's x (0); a ring in row 8 sits in the path of a shot straight up.
    private const int Column = 5;
    private const int Row = 8;

    [Fact]
    public void A_ball_ring_adds_one_ball_to_every_later_volley_however_many_balls_pass_it()
    {
        var rig = new EndlessRig();
        // Five balls fly through the ring's place, yet the volley must grow from 5 to 6 and not by
        // one for each ball.
        posi.totalbullettofire = 5;
        var ring = rig.Put(new EndlessCell(Column, EndlessPiece.BallRing, 0), Row);
        ring.Transform.Position = ring.Transform.Position with { X = 0f };

        rig.Turn(90f);

        Assert.True(ring.IsRemoved);
        Assert.Equal(6, posi.totalbullettofire);
        Assert.Equal(0, rig.Run.Caught);
        // A second turn without a ring keeps the volley at 6, so the catch is added once and not
        // again at each turn end.
        rig.Turn(90f);
        Assert.Equal(6, posi.totalbullettofire);
    }

    [Fact]
    public void A_caught_ring_joins_only_the_volleys_after_its_own_so_the_turn_still_ends()
    {
        var rig = new EndlessRig();
        var ring = rig.Put(new EndlessCell(Column, EndlessPiece.BallRing, 0), Row);
        ring.Transform.Position = ring.Transform.Position with { X = 0f };
        var origin = rig.Game.Launcher.initial!.Transform.Position;

        rig.Game.Shoot(origin.X, origin.Y + 1.2f);
        // The turn is halted the moment the ring goes, within 600 frames, while its ball is still
        // in play; this is the only point where the catch is counted but not yet added.
        rig.Game.Headless.RunUntil(() => ring.IsRemoved, 600);
        Assert.Equal(1, posi.totalbullettofire);
        Assert.Equal(1, rig.Run.Caught);

        Assert.True(rig.Game.RunTurn());
        rig.Game.Headless.Frames(2);
        Assert.Equal(1, rig.Run.Turn);
        Assert.Equal(2, posi.totalbullettofire);
        rig.Game.Shoot(origin.X, origin.Y + 1.2f);
        // Both balls exist as soon as the shot is made, so the new volley size shows without
        // running a frame.
        Assert.Equal(2, rig.Game.Balls.Count);
    }

    [Fact]
    public void A_coin_ring_pays_one_coin_and_no_ball()
    {
        var rig = new EndlessRig();
        rig.Game.Store.SetInt(StoredKeys.Coins, 40);
        var ring = rig.Put(new EndlessCell(Column, EndlessPiece.CoinRing, 0), Row);
        ring.Transform.Position = ring.Transform.Position with { X = 0f };

        rig.Turn(90f);

        Assert.True(ring.IsRemoved);
        Assert.Equal(41, rig.Game.Store.GetInt(StoredKeys.Coins));
        Assert.Equal(1, posi.totalbullettofire);
    }

    [Fact]
    public void Preview_dots_pass_through_a_ring_without_taking_it()
    {
        var rig = new EndlessRig();
        var ring = rig.Put(new EndlessCell(Column, EndlessPiece.BallRing, 0), Row);
        ring.Transform.Position = ring.Transform.Position with { X = 0f };
        var origin = rig.Game.Launcher.initial!.Transform.Position;

        // The press is not released, so the launcher stays in its aim and the frames that follow
        // draw preview dots.
        rig.Game.Headless.Press(rig.Game.Screen(origin.X, origin.Y + 1.2f));
        rig.Game.Headless.Frames(60);

        Assert.NotEmpty(rig.Scene.FindAllWithTag(Tags.Ray));
        // A removal can be pending before it is carried out, so a ring taken in the last frame has
        // to be looked for in both states.
        Assert.False(ring.IsRemoved || ring.IsRemovalPending);
        Assert.Equal(0, rig.Run.Caught);
    }

    [Fact]
    public void Rings_come_down_with_their_row_and_are_dropped_at_the_launch_line()
    {
        var rig = new EndlessRig();
        var ring = rig.Put(new EndlessCell(0, EndlessPiece.CoinRing, 0), 12);
        var before = ring.Transform.Position.Y;

        rig.Game.Bottom.moveblocksdown();
        Assert.Equal(before - FieldGeometry.Cell, ring.Transform.Position.Y, 3);
        // The first advance took the ring from row 12 to 13, where it still stands; this one takes
        // it past the launch line. A brick on the same way would end the run, but a ring is only
        // removed.
        rig.Game.Bottom.moveblocksdown();
        rig.Game.Headless.Frames(1);
        Assert.True(ring.IsRemoved);
        Assert.False(posi.lost);
    }
}
