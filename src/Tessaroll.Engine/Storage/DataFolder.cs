namespace Tessaroll.Engine.Storage;

/// <summary>
/// Where the player's progress lives when no folder is given, where each system keeps an application's data:
/// on Windows "%APPDATA%\Tessaroll"; on macOS "~/Library/Application Support/Tessaroll"; on Linux and the other
/// X11 desktops "$XDG_DATA_HOME/tessaroll" when XDG_DATA_HOME is an absolute path (the XDG rule ignores relative
/// values), otherwise "~/.local/share/tessaroll". Only resolves the path; the store creates the folder when it opens.
/// </summary>
public static class DataFolder
{
    /// <summary>The name of the game's own folder inside the XDG data directory (lower case, as is usual there).</summary>
    public const string AppFolderName = "tessaroll";

    /// <summary>The name of the game's own folder on Windows and macOS.</summary>
    public const string TitledFolderName = "Tessaroll";

    /// <summary>The default folder for this user on the running system, from the process environment.</summary>
    /// <exception cref="InvalidOperationException">The system's data or home folder is unknown.</exception>
    public static string Default()
    {
        if (OperatingSystem.IsWindows()) return ForWindows(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return OperatingSystem.IsMacOS() ? ForMacOS(home) : ForLinux(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
    }

    /// <summary>The default folder on Windows for the given roaming application data folder (%APPDATA%).</summary>
    /// <exception cref="InvalidOperationException">The application data folder is unknown.</exception>
    public static string ForWindows(string appData)
    {
        if (string.IsNullOrEmpty(appData))
        {
            throw new InvalidOperationException(
                "Cannot place the progress file: the application data folder (APPDATA) is unknown. " +
                "Give a data folder with --data-dir.");
        }

        return Path.Combine(appData, TitledFolderName);
    }

    /// <summary>The default folder on macOS for the given home folder.</summary>
    /// <exception cref="InvalidOperationException">The home folder is unknown.</exception>
    public static string ForMacOS(string home)
    {
        if (string.IsNullOrEmpty(home))
        {
            throw new InvalidOperationException(
                "Cannot place the progress file: the home folder is unknown (HOME is not set). Set HOME, or give a data folder with --data-dir.");
        }

        return Path.Combine(home, "Library", "Application Support", TitledFolderName);
    }

    /// <summary>The default folder on Linux for the given XDG_DATA_HOME value (null when unset) and home folder.</summary>
    /// <exception cref="InvalidOperationException">XDG_DATA_HOME does not apply and the home folder is unknown.</exception>
    public static string ForLinux(string? xdgDataHome, string home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, AppFolderName);
        }

        if (string.IsNullOrEmpty(home))
        {
            throw new InvalidOperationException(
                "Cannot place the progress file: XDG_DATA_HOME is not an absolute path and the home folder " +
                "is unknown (HOME is not set). Set HOME or XDG_DATA_HOME, or give a data folder with --data-dir.");
        }

        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
