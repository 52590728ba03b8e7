namespace Tessaroll.Game.content.LevelFiles;

/// <summary>
/// What a non-empty grid cell of a level file holds. Each kind maps to one kind of field object that
/// a scene builder places in the cell; empty cells are not listed at all.
/// </summary>
public enum CellKind
{
    /// <summary>A numbered brick (`bricks`) with a count of 1 or more.</summary>
    Brick,

    /// <summary>A pass-through counter block (`transparentbricks`) with a count of 1 or more.</summary>
    CounterBlock,

    /// <summary>A bomb block (`bomb`) with a count of 0 or more; 0 goes off on the first pass.</summary>
    Bomb,

    /// <summary>A vertical laser block (`laser_control`), firing along its column.</summary>
    VerticalLaser,

    /// <summary>A horizontal laser block (`horozontallaser_control`), firing along its row.</summary>
    HorizontalLaser,

    /// <summary>An enemy shooter (`enemy`).</summary>
    Enemy,

    /// <summary>A missile launch point: a marker tagged "missile" from which the missile power-up fires.</summary>
    MissilePoint,
}
