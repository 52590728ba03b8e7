using System.Text;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Storage;

namespace Tessaroll.Desktop.Logging;

/// <summary>
/// The window's development log: lines from <see cref="FileLevel"/> up (information, warnings and errors; the play's
/// detail too when the player asks with "--verbose") go to <see cref="FileName"/> in the data folder, which is
/// emptied when the log opens, so it holds exactly this run. Lines are gathered in memory and written in whole lines
/// when <see cref="BufferBytes"/> have gathered or the oldest has waited <see cref="BufferMilliseconds"/> (so a run the
/// system ends without warning loses at most about that much), at every warning and error (so the lines before a fault are on disk
/// when it is told), and when the log is flushed (the game does once its window is up) or closed at exit. Warnings and errors also go to the terminal
/// (standard error). The open log holds a lock on its file: a second
/// game on the same data folder neither empties nor writes into the first one's log. When the file cannot be opened
/// or is locked, or something other than a regular file stands in its place (a pipe, a device, a folder: checked
/// before opening, since opening a FIFO waits), the log says so once on the terminal and keeps writing there. Lines may be written from any thread;
/// each is written whole, one at a time.
/// <para>
/// Writing never throws. When the file refuses the gathered lines (a full disk, a removed drive), they are tried one
/// by one: each line it still refuses is counted in <see cref="FailedWrites"/>; the first refusal sets
/// <see cref="WriteProblem"/> for the window to show once and goes to the terminal. Later lines are tried again, so the
/// log resumes when space comes back, and since a refused write leaves the file's position where it was, no gap or
/// torn line is left behind.
/// </para>
/// </summary>
internal sealed class DesktopLog : IDevLog, IDisposable
{
    /// <summary>The log file's name inside the data folder.</summary>
    public const string FileName = "tessaroll.log";

    /// <summary>How many bytes of lines gather before they are written.</summary>
    public const int BufferBytes = 8 * 1024;

    /// <summary>How long, in real milliseconds, a gathered line waits at most for the next line to write it with.</summary>
    public const long BufferMilliseconds = 1000;

    private readonly TextWriter _terminal;
    private readonly Stream? _file;
    private readonly Lock _writing = new();
    private readonly List<byte[]> _pending = new();
    private int _pendingBytes;
    private long _pendingSince;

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

    /// <summary>The least level that reaches the file: <see cref="LogLevel.Info"/>, or <see cref="LogLevel.Detail"/> for a verbose log.</summary>
    public LogLevel FileLevel { get; init; } = LogLevel.Info;

    /// <summary>The real time in milliseconds that <see cref="BufferMilliseconds"/> counts; the system's tick count unless a test sets its own.</summary>
    public Func<long> Milliseconds { get; init; } = () => Environment.TickCount64;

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

    /// <summary>Writes the gathered lines to the file now.</summary>
    public void Flush()
    {
        lock (_writing) WritePending();
    }

    private void WriteLine(LogLevel level, string line)
    {
        var problem = level >= LogLevel.Warning;
        if (problem) ToTerminal(line);
        if (_file is null || level < FileLevel) return;
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        var now = Milliseconds();
        if (_pending.Count == 0) _pendingSince = now;
        _pending.Add(bytes);
        _pendingBytes += bytes.Length;
        if (problem || _pendingBytes >= BufferBytes || now - _pendingSince >= BufferMilliseconds) WritePending();
    }

    private void WritePending()
    {
        if (_file is null || _pending.Count == 0) return;
        var batch = new byte[_pendingBytes];
        var at = 0;
        foreach (var line in _pending)
        {
            line.CopyTo(batch, at);
            at += line.Length;
        }

        if (!TryWrite(batch))
        {
            // Whatever still fits goes in whole lines; the rest is counted line by line.
            foreach (var line in _pending)
            {
                if (!TryWrite(line)) FailedWrites++;
            }
        }

        _pending.Clear();
        _pendingBytes = 0;
    }

    private bool TryWrite(byte[] bytes)
    {
        try
        {
            _file!.Write(bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            if (WriteProblem is null)
            {
                WriteProblem = e.Message;
                ToTerminal($"log: cannot write {FilePath} ({e.Message}); the game goes on and lines the file refuses are counted");
            }

            return false;
        }
    }

    /// <summary>Writes the gathered lines and closes the log file.</summary>
    public void Dispose()
    {
        lock (_writing)
        {
            WritePending();
            _file?.Dispose();
        }
    }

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
