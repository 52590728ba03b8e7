/*
 * Checks which folder LevelCatalog.ShippedFolder picks for a given executable folder, using real
 * folders made under a temporary root. When none exists, the one beside the executable is still
 * the answer.
 */
using Tessaroll.Game.content.LevelFiles;
using Tessaroll.Tests.Storage;

namespace Tessaroll.Tests.Levels;

/// <summary>Where the game finds its level files: beside the executable, or in a macOS bundle's resources.</summary>
public sealed class ShippedLevelFolderTests
{
    [Theory]
    [InlineData("Tessaroll/content/Levels", "Tessaroll", "Tessaroll/content/Levels")]
    [InlineData("Tessaroll.app/Contents/Resources/content/Levels", "Tessaroll.app/Contents/MacOS", "Tessaroll.app/Contents/Resources/content/Levels")]
    [InlineData("Tessaroll.app/Contents/MacOS/content/Levels Tessaroll.app/Contents/Resources/content/Levels", "Tessaroll.app/Contents/MacOS", "Tessaroll.app/Contents/MacOS/content/Levels")]
    [InlineData("", "Tessaroll", "Tessaroll/content/Levels")]
    public void The_levels_beside_the_executable_come_first_then_the_bundles_resources(string present, string executableFolder, string expected)
    {
        using var root = new TempFolder();
        // Folders are separated by spaces, so a case cannot use a name with a space in it; an
        // empty string creates none.
        foreach (var folder in present.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Directory.CreateDirectory(root.File(folder));

        // Both sides go through GetFullPath, so the same folder spelled with other separators or
        // with ".." still compares equal.
        Assert.Equal(Path.GetFullPath(root.File(expected)), Path.GetFullPath(LevelCatalog.ShippedFolder(root.File(executableFolder) + "/")));
    }
}
