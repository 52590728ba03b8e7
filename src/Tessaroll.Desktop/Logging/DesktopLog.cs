using Tessaroll.Engine.Services;

namespace Tessaroll.Desktop.Logging;

/// <summary>
/// The window's development log: every line goes to standard error and to <see cref="FileName"/> in the data
/// folder, which is emptied when the log opens and flushed after every line, so it holds exactly this run and
/// survives a crash. The open log holds a lock on its file: a second game on the same data folder neither empties
/// nor writes into the first one's log. When the file cannot be opened or is locked, the log says so once on
/// standard error and keeps writing there.
/// </summary>
internal sealed class DesktopLog : IDevLog, IDisposable
{
    /// <summary>The log file's name inside the data folder.</summary>
    public const string FileName = "tessaroll.log";

    private readonly TextWriter _error;
    private readonly StreamWriter? _file;

    /// <summary>Opens (and empties) the log file in <paramref name="dataFolder"/>; lines also go to <paramref name="error"/>.</summary>
    public DesktopLog(string dataFolder, TextWriter error)
    {
        _error = error;
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite);
            try
            {
                // A record lock over the whole file; macOS has none, and there a second game shares the file.
                if (!OperatingSystem.IsMacOS()) stream.Lock(0, 0);
            }
            catch (IOException)
            {
                stream.Dispose();
                _error.WriteLine($"log: another Tessaroll is writing {path}; logging to standard error only");
                return;
            }

            stream.SetLength(0);
            _file = new StreamWriter(stream) { AutoFlush = true };
            FilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _error.WriteLine($"log: cannot write {path} ({e.Message}); logging to standard error only");
        }
    }

    /// <summary>The full path of the log file, or null when it could not be opened.</summary>
    public string? FilePath { get; }

    /// <inheritdoc />
    public void Log(string line)
    {
        _error.WriteLine(line);
        _file?.WriteLine(line);
    }

    /// <summary>Closes the log file.</summary>
    public void Dispose() => _file?.Dispose();
}
