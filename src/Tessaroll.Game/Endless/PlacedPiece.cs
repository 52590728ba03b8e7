namespace Tessaroll.Game.Endless;

/// <summary>A piece of an endless field and the grid row it stands in (0 is the first row under the top wall).</summary>
/// <param name="Cell">The piece, its column and points.</param>
/// <param name="Row">Its grid row.</param>
public readonly record struct PlacedPiece(EndlessCell Cell, int Row);
