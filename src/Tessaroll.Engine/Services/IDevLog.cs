namespace Tessaroll.Engine.Services;

/// <summary>
/// The development log. Lines are plain text without a trailing newline; the game writes fixed
/// lines that tests and players may read. Implementations must accept calls from the main thread only.
/// </summary>
public interface IDevLog
{
    /// <summary>Writes one line.</summary>
    void Log(string line);
}
