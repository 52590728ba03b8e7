namespace Tessaroll.Game.content.LevelFiles;

/// <summary>
/// One non-empty cell of a level's grid, with its place and what it holds. Values are as the level
/// file wrote them and already checked by <see cref="LevelFileParser"/>.
/// </summary>
/// <param name="Column">0 (leftmost) to 9.</param>
/// <param name="Row">0 is the first row under the top wall, counting down; rows waiting above the
/// wall are -1 (just above it), -2, and so on upward.</param>
/// <param name="Kind">What the cell holds.</param>
/// <param name="Count">The starting `count` of a brick, counter block or bomb; 0 for the other kinds.</param>
/// <param name="Movement">The block's swing, or null for a block that stays put.</param>
public readonly record struct LevelCell(int Column, int Row, CellKind Kind, int Count, Movement? Movement);
