namespace Tessaroll.Engine.Services;

/// <summary>
/// A development log that keeps its lines in memory, for tests and tools, and passes each line on to an optional inner
/// log. Only the newest lines are kept (<see cref="RecentEntries{T}"/>), so a long headless run stays bounded.
/// </summary>
internal sealed class RecordingLog : IDevLog
{
    private readonly RecentEntries<string> _lines = new();
    private readonly IDevLog? _inner;
    private readonly long[] _written = new long[Enum.GetValues<LogLevel>().Length];

    /// <summary>Makes a log that records and, when given, forwards to <paramref name="inner"/>.</summary>
    public RecordingLog(IDevLog? inner = null) => _inner = inner;

    /// <summary>Every line so far, oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>How many lines of <paramref name="level"/> were written in all, the forgotten ones included.</summary>
    public long Written(LogLevel level) => _written[(int)level];

    /// <inheritdoc />
    public void Write(LogLevel level, string line)
    {
        _written[(int)level]++;
        _lines.Add(line);
        _inner?.Write(level, line);
    }

    /// <summary>Writes one ordinary development line.</summary>
    public void Log(string line) => Write(LogLevel.Info, line);

    /// <summary>Forgets the recorded lines.</summary>
    public void Clear()
    {
        _lines.Clear();
    }
}
