namespace Tessaroll.LevelCheck;

/// <summary>One volley for the bot to try: level and seed, the angles already chosen for its earlier turns, the angle to try next and what the bot brought.</summary>
/// <param name="Level">The level number.</param>
/// <param name="Seed">The seed of the game's random numbers.</param>
/// <param name="Chosen">The angles of the turns played before this one, in order.</param>
/// <param name="Angle">The angle of this volley, in degrees.</param>
/// <param name="Purchases">Coins and purchases of the bot, or null for none.</param>
internal sealed record CandidateJob(int Level, int Seed, float[] Chosen, float Angle, Purchases? Purchases = null);
