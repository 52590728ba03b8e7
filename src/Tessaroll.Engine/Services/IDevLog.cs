namespace Tessaroll.Engine.Services;

/// <summary>
/// The development log. Lines are plain text without a trailing newline; the game writes fixed
/// lines that tests and players may read. Writing never throws: a log that cannot reach its medium
/// counts or drops the line and the game goes on. Implementations accept calls from the main thread only.
/// </summary>
public interface IDevLog
{
    /// <summary>Writes one line at <paramref name="level"/>.</summary>
    void Write(LogLevel level, string line);

    /// <summary>Writes one line of the play's detail (the behaviours' fixed lines), which a quiet log file leaves out.</summary>
    void Detail(string line) => Write(LogLevel.Detail, line);

    /// <summary>Writes one line worth knowing about the run.</summary>
    void Log(string line) => Write(LogLevel.Info, line);

    /// <summary>Writes one line about a fault the game survived.</summary>
    void Warn(string line) => Write(LogLevel.Warning, line);

    /// <summary>Writes one line about a fault in game code or the front end.</summary>
    void Error(string line) => Write(LogLevel.Error, line);
}
