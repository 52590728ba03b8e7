namespace Tessaroll.LevelCheck;

/// <summary>One volley for the bot to try: level and seed, the angles already chosen for its earlier turns, and the angle to try next.</summary>
/// <param name="Level">The level number.</param>
/// <param name="Seed">The seed of the game's random numbers.</param>
/// <param name="Chosen">The angles of the turns played before this one, in order.</param>
/// <param name="Angle">The angle of this volley, in degrees.</param>
internal sealed record CandidateJob(int Level, int Seed, float[] Chosen, float Angle);
