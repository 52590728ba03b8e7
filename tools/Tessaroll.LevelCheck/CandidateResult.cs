namespace Tessaroll.LevelCheck;

/// <summary>What trying one <see cref="CandidateJob"/> gave.</summary>
/// <param name="Outcome">What the volley led to.</param>
/// <param name="Stars">Stars of the game after the volley (0 unless it won).</param>
/// <param name="BallsFired">Balls the game had launched after the volley.</param>
/// <param name="Seconds">Wall-clock seconds the job took.</param>
/// <param name="Failure">Set when the job could not be played: <see cref="LevelOutcome.LoadError"/> or <see cref="LevelOutcome.Crashed"/>.</param>
/// <param name="Detail">The message of the failure.</param>
/// <param name="Coins">Coins stored after the volley (the award of a win not yet credited).</param>
internal sealed record CandidateResult(TurnOutcome Outcome, int Stars, int BallsFired, double Seconds, LevelOutcome? Failure = null, string Detail = "", int Coins = 0);
