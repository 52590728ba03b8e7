using System.Text;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Storage;

namespace Tessaroll.Desktop.Logging;

/// <summary>
/// The window's development log: every line goes to <see cref="FileName"/> in the data folder, which is emptied
/// when the log opens and written line by line without a buffer, so it holds exactly this run and survives a crash;
/// warnings and errors also go to the terminal (standard error). The open log holds a lock on its file: a second
/// game on the same data folder neither empties nor writes into the first one's log. When the file cannot be opened
/// or is locked, or something other than a regular file stands in its place (a pipe, a device, a folder: checked
/// before opening, since opening a FIFO waits), the log says so once on the terminal and keeps writing there. Lines may be written from any thread;
/// each is written whole, one at a time.
/// <para>
/// Writing never throws. A line the file refuses (a full disk, a removed drive) is counted in
/// <see cref="FailedWrites"/>; the first refusal sets <see cref="WriteProblem"/> for the window to show once and
/// goes to the terminal. Later lines are tried again, so the log resumes when space comes back, and since a
/// refused write leaves the file's position where it was, no gap or torn line is left behind.
/// </para>
/// </summary>
internal sealed class DesktopLog : IDevLog, IDisposable
{
    /// <summary>The log file's name inside the data folder.</summary>
    public const string FileName = "tessaroll.log";

    private readonly TextWriter _terminal;
    private readonly Stream? _file;
    private readonly Lock _writing = new();

    /// <summary>Opens (and empties) the log file in <paramref name="dataFolder"/>; warnings and errors also go to <paramref name="terminal"/>.</summary>
    public DesktopLog(string dataFolder, TextWriter terminal)
    {
        _terminal = terminal;
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            // Opening a FIFO for writing would wait for a reader, and a device would take every line: neither is a log.
            RegularFile.RefuseSpecial(path);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            try
            {
                // A record lock over the whole file, however long it grows (a length of 0 would mean that to
                // fcntl on Linux but no bytes at all to Windows); macOS has none, and there a second game shares the file.
                if (!OperatingSystem.IsMacOS()) stream.Lock(0, long.MaxValue);
            }
            catch (IOException)
            {
                stream.Dispose();
                ToTerminal($"log: another Tessaroll is writing {path}; logging to standard error only");
                return;
            }

            stream.SetLength(0);
            _file = stream;
            FilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ToTerminal($"log: cannot write {path} ({e.Message}); logging to standard error only");
        }
    }

    /// <summary>A log writing every line to <paramref name="file"/> (named <paramref name="path"/> in messages).</summary>
    public DesktopLog(Stream file, string path, TextWriter terminal)
    {
        _terminal = terminal;
        _file = file;
        FilePath = path;
    }

    /// <summary>The full path of the log file, or null when it could not be opened.</summary>
    public string? FilePath { get; }

    /// <summary>How many lines the file refused.</summary>
    public int FailedWrites { get; private set; }

    /// <summary>Why the file first refused a line, as the system said it; null while every line was written.</summary>
    public string? WriteProblem { get; private set; }

    /// <inheritdoc />
    public void Write(LogLevel level, string line)
    {
        // The stores and the host are made on a worker while the window opens, so lines come from two threads.
        lock (_writing) WriteLine(level, line);
    }

    private void WriteLine(LogLevel level, string line)
    {
        if (level != LogLevel.Info) ToTerminal(line);
        if (_file is null) return;
        try
        {
            _file.Write(Encoding.UTF8.GetBytes(line + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            FailedWrites++;
            if (WriteProblem is not null) return;
            WriteProblem = e.Message;
            ToTerminal($"log: cannot write {FilePath} ({e.Message}); the game goes on and lines the file refuses are counted");
        }
    }

    /// <summary>Closes the log file.</summary>
    public void Dispose() => _file?.Dispose();

    private void ToTerminal(string line)
    {
        try
        {
            _terminal.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A closed or broken terminal must not stop the game; the file still has the line.
        }
    }
}
