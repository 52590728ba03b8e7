using Tessaroll.Game.Endless;

namespace Tessaroll.LevelCheck.Endless;

/// <summary>What a worker's <see cref="EndlessVolley"/> came to: the fields of an <see cref="EndlessTurn"/> and the time it took.</summary>
/// <param name="Ended">Every ball came back within the bound.</param>
/// <param name="Lost">A brick passed the launch line.</param>
/// <param name="Damage">Points knocked off.</param>
/// <param name="BallsGained">Balls the "+1" rings added to the volley.</param>
/// <param name="Room">Rows free between the lowest brick and the launch line.</param>
/// <param name="After">The run after the turn when it goes on, else null.</param>
/// <param name="Seconds">Wall-clock seconds the volley took to play.</param>
/// <param name="Error">Set when the volley could not be played: what went wrong.</param>
internal sealed record EndlessVolleyResult(bool Ended, bool Lost, double Damage, int BallsGained, int Room, RunState? After, double Seconds, string? Error = null);
