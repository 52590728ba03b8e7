namespace Tessaroll.Game.Records;

/// <summary>The card that introduces a kind of piece: its key (kept in the records file), name, one line of what it does and its picture's sprite.</summary>
/// <param name="Kind">The key kept in the records file.</param>
/// <param name="Name">The piece's name.</param>
/// <param name="Text">What it does, in one line.</param>
/// <param name="Sprite">The sprite of its picture.</param>
public sealed record PieceCard(string Kind, string Name, string Text, string Sprite);
