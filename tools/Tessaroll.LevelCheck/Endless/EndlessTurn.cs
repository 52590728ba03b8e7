using Tessaroll.Game.Endless;

namespace Tessaroll.LevelCheck.Endless;

/// <summary>What one endless volley came to.</summary>
/// <param name="Ended">Every ball came back within the bound.</param>
/// <param name="Lost">A brick passed the launch line: the run is over.</param>
/// <param name="Damage">Points knocked off.</param>
/// <param name="BallsGained">Balls the "+1" rings added to the volley.</param>
/// <param name="Room">Rows free between the lowest brick and the launch line.</param>
/// <param name="After">The run after the turn when it goes on; null when the turn ended it (every ball not back, or a loss), as
/// a run that is over is no run between two turns.</param>
internal readonly record struct EndlessTurn(bool Ended, bool Lost, double Damage, int BallsGained, int Room, RunState? After);
