/*
 * Plays a level made from Rows until it is won, lost or 40 turns have passed, and watches on the
 * way for effects that come and go. Each turn aims at the lowest brick left, runs until no ball
 * remains and then lets two frames pass before the state is read again. What was seen is kept in
 * flags and checked after the loop, together with the win and the coins spent.
 */
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Blocks;

/// <summary>One level holding every kind of block, played to a win, with every block seen to react.</summary>
[Collection(SceneCollection.Name)]
public sealed class AllBlocksPlayThroughTests
{
    /// <summary>One of each block kind, two of them swinging, with missile launch points.</summary>
    public static readonly string[] Rows =
    [
        " 6  .  .  9  .  .  .  8  .  5",
        " .  .  c4 .  .  =  .  .  .  .",
        " 7  .  .  .  b1 .  .  .  6  .",
        " .  . 5<2 .  6  .  |  .  .  .",
        " .  E  .  .  .  .  . c3^1 .  4",
        " .  .  .  .  .  .  .  .  .  .",
        " .  M  .  .  .  .  .  .  M  .",
    ];

    [Fact]
    public void A_level_with_every_kind_of_block_is_won_by_aiming_at_the_lowest_brick_and_every_block_reacts()
    {
        using var rig = new BlockRig(Rows);
        rig.Rig.Store.SetInt("COINS", 20);
        // The names are taken before the first shot, while the blocks are all still there. Only
        // objects without a parent count, which leaves out their child objects.
        var start = rig.Scene.Objects.Where(o => o.Parent is null).Select(o => o.Name).ToHashSet();
        Assert.Superset(new HashSet<string> { "counterblock", "bomb", "laservertical", "laserhorizontal", "enemyshooter", "missilepoint" }, start);

        // The two buttons cost 3 and 5 coins, so 12 of the 20 must be left at the end.
        rig.Rig.Headless.Click(rig.One("missilebutton"));
        rig.Rig.Headless.Click(rig.One("lightningbutton"));
        var turns = 0;
        var sawShot = false;
        var sawBeam = false;
        var sawBlast = false;
        while (!posi.won && !posi.lost && turns < 40)
        {
            // The target is chosen anew each turn, since the bricks may have moved or gone. The
            // aim height is capped at 3.6 for bricks that stand higher.
            var target = rig.Rig.Bricks.OrderBy(b => b.Transform.Position.Y).First().Transform.Position;
            rig.Rig.Shoot(target.X, Math.Min(target.Y, 3.6f));
            Assert.True(rig.Rig.Headless.RunUntil(() =>
            {
                // Shots, beams and blasts may be gone again by the end of a turn, so they are
                // looked for at each step, and |= keeps a sighting once it is made.
                sawShot |= rig.Scene.Objects.Any(o => o.Name == "enemyshot");
                sawBeam |= rig.Scene.Objects.Any(o => o.Get<Tessaroll.Engine.Rendering.LineRenderer>() is { Enabled: true });
                sawBlast |= rig.Scene.Objects.Any(o => o.Name == "blast");
                return rig.Scene.CountWithTag(Tags.Ball) == 0;
            }, 60 * 120), "a turn never ended");
            rig.Frames(2);
            turns++;
        }

        Assert.True(posi.won, $"not won in {turns} turns (lost: {posi.lost}, bricks left: {rig.Rig.Bricks.Count})");
        Assert.True(sawShot, "no enemy shot was seen");
        Assert.True(sawBeam, "no laser beam was seen");
        Assert.True(sawBlast, "the bomb never went off");
        Assert.Equal(20 - 3 - 5, rig.Rig.Store.GetInt("COINS"));
    }
}
