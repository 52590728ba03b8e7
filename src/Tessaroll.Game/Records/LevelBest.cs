namespace Tessaroll.Game.Records;

/// <summary>The personal best of one level.</summary>
/// <param name="Volleys">The fewest volleys a win of the level took; 0 while it has never been won.</param>
/// <param name="Points">The most points knocked off in one attempt of the level.</param>
public sealed record LevelBest(int Volleys, int Points);
