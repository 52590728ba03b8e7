/*
 * Checks how the default progress folder is worked out on Linux, macOS and Windows. The system's
 * folders are passed in as arguments, so the rules for all three can be tested on any of them
 * without touching the real environment.
 */
using Tessaroll.Engine.Storage;

namespace Tessaroll.Tests.Storage;

/// <summary>Where progress goes when no folder is given.</summary>
public sealed class DataFolderTests
{
    /// <summary>
    /// An absolute XDG_DATA_HOME wins, with or without a trailing slash. Null, empty and relative
    /// values fall back to the home folder, and so does "~/data", since the tilde is expanded by a
    /// shell and is otherwise an ordinary relative name.
    /// </summary>
    [Theory]
    [InlineData("/srv/data", "/home/ann", "/srv/data/tessaroll")]
    [InlineData("/srv/data/", "/home/ann", "/srv/data/tessaroll")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/tessaroll")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/tessaroll")]
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share/tessaroll")]
    [InlineData("~/data", "/home/ann", "/home/ann/.local/share/tessaroll")]
    public void The_default_folder_follows_an_absolute_XDG_DATA_HOME_or_falls_back_to_the_home_folder(
        string? xdgDataHome, string home, string expected)
    {
        Assert.Equal(expected, DataFolder.ForLinux(xdgDataHome, home));
    }

    [Fact]
    public void Without_a_usable_XDG_DATA_HOME_or_home_folder_the_error_says_what_to_set()
    {
        var error = Assert.Throws<InvalidOperationException>(() => DataFolder.ForLinux("relative", ""));

        Assert.Contains("HOME", error.Message);
        Assert.Contains("XDG_DATA_HOME", error.Message);
    }

    [Fact]
    public void On_macOS_progress_lives_in_the_users_Application_Support_folder()
    {
        Assert.Equal("/Users/ann/Library/Application Support/Tessaroll", DataFolder.ForMacOS("/Users/ann"));
    }

    [Fact]
    public void On_Windows_progress_lives_in_a_Tessaroll_folder_of_the_roaming_application_data()
    {
        // Built with Path.Combine so that the separators suit the system running the test, and
        // GetDirectoryName below can split the result there.
        var appData = Path.Combine(Path.GetTempPath(), "Users", "ann", "AppData", "Roaming");

        var folder = DataFolder.ForWindows(appData);

        Assert.Equal(appData, Path.GetDirectoryName(folder));
        Assert.Equal("Tessaroll", Path.GetFileName(folder));
    }

    [Fact]
    public void An_unknown_system_folder_on_Windows_or_macOS_is_an_error_that_names_the_way_out()
    {
        // With no folder to build on, a path made anyway would be relative to the working
        // directory; an exception is expected instead.
        Assert.Contains("--data-dir", Assert.Throws<InvalidOperationException>(() => DataFolder.ForWindows("")).Message);
        Assert.Contains("HOME", Assert.Throws<InvalidOperationException>(() => DataFolder.ForMacOS("")).Message);
    }
}
