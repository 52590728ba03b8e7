using Tessaroll.Game.content.LevelFiles;

namespace Tessaroll.Game.Endless;

/// <summary>One piece of an endless row: its column (0 to 9), what it is, its points and, for a brick, an optional swing.</summary>
/// <param name="Column">0 (leftmost) to 9.</param>
/// <param name="Piece">What the cell holds.</param>
/// <param name="Count">Points of a brick, counter block or bomb; 0 for the other pieces.</param>
/// <param name="Movement">A horizontal swing of a brick, or null.</param>
public readonly record struct EndlessCell(int Column, EndlessPiece Piece, int Count, Movement? Movement = null);
