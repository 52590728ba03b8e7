/*
 * Puts JsonFileSettingsStore in situations where it cannot write its file, and checks that memory
 * goes on answering, the old file stays whole, and SaveProblem and the log report the trouble. The
 * causes are a save that fails and a folder that another open store already holds. Stores made by
 * Open in one test share the folder and _log, so assertions on the log see the lines of them all.
 * OnDisk reads the file without going through a store, which lets a test tell saved values from
 * remembered ones.
 */
using System.Text.Json;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Storage;

namespace Tessaroll.Tests.Storage;

/// <summary>
/// Save failures made real without dropping root's powers: a symbolic link from the temporary file's
/// name to /dev/full makes the kernel answer the write with "no space left on device", and a
/// directory in the temporary file's place makes creating it fail the way a read-only folder does.
/// </summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    private JsonFileSettingsStore Open() => new(_folder.Path, _log, new FixedClock());

    /// <summary>
    /// Whatever a test plants under this name stands in the way of the store's next save.
    /// </summary>
    private string TempPath => _folder.File(JsonFileSettingsStore.TempFileName);

    /// <summary>
    /// Throws when the file is missing or is not a JSON object, so each call also checks that the
    /// file is whole.
    /// </summary>
    private Dictionary<string, JsonElement> OnDisk()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(_folder.File(JsonFileSettingsStore.FileName)));
        // Clone is needed because the elements point into the document's memory, which is released
        // when the method returns.
        return json.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
    }

    [Fact]
    public void A_full_disk_keeps_values_in_memory_and_the_old_file_logs_once_and_recovers()
    {
        using var store = Open();
        store.SetInt("COINS", 10);

        for (var coins = 11; coins <= 13; coins++)
        {
            // The link is planted anew each round because the failed save removes it; creating it
            // would throw if the name were still taken.
            File.CreateSymbolicLink(TempPath, "/dev/full");
            store.SetInt("COINS", coins);
            Assert.False(File.Exists(TempPath) || Directory.Exists(TempPath), "the temporary file is cleaned up");
        }

        Assert.Equal(13, store.GetInt("COINS"));
        Assert.Equal(10, OnDisk()["COINS"].GetInt32());
        Assert.NotNull(store.SaveProblem);
        Assert.Contains(store.FilePath, store.SaveProblem);
        Assert.Contains("No space left on device", store.SaveProblem);
        // Three saves failed, but the same problem is logged only once.
        Assert.Equal([store.SaveProblem], _log.Lines);

        // Nothing blocks this save. It changes another key, yet it also brings COINS = 13 to disk,
        // because a save writes the whole state.
        store.SetString("USINGBALL", "GODBALL");

        Assert.Null(store.SaveProblem);
        Assert.Equal(13, OnDisk()["COINS"].GetInt32());
        Assert.Equal("GODBALL", OnDisk()["USINGBALL"].GetString());
        Assert.Equal(2, _log.Lines.Count);
        Assert.Contains("saved again", _log.Lines[1]);
    }

    [Fact]
    public void An_uncreatable_temporary_file_blocks_saving_until_cleared_and_a_repeated_value_then_saves()
    {
        using var store = Open();
        store.SetInt("COINS", 10);
        // The folder inside makes this directory non-empty, so a plain delete cannot remove it and
        // the obstacle outlasts each failed save.
        Directory.CreateDirectory(Path.Combine(TempPath, "blocker"));

        store.SetInt("COINS", 20);
        store.SetString("USINGBALL", "FOOTBALL");
        store.SetInt("COINS", 20);

        Assert.Equal(20, store.GetInt("COINS"));
        Assert.Equal("FOOTBALL", store.GetString("USINGBALL"));
        Assert.Equal(["COINS"], OnDisk().Keys);
        Assert.Equal(10, OnDisk()["COINS"].GetInt32());
        Assert.NotNull(store.SaveProblem);
        Assert.Single(_log.Lines);

        Directory.Delete(TempPath, recursive: true);
        // Memory already holds 20, but the disk still has 10. The store must therefore not skip a
        // repeated value while earlier changes are unsaved.
        store.SetInt("COINS", 20);

        Assert.Null(store.SaveProblem);
        Assert.Equal(20, OnDisk()["COINS"].GetInt32());
        Assert.Equal("FOOTBALL", OnDisk()["USINGBALL"].GetString());
    }

    [Fact]
    public void A_folder_that_cannot_be_created_leaves_a_working_store_in_memory()
    {
        // A plain file where a parent folder should be makes creating the folder fail, even for
        // root.
        File.WriteAllText(_folder.File("not-a-folder"), "");
        var folder = Path.Combine(_folder.Path, "not-a-folder", "tessaroll");

        using var store = new JsonFileSettingsStore(folder, _log, new FixedClock());
        store.SetInt("COINS", 4);

        Assert.Equal(4, store.GetInt("COINS"));
        Assert.NotNull(store.SaveProblem);
        Assert.Contains(folder, store.SaveProblem);
        Assert.Equal([store.SaveProblem], _log.Lines);
    }

    [Fact]
    public void A_second_store_on_the_folder_reads_but_never_writes_and_the_first_keeps_saving()
    {
        using var first = Open();
        first.SetInt("COINS", 10);

        using (var second = Open())
        {
            // The whole message is compared, so a change of its wording must be made here too.
            var expected = $"another Tessaroll is using {_folder.Path}; progress of this window will not be saved";
            Assert.Equal(expected, second.SaveProblem);
            Assert.Equal([expected], _log.Lines);
            Assert.Equal(10, second.GetInt("COINS"));

            second.SetInt("COINS", 999);
            second.SetInt("LEVEL_2", 0);
            // The first store saves after the second has changed its memory, which shows that
            // neither 999 nor LEVEL_2 leaks into the file.
            first.SetInt("LEVEL_1", 3);

            Assert.Equal(999, second.GetInt("COINS"));
            Assert.Equal(3, first.GetInt("LEVEL_1"));
            Assert.Equal(["COINS", "LEVEL_1"], OnDisk().Keys);
            Assert.Equal(10, OnDisk()["COINS"].GetInt32());
        }

        // Frees the folder for the next store. The using declaration disposes the first store
        // again at the end of the test, so Dispose must bear a second call.
        first.Dispose();
        using var next = Open();
        Assert.Null(next.SaveProblem);
        Assert.Equal(10, next.GetInt("COINS"));
        Assert.False(next.HasKey("LEVEL_2"));
        next.SetInt("LEVEL_2", 0);
        Assert.True(OnDisk().ContainsKey("LEVEL_2"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_store_takes_the_folder_over_once_the_first_has_gone_keeping_its_changes_unless_the_first_saved_since(bool firstSavesMeanwhile)
    {
        var first = Open();
        first.SetInt("COINS", 10);
        using var second = Open();
        second.SetInt("LEVEL_2", 0);
        Assert.False(second.RetryLock());
        Assert.Equal(StoreTrouble.OtherWindow, second.Trouble);
        // The second store read 10 when it opened, so from here on its memory is out of date.
        if (firstSavesMeanwhile) first.SetInt("COINS", 25);

        first.Dispose();
        Assert.True(second.RetryLock());

        Assert.Equal(StoreTrouble.None, second.Trouble);
        Assert.Null(second.SaveProblem);
        Assert.Contains(_log.Lines, l => l.Contains("this window saves its progress from now on", StringComparison.Ordinal));
        // If the first store saved meanwhile, the file wins: COINS reads 25 and LEVEL_2 is dropped
        // and named in the log. If not, COINS stays 10 and RetryLock itself writes LEVEL_2 to
        // disk.
        Assert.Equal(firstSavesMeanwhile ? 25 : 10, second.GetInt("COINS"));
        Assert.Equal(!firstSavesMeanwhile, OnDisk().ContainsKey("LEVEL_2"));
        if (firstSavesMeanwhile) Assert.Contains(_log.Lines, l => l.Contains("changes to LEVEL_2 are not saved", StringComparison.Ordinal));

        second.SetInt("LEVEL_3", 0);
        Assert.True(OnDisk().ContainsKey("LEVEL_3"));
        // The LEVEL_3 save writes all values, so 25 here shows that the outdated 10 did not come
        // back.
        Assert.Equal(firstSavesMeanwhile ? 25 : 10, OnDisk()["COINS"].GetInt32());
    }

    [Fact]
    public void A_write_of_the_second_store_after_the_first_has_gone_takes_the_folder_over_by_itself()
    {
        var first = Open();
        using var second = Open();
        first.Dispose();

        // RetryLock is not called here; the write itself finds the folder free and takes it over.
        second.SetInt("COINS", 3);

        Assert.Equal(StoreTrouble.None, second.Trouble);
        Assert.Equal(3, OnDisk()["COINS"].GetInt32());
    }
}
