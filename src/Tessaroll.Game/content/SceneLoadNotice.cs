using System.Globalization;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Storage;
using Tessaroll.Game.content.LevelFiles;

namespace Tessaroll.Game.content;

/// <summary>
/// Tells the player, in a sentence that fits a short notice, which scene could not be opened and why; the exact
/// error is in the log, which the sentence points to.
/// </summary>
public static class SceneLoadNotice
{
    /// <summary>The player's sentence for <paramref name="failure"/>.</summary>
    public static string Describe(SceneLoadFailure failure)
    {
        ArgumentNullException.ThrowIfNull(failure);
        if (!LevelCatalog.TryGetLevelNumber(failure.Scene, out var number))
        {
            return $"The screen \"{failure.Scene}\" cannot be opened. The details are in the log.";
        }

        var level = "Level " + number.ToString(CultureInfo.InvariantCulture) + " cannot be played: ";
        return failure.Error switch
        {
            null or FileNotFoundException => level + "its level file is missing. Reinstalling the game brings it back.",
            LevelFormatException e => level + $"its level file has a mistake at line {e.Line}, column {e.Column}. The details are in the log.",
            FileTooLargeException e => level + $"its level file is too large ({Kilobytes(e.Bytes)} KB; a level file holds at most {Kilobytes(e.MaxBytes)} KB).",
            NotARegularFileException => level + "its level file is not a regular file (a pipe, a device or a folder stands in its place).",
            IOException or UnauthorizedAccessException => level + "its level file cannot be read. The details are in the log.",
            _ => level + "the game failed to build it. The details are in the log.",
        };
    }

    private static string Kilobytes(long bytes) => ((bytes + 1023) / 1024).ToString(CultureInfo.InvariantCulture);
}
