namespace Tessaroll.Game.Replays;

/// <summary>How a recorded scene ended; the numbers are the replay file's codes.</summary>
public enum ReplayOutcome : byte
{
    /// <summary>Left before a result (the turn boundary it was left at is the end).</summary>
    Unfinished = 0,

    Won = 1,

    /// <summary>The level was lost, or the endless run is over.</summary>
    Lost = 2,
}
