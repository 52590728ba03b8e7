/*
 * Checks the sentences SystemLibraries makes for a window library that does not load, and how it
 * reads glibc versions. Explain gets the system's facts as arguments, so Linux and macOS cases run
 * on any machine. Only the last test asks the system it runs on.
 */
using Tessaroll.Desktop.Platform;
using Tessaroll.Desktop.Startup;

namespace Tessaroll.Tests.Desktop.Startup;

/// <summary>What a player reads when the window library does not load, and the C library version it is based on.</summary>
public sealed class SystemLibrariesTests
{
    /// <summary>
    /// The floor is 2.35 and counts as new enough: 2.34 is told to upgrade, while 2.35 gets the
    /// advice to unpack again. Null stands for a system without a glibc version.
    /// </summary>
    [Theory]
    [InlineData("2.31", "needs the GNU C library (glibc) 2.35 or newer and this system has 2.31; Ubuntu 22.04")]
    [InlineData("2.34", "this system has 2.34;")]
    [InlineData(null, "it needs a Linux with the GNU C library (glibc) 2.35 or newer")]
    [InlineData("2.35", "does not load on this x64 system; unpack the archive again")]
    [InlineData("2.39", "does not load on this x64 system; unpack the archive again")]
    public void A_linux_player_is_told_what_is_too_old_or_else_to_unpack_again(string? glibc, string expected)
    {
        var sentence = SystemLibraries.Explain(OsFamily.Linux, SystemLibraries.ParseGlibc(glibc), new Version(6, 1), "x64");

        Assert.Contains(expected, sentence);
        AssertOneSentence(sentence);
    }

    /// <summary>
    /// The third part of the version is left out of the sentence, so 14.7.1 reads as 14.7.
    /// </summary>
    [Theory]
    [InlineData(14, 7, "it needs macOS 15.0 or newer and this Mac runs macOS 14.7.")]
    [InlineData(12, 0, "it needs macOS 15.0 or newer and this Mac runs macOS 12.0.")]
    [InlineData(15, 0, "does not load on this arm64 system; unpack the archive again")]
    [InlineData(26, 1, "does not load on this arm64 system; unpack the archive again")]
    public void A_mac_player_is_told_the_macos_it_needs_or_else_to_unpack_again(int major, int minor, string expected)
    {
        var sentence = SystemLibraries.Explain(OsFamily.MacOS, null, new Version(major, minor, 1), "arm64");

        Assert.Contains(expected, sentence);
        AssertOneSentence(sentence);
    }

    /// <summary>
    /// xUnit gathers the values of a row into the params array, so the second row passes two
    /// libraries, joined by "and".
    /// </summary>
    [Theory]
    [InlineData("libGL.so.1")]
    [InlineData("libX11.so.6", "libGL.so.1")]
    public void A_linux_player_without_x11_or_opengl_is_told_what_to_install(params string[] missing)
    {
        var sentence = SystemLibraries.MissingLinuxLibraries(missing);

        Assert.Contains($"{string.Join(" and ", missing)} cannot be found; install them (on Debian or Ubuntu: libx11-6 libgl1", sentence);
        AssertOneSentence(sentence);
    }

    private static void AssertOneSentence(string sentence)
    {
        Assert.StartsWith("Tessaroll cannot start: ", sentence);
        Assert.EndsWith(".", sentence);
        // A full stop followed by a space would split the text in two. Version numbers such as
        // 2.35 have no space after the dot and do not count.
        Assert.Single(sentence.Split(". ", StringSplitOptions.None));
    }

    /// <summary>
    /// Read as text, "2.9" would sort after "2.35"; as numbers it is older and below the floor.
    /// Parts after the second are dropped, so 2.39.9000 reads as 2.39.
    /// </summary>
    [Theory]
    [InlineData("2.35", 2, 35)]
    [InlineData("2.9", 2, 9)]
    [InlineData("2.39.9000", 2, 39)]
    [InlineData("3.0", 3, 0)]
    public void Glibc_versions_compare_as_numbers(string text, int major, int minor)
    {
        Assert.Equal(new Version(major, minor), SystemLibraries.ParseGlibc(text));
        Assert.Equal(new Version(major, minor) >= SystemLibraries.GlibcFloor, SystemLibraries.ParseGlibc(text) >= SystemLibraries.GlibcFloor);
    }

    /// <summary>
    /// A version needs two parts, both non-negative numbers; anything else gives null and no
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2")]
    [InlineData("two.35")]
    [InlineData("-2.35")]
    public void A_version_text_that_is_none_reads_as_no_glibc(string text) => Assert.Null(SystemLibraries.ParseGlibc(text));

    [Fact]
    public void This_linux_reports_its_glibc_and_the_window_library_loads()
    {
        // On other systems the test passes without checking anything. On Linux the machine itself
        // needs a new enough glibc, since a null version also fails the comparison.
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(SystemLibraries.GlibcVersion() >= SystemLibraries.GlibcFloor, $"glibc {SystemLibraries.GlibcVersion()}");
        Assert.Null(SystemLibraries.Problem());
    }
}
