namespace Tessaroll.Engine.Services;

/// <summary>
/// How much a development log line matters, least first: front ends show warnings and errors to the player's terminal,
/// and a log file leaves the detail out unless asked for it.
/// </summary>
public enum LogLevel
{
    /// <summary>Detail of play, such as the game's fixed lines that the behaviours write as they run.</summary>
    Detail,

    /// <summary>Something worth knowing about the run: a file set aside and rebuilt, the font in use, a gamepad.</summary>
    Info,

    /// <summary>A fault the game survived: a refused load, a file set aside, a save that failed.</summary>
    Warning,

    /// <summary>A fault in game code or the front end: a hook that threw, the game stopping.</summary>
    Error,
}
