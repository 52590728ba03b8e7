namespace Tessaroll.Engine.Services;

/// <summary>How much a development log line matters: front ends show warnings and errors to the player's terminal.</summary>
public enum LogLevel
{
    /// <summary>An ordinary development line, such as the game's own fixed lines.</summary>
    Info,

    /// <summary>A fault the game survived: a refused load, a file set aside, a save that failed.</summary>
    Warning,

    /// <summary>A fault in game code or the front end: a hook that threw, the game stopping.</summary>
    Error,
}
