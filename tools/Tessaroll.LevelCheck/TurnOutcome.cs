namespace Tessaroll.LevelCheck;

/// <summary>What one volley led to.</summary>
/// <param name="Turn">The volley's number, from 1.</param>
/// <param name="Ended">False when the balls never all came back.</param>
/// <param name="Won">The level was won.</param>
/// <param name="Lost">The level was lost.</param>
/// <param name="DamageDealt">Brick points knocked off by this volley.</param>
/// <param name="Room">World units between the lowest brick and the launcher line after the volley.</param>
internal readonly record struct TurnOutcome(int Turn, bool Ended, bool Won, bool Lost, double DamageDealt, double Room);
