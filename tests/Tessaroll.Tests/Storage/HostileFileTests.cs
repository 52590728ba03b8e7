/*
 * Plants something awkward at the progress path in a temporary folder, opens a
 * JsonFileSettingsStore on it, and checks what the store reads, what it logs and what is left on
 * disk. Planting has to come before Open, because the tests look at the outcome of the first read
 * as soon as the store exists. Most tests then write a key as well, since surviving a bad file
 * also means being able to save afterwards.
 */
using System.Text;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Storage;

namespace Tessaroll.Tests.Storage;

/// <summary>
/// Progress files that are not what they seem: pipes, devices, folders and giant files in the file's place, links,
/// values of the other type, and a folder this window cannot write. None blocks the start, fills memory or loses
/// what the player had.
/// </summary>
public sealed class HostileFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so the folder
    /// and the log start empty; the checks for a single log line depend on that.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string ProgressPath => _folder.File(JsonFileSettingsStore.FileName);

    private JsonFileSettingsStore Open() => new(_folder.Path, _log, new FixedClock());

    /// <summary>
    /// Each row pairs a kind with a fragment of the reason the log must give. "giant" is no
    /// SpecialFile kind, so TryMake returns false for it and the test writes that file itself.
    /// </summary>
    public static TheoryData<string, string> NotRegularFiles => new()
    {
        { SpecialFile.Fifo, "not a regular file (a pipe or a device)" },
        { SpecialFile.LinkToZero, "not a regular file (it gives more data than its size)" },
        { SpecialFile.Folder, "it is a folder" },
        { "giant", $"more than the {JsonFileSettingsStore.MaxFileBytes}" },
    };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task What_is_not_a_small_regular_file_is_set_aside_at_once_and_the_store_starts_empty(string kind, string reason)
    {
        if (!SpecialFile.TryMake(kind, ProgressPath))
        {
            // The padding alone is MaxFileBytes characters long, so the file is over the limit
            // with the rest added. It is still valid JSON with COINS in it, so a missing key
            // afterwards shows that size was the reason.
            File.WriteAllText(ProgressPath, "{ \"COINS\": 5, \"PAD\": \"" + new string('x', JsonFileSettingsStore.MaxFileBytes) + "\" }");
        }

        // Opening a pipe without a writer can block, and /dev/zero never ends. Running Open on a
        // pool thread with a time limit turns such a hang into a failed test.
        using var store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.True(store.ReadFailed);
        Assert.False(store.HasKey("COINS"));
        Assert.NotNull(store.SetAsideAs);
        Assert.True(File.Exists(store.SetAsideAs) || Directory.Exists(store.SetAsideAs) || new FileInfo(store.SetAsideAs).LinkTarget is not null);
        // The link itself must have been moved, not a copy of what it points at, so its target is
        // unchanged.
        if (kind == SpecialFile.LinkToZero) Assert.Equal("/dev/zero", new FileInfo(store.SetAsideAs).LinkTarget);
        Assert.Contains(reason, Assert.Single(_log.Lines));

        // Saving works only if the odd item no longer occupies the path.
        store.SetInt("COINS", 7);
        Assert.Null(store.SaveProblem);
        Assert.Contains("\"COINS\": 7", File.ReadAllText(ProgressPath));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_linked_progress_file_is_saved_through_to_its_target_and_stays_a_link(bool targetExists)
    {
        var elsewhere = Directory.CreateDirectory(_folder.File("elsewhere")).FullName;
        var target = Path.Combine(elsewhere, "real.json");
        if (targetExists) File.WriteAllText(target, "{ \"COINS\": 5 }");
        // With targetExists false the link dangles: COINS must read as 0, and the first save must
        // create the target.
        File.CreateSymbolicLink(ProgressPath, target);

        using (var store = Open())
        {
            Assert.Equal(targetExists ? 5 : 0, store.GetInt("COINS"));
            store.SetInt("COINS", 6);
            Assert.Null(store.SaveProblem);
        }

        // A save that renamed a new file over the link would leave a regular file here, and
        // LinkTarget would be null.
        Assert.Equal(target, new FileInfo(ProgressPath).LinkTarget);
        Assert.Contains("\"COINS\": 6", File.ReadAllText(target));
        // Nothing but the target may remain in its folder, so a leftover working file would fail
        // this.
        Assert.Equal(["real.json"], Directory.GetFiles(elsewhere).Select(Path.GetFileName));
        using var reopened = Open();
        Assert.Equal(6, reopened.GetInt("COINS"));
    }

    [Fact]
    public void A_broken_file_behind_a_link_is_set_aside_beside_its_target_and_the_link_is_kept()
    {
        var target = _folder.File("real.json");
        File.WriteAllText(target, "{ \"COINS\": ");
        File.CreateSymbolicLink(ProgressPath, target);

        using (var store = Open())
        {
            // The prefix is the target's full path, not the link's, so this fails if the link is
            // what gets set aside.
            Assert.StartsWith(target + ".corrupt-", store.SetAsideAs);
            store.SetInt("COINS", 1);
        }

        Assert.Equal(target, new FileInfo(ProgressPath).LinkTarget);
        Assert.Contains("\"COINS\": 1", File.ReadAllText(target));
    }

    /// <summary>
    /// Columns are the raw JSON for COINS, the expected log fragment and the key named when its
    /// kind changes. Neither a quoted number nor a fraction is converted: both read as 0.
    /// </summary>
    public static TheoryData<string, string, string> WrongTypes => new()
    {
        { "\"500\"", "key COINS holds the text \"500\", not a whole number; it reads as 0", "COINS" },
        { "1.5", "ignored keys whose values are neither whole numbers nor texts: COINS", "COINS" },
    };

    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void A_value_of_the_other_type_is_logged_by_key_and_the_file_is_copied_before_the_game_overwrites_it(string coins, string logged, string retyped)
    {
        var original = Encoding.UTF8.GetBytes($"{{ \"COINS\": {coins}, \"USINGBALL\": 7, \"LEVEL_1\": 3 }}");
        File.WriteAllBytes(ProgressPath, original);
        using var store = Open();

        // The second read is deliberate: together with the single-line check below it shows that
        // the mismatch is logged once, not at each read.
        Assert.Equal(0, store.GetInt("COINS"));
        Assert.Equal(0, store.GetInt("COINS"));
        Assert.Equal("", store.GetString("USINGBALL"));
        // LEVEL_1 already holds a number, so writing another one must not trigger a copy.
        store.SetInt("LEVEL_1", 2);
        Assert.Null(store.KeptCopy);

        // The first write replaces a value of another kind and calls for the copy; the second must
        // not make another.
        store.SetInt("COINS", 10);
        store.SetInt("COINS", 11);

        Assert.Single(_log.Lines, l => l.Contains(logged, StringComparison.Ordinal));
        Assert.Single(_log.Lines, l => l.Contains("key USINGBALL holds the number 7, not a text; it reads as empty", StringComparison.Ordinal));
        Assert.NotNull(store.KeptCopy);
        // LEVEL_1 was saved as 2 before the copy was asked for, yet the copy must match the
        // opening bytes, where it is 3.
        Assert.Equal(original, File.ReadAllBytes(store.KeptCopy));
        Assert.Single(_log.Lines, l => l.Contains($"writes {retyped} with a value of another kind", StringComparison.Ordinal) && l.Contains(store.KeptCopy, StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(_folder.Path, "progress.json.before-retyping-*"));
        Assert.Contains("\"COINS\": 11", File.ReadAllText(ProgressPath));
        Assert.Contains("\"USINGBALL\": 7", File.ReadAllText(ProgressPath));
    }

    [Fact]
    public void A_broken_file_in_a_folder_this_window_cannot_write_is_left_in_place_and_said_to_be_so()
    {
        File.WriteAllText(ProgressPath, "{ broken");
        // A folder under the lock file's name keeps that path from being opened as a file, which
        // imitates an unwritable folder without changing permissions.
        Directory.CreateDirectory(_folder.File(JsonFileSettingsStore.LockFileName));

        using var store = Open();

        Assert.True(store.ReadFailed);
        Assert.Null(store.SetAsideAs);
        Assert.Equal("{ broken", File.ReadAllText(ProgressPath));
        var line = Assert.Single(_log.Lines, l => l.Contains("cannot be read", StringComparison.Ordinal));
        // The log must blame the folder, not another window holding the lock.
        Assert.DoesNotContain("window that owns it", line);
        Assert.Contains("cannot save to its folder", line);
    }
}
