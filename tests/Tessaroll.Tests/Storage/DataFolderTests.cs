using Tessaroll.Engine.Storage;

namespace Tessaroll.Tests.Storage;

/// <summary>Where progress goes when no folder is given.</summary>
public sealed class DataFolderTests
{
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
        Assert.Equal(expected, DataFolder.Resolve(xdgDataHome, home));
    }

    [Fact]
    public void Without_a_usable_XDG_DATA_HOME_or_home_folder_the_error_says_what_to_set()
    {
        var error = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve("relative", ""));

        Assert.Contains("HOME", error.Message);
        Assert.Contains("XDG_DATA_HOME", error.Message);
    }
}
