using Tessaroll.Engine.Services;

namespace Tessaroll.Bench.Storage;

/// <summary>A development log that drops every line, for benchmarks that expect none.</summary>
internal sealed class DiscardingLog : IDevLog
{
    public void Write(LogLevel level, string line)
    {
    }
}
