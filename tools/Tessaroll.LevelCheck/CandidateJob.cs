namespace Tessaroll.LevelCheck;

/// <summary>One volley for the bot to try: level and seed, the angles already chosen for its earlier turns (and the snapshot of the game they leave), the angle to try next and what the bot brought.</summary>
/// <param name="Level">The level number.</param>
/// <param name="Seed">The seed of the game's random numbers.</param>
/// <param name="Chosen">The angles of the turns played before this one, in order.</param>
/// <param name="Angle">The angle of this volley, in degrees.</param>
/// <param name="Purchases">Coins and purchases of the bot, or null for none.</param>
/// <param name="Start">The snapshot file of the game after the chosen turns, or null (the first turn, or no snapshot).</param>
/// <param name="Publish">
/// When set, the player writes the snapshot of the game after the chosen turns to this file (and says so) before it
/// shoots: the first job of a turn, given to the worker that holds the chosen game, publishes the turn's start for the
/// others.
/// </param>
internal sealed record CandidateJob(int Level, int Seed, float[] Chosen, float Angle, Purchases? Purchases = null, string? Start = null, string? Publish = null);
