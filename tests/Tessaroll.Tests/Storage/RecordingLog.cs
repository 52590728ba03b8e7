using Tessaroll.Engine.Services;

namespace Tessaroll.Tests.Storage;

/// <summary>A development log that keeps every line for the test to read.</summary>
public sealed class RecordingLog : IDevLog
{
    public List<string> Lines { get; } = [];

    public void Log(string line) => Lines.Add(line);
}
