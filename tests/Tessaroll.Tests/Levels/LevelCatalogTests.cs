/*
 * Checks how LevelCatalog lists level files and loads them by number or scene name, and how each
 * kind of failure is told. A catalog made without a path reads the shipped levels; one given a
 * TempLevelFolder sees just what the test wrote there. A load can fail on the name, on the file
 * itself (missing, too large, not regular) or on its contents, including a level setting that
 * disagrees with the file's number, and each has its own exception type or message.
 */
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Storage;
using Tessaroll.Game.content;
using Tessaroll.Game.content.LevelFiles;
using Tessaroll.Tests.Storage;

namespace Tessaroll.Tests.Levels;

public class LevelCatalogTests
{
    private static string LevelText(int number) =>
        $"level = {number}\nnoofbulletfire = 12\nAwarded_coins = 10\nspeed = 1\ngrid:\n5 . . . . . . . . .\n";

    [Fact]
    public void The_65_shipped_levels_are_numbered_from_1_without_gaps_and_all_load()
    {
        var catalog = new LevelCatalog();

        var numbers = catalog.LevelNumbers;

        Assert.Equal(Enumerable.Range(1, 65), numbers);
        // A setting of 0 would load under any number, so this comparison also makes each shipped
        // file carry its own.
        Assert.All(numbers, n => Assert.Equal(n, catalog.Load(n).Level));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_first_ten_levels_hold_only_numbered_bricks_and_missile_points_and_load_by_scene_name(int number)
    {
        // Loading by scene name must reach the same file as the number; the file name and level
        // setting are both checked to prove it.
        var level = new LevelCatalog().Load("level_" + number);

        Assert.Equal("level_" + number + ".txt", level.FileName);
        Assert.Equal(number, level.Level);
        Assert.All(level.Cells, c => Assert.Contains(c.Kind, new[] { CellKind.Brick, CellKind.MissilePoint }));
        Assert.All(level.Cells, c => Assert.Null(c.Movement));
    }

    [Fact]
    public void A_level_without_a_file_is_an_error_naming_the_number_and_path()
    {
        using var folder = new TempLevelFolder();
        folder.Write("level_1.txt", LevelText(1));
        var catalog = new LevelCatalog(folder.Path);

        var error = Assert.Throws<FileNotFoundException>(() => catalog.Load(2));

        Assert.Contains("there is no level 2", error.Message);
        Assert.Equal(Path.Combine(folder.Path, "level_2.txt"), error.FileName);
        Assert.False(catalog.Contains(2));
        Assert.True(catalog.Contains(1));
        // Zero is refused as an argument, not reported as a missing file, because levels count
        // from 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => catalog.Load(0));
    }

    /// <summary>
    /// The name has one exact form: lower-case prefix, no leading zero, no sign, nothing after the
    /// digits. The last case is too big for an int and must be turned down like the others, not end
    /// in an overflow.
    /// </summary>
    [Theory]
    [InlineData("Home")]
    [InlineData("level_")]
    [InlineData("level_0")]
    [InlineData("level_07")]
    [InlineData("Level_1")]
    [InlineData("level_1x")]
    [InlineData("level_-1")]
    [InlineData("level_99999999999")]
    public void A_name_that_is_not_a_level_scene_is_refused(string sceneName)
    {
        var catalog = new LevelCatalog();

        Assert.False(LevelCatalog.TryGetLevelNumber(sceneName, out _));
        var error = Assert.Throws<ArgumentException>(() => catalog.Load(sceneName));
        Assert.StartsWith($"'{sceneName}' is not a level scene name; expected 'level_' followed by", error.Message);
    }

    [Fact]
    public void A_bad_file_is_reported_by_its_own_name_and_must_carry_its_number()
    {
        using var folder = new TempLevelFolder();
        // The replacement puts the bad token at column 3 of the grid row, hence position 6:3 in
        // the message.
        folder.Write("level_2.txt", LevelText(2).Replace("5 . .", "5 x ."));
        folder.Write("level_3.txt", LevelText(4));
        folder.Write("level_4.txt", LevelText(0));
        var catalog = new LevelCatalog(folder.Path);

        var bad = Assert.Throws<LevelFormatException>(() => catalog.Load(2));
        var renumbered = Assert.Throws<LevelFormatException>(() => catalog.Load("level_3"));

        Assert.StartsWith("level_2.txt:6:3: unknown token 'x'", bad.Message);
        Assert.StartsWith("level_3.txt:1:9: setting 'level' is 4 in the file of level 3", renumbered.Message);
        // 0 stands for no particular number, so it is accepted in the file of level 4, while the 4
        // in the file of level 3 is not.
        Assert.Equal(0, catalog.Load(4).Level);
    }

    /// <summary>
    /// Each row holds what to put in the file's place, the exception expected from the load, and
    /// the full text shown for it.
    /// </summary>
    public static TheoryData<string, Type, string> NotALevelFile => new()
    {
        { "giant", typeof(FileTooLargeException), "Level 2 cannot be played: its level file is too large (257 KB; a level file holds at most 256 KB)." },
        { SpecialFile.Fifo, typeof(NotARegularFileException), "Level 2 cannot be played: its level file is not a regular file (a pipe, a device or a folder stands in its place)." },
        { SpecialFile.LinkToZero, typeof(NotARegularFileException), "Level 2 cannot be played: its level file is not a regular file (a pipe, a device or a folder stands in its place)." },
    };

    [Theory]
    [MemberData(nameof(NotALevelFile))]
    public async Task What_is_not_a_small_regular_level_file_is_refused_at_once_and_told_as_such(string kind, Type error, string told)
    {
        using var folder = new TempLevelFolder();
        var path = Path.Combine(folder.Path, "level_2.txt");
        // The giant case ends up here as an ordinary file: valid level text followed by a full
        // MaxFileBytes of '#'. That is a few bytes over 256 KB, which the message rounds up to
        // 257.
        if (!SpecialFile.TryMake(kind, path)) folder.Write("level_2.txt", LevelText(2) + new string('#', LevelCatalog.MaxFileBytes));

        // Opening a pipe nobody writes to can block, and reading an endless device never finishes.
        // The load therefore runs on another thread with a time limit, so a hang fails the test
        // instead of stopping the whole run.
        var thrown = await Task.Run(() => Record.Exception(() => new LevelCatalog(folder.Path).Load(2))).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.IsType(error, thrown);
        Assert.Equal(told, SceneLoadNotice.Describe(new SceneLoadFailure("level_2", thrown)));
    }

    [Fact]
    public void Only_files_named_level_N_count_as_levels()
    {
        using var folder = new TempLevelFolder();
        foreach (var name in new[] { "level_12.txt", "level_3.txt", "level_03.txt", "level_x.txt", "notes.txt", "level_5.bak" })
        {
            folder.Write(name, LevelText(0));
        }

        // The order is by number, not by text, which would put level_12 before level_3. level_03
        // is left out just as a scene name with a leading zero is refused.
        Assert.Equal([3, 12], new LevelCatalog(folder.Path).LevelNumbers);
    }
}
