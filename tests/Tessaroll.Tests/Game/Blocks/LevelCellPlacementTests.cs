/*
 * Compares level data with the scene built from it. The shipped levels are each read through
 * LevelCatalog and loaded as a scene, and the numbers of cells are matched with the numbers of
 * tagged objects and of behaviours. A second, hand-drawn level checks that swing lengths given in
 * cells are turned into world units. The total is read from static posi, so the class belongs to
 * the shared collection.
 */
using Tessaroll.Game.content.LevelFiles;
using Tessaroll.Game.field;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Blocks;

/// <summary>Level cells become blocks: every cell of the shipped levels with its tag and swing, and swing lengths in world units.</summary>
[Collection(SceneCollection.Name)]
public sealed class LevelCellPlacementTests
{
    /// <summary>
    /// Taken from the catalog, so a level added there becomes a test case of its own.
    /// </summary>
    public static TheoryData<int> ShippedLevels() => new(new LevelCatalog().LevelNumbers);

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_cell_of_a_shipped_level_becomes_its_block_with_its_tag_and_swing(int number)
    {
        var level = new LevelCatalog().Load(number);
        var rig = new GameRig();
        var scene = rig.Load("level_" + number);

        // Counts the cells of any of the given kinds, for tags that cover several kinds.
        int Cells(params CellKind[] kinds) => level.Cells.Count(c => kinds.Contains(c.Kind));
        Assert.Equal(Cells(CellKind.Brick), scene.CountWithTag(Tags.Bricks));
        // Four kinds share this tag, so the tag alone cannot tell them apart; the behaviours
        // checked further down do that for bombs and lasers.
        Assert.Equal(Cells(CellKind.CounterBlock, CellKind.Bomb, CellKind.VerticalLaser, CellKind.HorizontalLaser),
            scene.CountWithTag(Tags.TransparentBricks));
        Assert.Equal(Cells(CellKind.Enemy), scene.CountWithTag(Tags.Enemy));
        Assert.Equal(Cells(CellKind.MissilePoint), scene.CountWithTag(Tags.Missile));
        Assert.Equal(Cells(CellKind.Bomb), scene.Objects.Count(o => o.Get<bomb>() is not null));
        Assert.Equal(Cells(CellKind.VerticalLaser), scene.Objects.Count(o => o.Get<laser_control>() is not null));
        Assert.Equal(Cells(CellKind.HorizontalLaser), scene.Objects.Count(o => o.Get<horozontallaser_control>() is not null));
        // A cell without movement is null here and does not match the pattern, so still blocks are
        // not counted.
        Assert.Equal(level.Cells.Count(c => c.Movement is { Axis: MovementAxis.Horizontal }),
            scene.Objects.Count(o => o.Get<movingblockhorizontal>() is not null));
        Assert.Equal(level.Cells.Count(c => c.Movement is { Axis: MovementAxis.Vertical }),
            scene.Objects.Count(o => o.Get<verticalmovement>() is not null));
        // Only these three kinds add their count to the total; lasers, enemies and missile points
        // add nothing.
        var counted = level.Cells.Where(c => c.Kind is CellKind.Brick or CellKind.CounterBlock or CellKind.Bomb).Sum(c => c.Count);
        Assert.Equal(counted, posi.total);
    }

    /// <summary>
    /// The token 8&lt;3 is a brick of 8 with a horizontal swing of three cells, and c2^-2 is a
    /// counter block with a vertical swing of minus two. The sign must survive the conversion.
    /// </summary>
    [Fact]
    public void A_swing_length_in_cells_becomes_a_track_in_world_units()
    {
        using var rig = new BlockRig(" 5 . . . 8<3 . . . . .", " . . . . . . . . . c2^-2");
        // Single also demands that exactly one block got this kind of swing.
        var horizontal = rig.Scene.Objects.Single(o => o.Get<movingblockhorizontal>() is not null).Get<movingblockhorizontal>()!;
        var vertical = rig.Scene.Objects.Single(o => o.Get<verticalmovement>() is not null).Get<verticalmovement>()!;

        Assert.Equal(3 * FieldGeometry.Cell, horizontal.movement_length, 5);
        Assert.Equal(-2 * FieldGeometry.Cell, vertical.movement_length, 5);
        Assert.Equal(Tessaroll.Engine.Physics.BodyKind.Kinematic, horizontal.Owner.Get<Tessaroll.Engine.Physics.Rigidbody>()!.Kind);
    }
}
