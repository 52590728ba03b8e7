/*
 * Plays the shipped levels from loading to a win with a simple strategy: aim at the lowest brick,
 * run the turn to its end, repeat. A GameRig made without a path uses the shipped levels, and the
 * static flags posi.won and posi.lost end the loop. A cap on turns turns an endless game into a
 * failed assertion.
 */
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game;

/// <summary>Shipped levels played to a win through the real scenes.</summary>
[Collection(SceneCollection.Name)]
public sealed class PlayThroughTests
{
    [Fact]
    public void Level1_is_played_to_a_win_and_the_next_level_button_opens_level2()
    {
        var rig = new GameRig();
        rig.Load("level_1");
        var turns = 0;
        while (!posi.won && !posi.lost && turns < 30)
        {
            // First needs at least one brick, so the loop relies on a cleared field having set
            // posi.won by now.
            var target = rig.Bricks.OrderBy(b => b.Transform.Position.Y).First().Transform.Position;
            rig.Shoot(target.X, target.Y);
            Assert.True(rig.RunTurn(), "a turn never ended");
            // Gives the game time to settle a win or a loss before the loop condition reads the
            // flags.
            rig.Headless.Frames(2);
            turns++;
        }

        Assert.True(posi.won, $"level_1 was not won in {turns} turns (lost: {posi.lost})");
        Assert.True(rig.Win.Canvas.Owner.ActiveSelf);
        Assert.True(rig.Store.HasKey("LEVEL_2"));
        // Coins are still 0 on the win screen; the award arrives with the press on the next-level
        // button below.
        Assert.Equal(0, rig.Store.GetInt("COINS"));

        rig.Headless.Click(rig.Win.Next!);
        rig.Headless.Frames(1);
        Assert.Equal("level_2", rig.Scene.Name);
        // The expected award is read from the level's own data, so changing it there does not
        // break the test.
        Assert.Equal(new Tessaroll.Game.content.LevelFiles.LevelCatalog().Load(1).AwardedCoins, rig.Store.GetInt("COINS"));
        Assert.Equal(2, posi.level);
        Assert.False(posi.won);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void Each_shipped_level_is_won_by_aiming_at_the_lowest_brick(int level)
    {
        var rig = new GameRig();
        rig.Load("level_" + level);
        var turns = 0;
        while (!posi.won && !posi.lost && turns < 60)
        {
            var target = rig.Bricks.OrderBy(b => b.Transform.Position.Y).First().Transform.Position;
            // The aim height is capped: a brick at 5 is aimed at as if it stood at 3.6, one at 2
            // at its true height.
            rig.Shoot(target.X, Math.Min(target.Y, 3.6f));
            Assert.True(rig.RunTurn(), $"a turn of level {level} never ended");
            rig.Headless.Frames(2);
            turns++;
        }

        Assert.True(posi.won, $"level {level}: not won in {turns} turns (lost: {posi.lost}, bricks left: {rig.Bricks.Count})");
    }

    [Fact]
    public void Level1_places_its_missile_points_as_markers_tagged_missile_on_their_cells()
    {
        var rig = new GameRig();
        rig.Load("level_1");
        // Sorted by position, so the order in which the scene returns tagged objects does not
        // matter.
        var points = rig.Scene.FindAllWithTag("missile").Select(o => o.Transform.Position.X).Order().ToArray();
        Assert.Equal([Tessaroll.Game.state.FieldGeometry.ColumnX(1), Tessaroll.Game.state.FieldGeometry.ColumnX(8)], points);
    }
}
