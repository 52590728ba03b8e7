using System.Numerics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content.LevelFiles;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.Blocks;

/// <summary>
/// Turns one cell of a level file into its field object at the cell's place: a numbered brick (by the builder the
/// level scene passes in), a counter block, a bomb, a vertical or horizontal laser, an enemy shooter or a missile
/// launch point; a cell with a moving modifier also gets its swing.
/// </summary>
internal static class FieldCells
{
    /// <summary>Places <paramref name="cell"/> in <paramref name="scene"/>; returns the object made.</summary>
    public static SceneObject Place(Scene scene, LevelCell cell, Func<Scene, LevelCell, SceneObject> brick)
    {
        ArgumentNullException.ThrowIfNull(brick);
        var at = new Vector3(FieldGeometry.ColumnX(cell.Column), FieldGeometry.RowY(cell.Row), 0f);
        var placed = cell.Kind switch
        {
            CellKind.Brick => brick(scene, cell),
            CellKind.CounterBlock => CounterBlock.Build(scene, at, cell.Count),
            CellKind.Bomb => BombBlock.Build(scene, at, cell.Count),
            CellKind.VerticalLaser => LaserBlock.Vertical(scene, at),
            CellKind.HorizontalLaser => LaserBlock.Horizontal(scene, at),
            CellKind.Enemy => EnemyBlock.Build(scene, at),
            CellKind.MissilePoint => MissilePoint.Build(scene, at),
            _ => throw new ArgumentOutOfRangeException(nameof(cell), cell.Kind, $"no field object is made for a {cell.Kind} cell"),
        };
        if (cell.Movement is { } movement) Swing.Add(placed, movement);
        return placed;
    }
}
