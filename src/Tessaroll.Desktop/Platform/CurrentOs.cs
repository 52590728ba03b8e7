namespace Tessaroll.Desktop.Platform;

/// <summary>The <see cref="OsFamily"/> this process runs on: the one place the desktop asks the runtime.</summary>
internal static class CurrentOs
{
    /// <summary>The running system.</summary>
    public static OsFamily Family =>
        OperatingSystem.IsWindows() ? OsFamily.Windows
        : OperatingSystem.IsMacOS() ? OsFamily.MacOS
        : OsFamily.Linux;
}
