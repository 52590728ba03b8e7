namespace Tessaroll.LevelCheck;

/// <summary>How the bot's game of one level ended.</summary>
internal enum LevelOutcome
{
    /// <summary>Every numbered brick was cleared.</summary>
    Won,

    /// <summary>A brick passed the launcher's line.</summary>
    Lost,

    /// <summary>The turn limit ran out, or balls never came back.</summary>
    Stuck,

    /// <summary>The level file could not be loaded.</summary>
    LoadError,

    /// <summary>The game threw while the bot played.</summary>
    Crashed,
}
