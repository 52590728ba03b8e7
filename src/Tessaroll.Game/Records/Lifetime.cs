namespace Tessaroll.Game.Records;

/// <summary>Lifetime figures, each counted from the game's frame events as they happen (never from the progress).</summary>
public sealed class Lifetime
{
    /// <summary>Levels won, every win counted.</summary>
    public long LevelsWon { get; set; }

    /// <summary>Volleys released, in levels and endless runs.</summary>
    public long VolleysFired { get; set; }

    /// <summary>Balls those volleys launched.</summary>
    public long BallsLaunched { get; set; }

    /// <summary>Numbered bricks broken.</summary>
    public long BricksBroken { get; set; }

    /// <summary>Points knocked off bricks.</summary>
    public long PointsKnockedOff { get; set; }

    /// <summary>Power-ups used: missiles, lightning strikes and recalls.</summary>
    public long PowerUpsUsed { get; set; }

    /// <summary>Endless turns survived, free and daily runs together.</summary>
    public long EndlessTurns { get; set; }

    /// <summary>Seconds spent in levels and endless runs.</summary>
    public long SecondsPlayed { get; set; }

    /// <summary>The most bricks one volley broke.</summary>
    public long MostBricksInAVolley { get; set; }

    /// <summary>The most turns one endless run survived.</summary>
    public long LongestRun { get; set; }

    /// <summary>Levels won in no more volleys than their par (<see cref="RecordKeeper.ParOf"/>).</summary>
    public long ParWins { get; set; }

    /// <summary>Levels won in one volley.</summary>
    public long OneVolleyWins { get; set; }

    /// <summary>Wins without buying a power-up.</summary>
    public long PlainWins { get; set; }
}
