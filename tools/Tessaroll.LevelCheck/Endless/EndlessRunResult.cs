namespace Tessaroll.LevelCheck.Endless;

/// <summary>One bot's run of one seed.</summary>
/// <param name="Bot">Who played.</param>
/// <param name="Seed">The run's seed.</param>
/// <param name="Turns">Turns survived.</param>
/// <param name="Capped">The run was stopped at the turn cap, still alive.</param>
/// <param name="Balls">Balls per volley at the end.</param>
/// <param name="Seconds">The work spent on the run: wall-clock seconds of its volleys, summed.</param>
/// <param name="Detail">Why the run ended, or a crash message.</param>
internal sealed record EndlessRunResult(EndlessBotKind Bot, int Seed, int Turns, bool Capped, int Balls, double Seconds, string Detail);
