namespace Tessaroll.Package;

/// <summary>A step of packaging failed; the message says which, the exit code is the failed step's.</summary>
internal sealed class PackagingException(string message, int exitCode) : Exception(message)
{
    /// <summary>The exit code to end with.</summary>
    public int ExitCode { get; } = exitCode;
}
