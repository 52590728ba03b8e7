namespace Tessaroll.Engine.Storage;

/// <summary>
/// Where the player's progress lives when no folder is given: "$XDG_DATA_HOME/tessaroll" when
/// XDG_DATA_HOME is set to an absolute path (the XDG rule ignores relative values), otherwise
/// "~/.local/share/tessaroll". Only resolves the path; the store creates the folder when it opens.
/// </summary>
public static class DataFolder
{
    /// <summary>The name of the game's own folder inside the data directory.</summary>
    public const string AppFolderName = "tessaroll";

    /// <summary>The default folder for this user, from the process environment.</summary>
    public static string Default() =>
        Resolve(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The default folder for the given XDG_DATA_HOME value (null when unset) and home folder.</summary>
    /// <exception cref="InvalidOperationException">XDG_DATA_HOME does not apply and the home folder is unknown.</exception>
    public static string Resolve(string? xdgDataHome, string home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, AppFolderName);
        }

        if (string.IsNullOrEmpty(home))
        {
            throw new InvalidOperationException(
                "Cannot place the progress file: XDG_DATA_HOME is not an absolute path and the home folder " +
                "is unknown (HOME is not set). Set HOME or XDG_DATA_HOME, or give a data folder explicitly.");
        }

        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
