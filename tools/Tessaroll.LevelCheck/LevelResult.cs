namespace Tessaroll.LevelCheck;

/// <summary>The bot's result for one level: outcome, turns played, stars earned, balls fired and the time spent on it.</summary>
/// <param name="Level">The level number.</param>
/// <param name="Outcome">How the game ended.</param>
/// <param name="Turns">Volleys fired.</param>
/// <param name="Stars">Stars earned at the win (0 when not won).</param>
/// <param name="BallsFired">Balls launched over all volleys.</param>
/// <param name="Seconds">Wall-clock seconds of work spent on the level, summed over every volley tried.</param>
/// <param name="Detail">Why the level was not won, when it was not.</param>
internal sealed record LevelResult(int Level, LevelOutcome Outcome, int Turns, int Stars, int BallsFired, double Seconds, string Detail = "")
{
    /// <summary>The seed of the bot and the game.</summary>
    public int Seed { get; init; }

    /// <summary>Coins stored when the game ended (the award of a win not yet credited).</summary>
    public int Coins { get; init; }

    /// <summary>True when the level was won.</summary>
    public bool Won => Outcome == LevelOutcome.Won;
}
