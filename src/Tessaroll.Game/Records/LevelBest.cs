namespace Tessaroll.Game.Records;

/// <summary>
/// One level's entry in <see cref="RecordBook.Levels"/>. <see cref="RecordKeeper"/> replaces it when an attempt beats
/// either figure, and each figure is kept on its own: a win in fewer volleys keeps the higher points of an earlier try.
/// </summary>
/// <param name="Volleys">The fewest volleys a win of the level took; 0 while it has never been won.</param>
/// <param name="Points">The most points knocked off in one attempt of the level.</param>
public sealed record LevelBest(int Volleys, int Points);
