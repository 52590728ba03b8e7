using System.Globalization;
using System.Text;
using Tessaroll.Engine.Storage;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.LevelFiles;

/// <summary>
/// The shipped level files: "level_N.txt" in one folder, by default content/Levels next to the game's
/// assembly. Loads a level by its number or its scene name "level_N" and checks that the file's
/// <c>level</c> setting is N (or 0). Every load reads and parses the file afresh, so a retry sees the
/// file as it is now. A missing level is a <see cref="FileNotFoundException"/> naming the number and
/// the path; a bad file is a <see cref="LevelFormatException"/> naming "level_N.txt", line and column. Only a regular
/// file of at most <see cref="MaxFileBytes"/> is read (<see cref="RegularFile"/>): a pipe or a device in a level's place
/// is a <see cref="NotARegularFileException"/> and a larger file a <see cref="FileTooLargeException"/>, both at once.
/// </summary>
public sealed class LevelCatalog
{
    /// <summary>The largest level file read; the longest legal level is far smaller.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// The catalog of the folder content/Levels under <see cref="AppContext.BaseDirectory"/>, or, in a macOS application
    /// bundle (the executable in Contents/MacOS, which holds code only), under Contents/Resources.
    /// </summary>
    public LevelCatalog()
        : this(ShippedFolder(AppContext.BaseDirectory))
    {
    }

    /// <summary>Where the shipped level files are for a game whose executable is in <paramref name="baseDirectory"/>.</summary>
    public static string ShippedFolder(string baseDirectory)
    {
        var beside = Path.Combine(baseDirectory, "content", "Levels");
        var inBundle = Path.GetFullPath(Path.Combine(baseDirectory, "..", "Resources", "content", "Levels"));
        return !Directory.Exists(beside) && Directory.Exists(inBundle) ? inBundle : beside;
    }

    public LevelCatalog(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = folder;
    }

    /// <summary>The folder the level files are read from.</summary>
    public string Folder { get; }

    /// <summary>The numbers of the levels present, ascending; files not named "level_N.txt" are ignored.</summary>
    public IReadOnlyList<int> LevelNumbers
    {
        get
        {
            if (!Directory.Exists(Folder))
            {
                throw new DirectoryNotFoundException($"the level folder '{Folder}' does not exist");
            }

            return Directory.EnumerateFiles(Folder, SceneNames.LevelPrefix + "*.txt")
                .Select(path => TryGetLevelNumber(Path.GetFileNameWithoutExtension(path), out var n) ? n : 0)
                .Where(n => n > 0)
                .Order()
                .ToArray();
        }
    }

    /// <summary>The file name of level <paramref name="number"/>: "level_N.txt".</summary>
    public static string FileNameOf(int number) =>
        SceneNames.LevelPrefix + number.ToString(CultureInfo.InvariantCulture) + ".txt";

    /// <summary>
    /// True when <paramref name="sceneName"/> is "level_" followed by a number from 1 written without
    /// leading zeros, which is then given in <paramref name="number"/>.
    /// </summary>
    public static bool TryGetLevelNumber(string sceneName, out int number)
    {
        number = 0;
        if (!sceneName.StartsWith(SceneNames.LevelPrefix, StringComparison.Ordinal))
        {
            return false;
        }

        var digits = sceneName.AsSpan(SceneNames.LevelPrefix.Length);
        return digits.Length > 0 && digits[0] is >= '1' and <= '9'
            && digits.IndexOfAnyExceptInRange('0', '9') < 0
            && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    /// <summary>True when the file of level <paramref name="number"/> exists.</summary>
    public bool Contains(int number) => number >= 1 && File.Exists(PathOf(number));

    /// <summary>Reads and parses level <paramref name="number"/> (from 1).</summary>
    public LevelDefinition Load(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        var path = PathOf(number);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"there is no level {number}: '{path}' does not exist", path);
        }

        var bytes = RegularFile.ReadAllBytes(path, MaxFileBytes);
        var text = bytes.AsSpan().StartsWith(ByteOrderMark) ? bytes.AsSpan(ByteOrderMark.Length) : bytes;
        return LevelFileParser.Parse(Encoding.UTF8.GetString(text), FileNameOf(number), number);
    }

    /// <summary>Reads and parses the level of the scene "level_N".</summary>
    public LevelDefinition Load(string sceneName)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        if (!TryGetLevelNumber(sceneName, out var number))
        {
            throw new ArgumentException(
                $"'{sceneName}' is not a level scene name; expected '{SceneNames.LevelPrefix}' followed by a level " +
                $"number from 1, e.g. '{SceneNames.LevelPrefix}1'", nameof(sceneName));
        }

        return Load(number);
    }

    private string PathOf(int number) => Path.Combine(Folder, FileNameOf(number));
}
