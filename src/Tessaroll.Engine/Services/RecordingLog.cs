namespace Tessaroll.Engine.Services;

/// <summary>
/// A development log that keeps every line in memory (for tests and the on-screen console) and passes each line
/// on to an optional inner log, such as the standard-error and file log of the desktop.
/// </summary>
public sealed class RecordingLog : IDevLog
{
    private readonly List<string> _lines = new();
    private readonly IDevLog? _inner;

    /// <summary>Makes a log that records and, when given, forwards to <paramref name="inner"/>.</summary>
    public RecordingLog(IDevLog? inner = null) => _inner = inner;

    /// <summary>Every line so far, oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <inheritdoc />
    public void Log(string line)
    {
        _lines.Add(line);
        _inner?.Log(line);
    }

    /// <summary>Forgets the recorded lines.</summary>
    public void Clear() => _lines.Clear();
}
