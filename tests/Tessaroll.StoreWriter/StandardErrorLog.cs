using Tessaroll.Engine.Services;

namespace Tessaroll.StoreWriter;

/// <summary>A development log writing each line to standard error, so standard output carries only steps.</summary>
internal sealed class StandardErrorLog : IDevLog
{
    public void Write(LogLevel level, string line) => Console.Error.WriteLine(line);
}
