namespace Tessaroll.Game.content.LevelFiles;

/// <summary>
/// The swing of a moving block: the axis and the signed track length in grid cells. A positive
/// length is the distance to the far point (left of home for <see cref="MovementAxis.Horizontal"/>,
/// above home for <see cref="MovementAxis.Vertical"/>); a negative one is carried over unchanged to
/// `movement_length`, where it stops the swing after at most one step. Never 0.
/// </summary>
/// <param name="Axis">The track's axis.</param>
/// <param name="Length">The track length in cells: 1 to 9 or -9 to -1.</param>
public readonly record struct Movement(MovementAxis Axis, int Length);
