/*
 * Opens JsonFileSettingsStore on a temporary folder prepared with leftovers, damaged files or
 * saved values, and checks what remains on disk. The first store open on a folder owns it until
 * disposed, so a test that reopens the folder disposes the earlier store first. Clean-up of
 * temporary files and of surplus kept-aside copies is seen right after opening, with no further
 * call. The tests compare the files themselves as well as the values the store returns.
 */
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Storage;

namespace Tessaroll.Tests.Storage;

/// <summary>
/// What the store leaves in its folder stays bounded: a temporary file left by a kill goes when the store opens,
/// only the newest few kept-aside copies of each kind stay, and a file the next start could not read is never written.
/// </summary>
public sealed class BoundedGrowthTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    private JsonFileSettingsStore Open(string fileName = JsonFileSettingsStore.FileName) => new(_folder.Path, _log, new FixedClock(), fileName);

    [Theory]
    [InlineData(JsonFileSettingsStore.FileName)]
    [InlineData(JsonFileSettingsStore.SettingsFileName)]
    public void A_temporary_file_left_by_a_kill_is_removed_when_the_store_opens_and_the_file_is_untouched(string fileName)
    {
        File.WriteAllText(_folder.File(fileName), "{ \"COINS\": 4 }");
        // The leftover is cut off in the middle and holds 5 where the real file holds 4, so the
        // value read below shows which of the two was used.
        File.WriteAllText(_folder.File(fileName + ".tmp"), "{ \"COINS\": 5 ");

        using var store = Open(fileName);

        Assert.False(File.Exists(_folder.File(fileName + ".tmp")));
        Assert.Equal(4, store.GetInt("COINS"));
        Assert.Equal("{ \"COINS\": 4 }", File.ReadAllText(_folder.File(fileName)));
    }

    [Fact]
    public void A_temporary_file_is_left_alone_by_a_window_that_does_not_own_the_folder()
    {
        using var owner = Open();
        // Written after the owner has opened, because opening would have removed it. It plays the
        // part of a save in progress, which a second window must not delete.
        File.WriteAllText(_folder.File("progress.json.tmp"), "being written");

        using var other = Open();

        Assert.True(File.Exists(_folder.File("progress.json.tmp")));
    }

    [Fact]
    public void Only_the_newest_kept_aside_copies_of_each_kind_stay_and_a_kept_folder_is_never_removed()
    {
        var corrupt = new List<string>();
        // Eight copies from different days, all older than the ten from one second made below.
        // None of the eight is expected to survive.
        for (var day = 10; day <= 17; day++)
        {
            var name = $"progress.json.corrupt-202612{day}T120000Z";
            File.WriteAllText(_folder.File(name), day.ToString());
            corrupt.Add(name);
        }

        // Taken within one second: "-2" ... "-11", where "-10" and "-11" sort before "-2" as text.
        for (var n = 2; n <= 11; n++) File.WriteAllText(_folder.File($"progress.json.corrupt-20261218T120000Z-{n}"), n.ToString());
        // One copy of another kind and, further down, one of another file. Both are older than
        // every corrupt copy here, and both must stay because each kind is counted by itself.
        File.WriteAllText(_folder.File("progress.json.reset-20261201T000000Z"), "reset");
        // The oldest date of all, but on a folder: it must neither be deleted nor use up one of
        // the places for files.
        Directory.CreateDirectory(_folder.File("progress.json.corrupt-20261101T000000Z"));
        File.WriteAllText(_folder.File("settings.json.corrupt-20261101T000000Z"), "settings");

        using var store = Open();

        var left = Directory.GetFileSystemEntries(_folder.Path, "progress.json.corrupt-*").Select(Path.GetFileName).Order(StringComparer.Ordinal);
        // The five files with the highest numbers stay, 7 to 11, plus the folder. The list is in
        // text order, which puts -10 and -11 before -7; the store must rank them by number
        // instead.
        Assert.Equal(
        [
            "progress.json.corrupt-20261101T000000Z",
            "progress.json.corrupt-20261218T120000Z-10",
            "progress.json.corrupt-20261218T120000Z-11",
            "progress.json.corrupt-20261218T120000Z-7",
            "progress.json.corrupt-20261218T120000Z-8",
            "progress.json.corrupt-20261218T120000Z-9",
        ], left);
        Assert.True(File.Exists(_folder.File("progress.json.reset-20261201T000000Z")));
        Assert.True(File.Exists(_folder.File("settings.json.corrupt-20261101T000000Z")));
    }

    [Fact]
    public void A_damaged_file_at_every_start_leaves_no_more_than_the_newest_copies()
    {
        for (var start = 0; start < 3 * JsonFileSettingsStore.KeptAsideCopies; start++)
        {
            File.WriteAllText(_folder.File(JsonFileSettingsStore.FileName), "{ broken " + start);
            // Disposing gives up the folder, so each round opens as its owner, like a separate
            // start of the game.
            Open().Dispose();
        }

        var kept = Directory.GetFiles(_folder.Path, "progress.json.corrupt-*");
        Assert.Equal(JsonFileSettingsStore.KeptAsideCopies, kept.Length);
        // The number in the text tells the copies apart. The last damaged file must be among those
        // kept, so it is the older ones that go.
        Assert.Contains(kept, k => File.ReadAllText(k) == "{ broken " + (3 * JsonFileSettingsStore.KeptAsideCopies - 1));
    }

    [Fact]
    public void A_save_that_would_outgrow_what_a_start_reads_is_refused_and_the_file_keeps_its_last_save()
    {
        using var store = Open();
        store.SetInt("COINS", 9);
        // Read while the store is still open, so SetInt must have written the file by the time it
        // returns.
        var saved = File.ReadAllBytes(_folder.File(JsonFileSettingsStore.FileName));

        // The value alone is as long as the whole file may be, so with its key and the other
        // entries it is over the limit.
        store.SetString("HUGE", new string('x', JsonFileSettingsStore.MaxFileBytes));

        Assert.Equal(StoreTrouble.TooLarge, store.Trouble);
        Assert.Contains("more than the", store.SaveProblem);
        Assert.Equal(saved, File.ReadAllBytes(_folder.File(JsonFileSettingsStore.FileName)));

        // Shrinking the value makes the next save fit, and that save clears the trouble without a
        // restart.
        store.SetString("HUGE", "");
        Assert.Equal(StoreTrouble.None, store.Trouble);
        store.Dispose();
        using var reopened = Open();
        Assert.False(reopened.ReadFailed);
        Assert.Equal(9, reopened.GetInt("COINS"));
    }

    [Fact]
    public void A_deleted_key_is_gone_from_the_file_at_once_and_the_others_stay()
    {
        using (var store = Open())
        {
            store.SetString("ENDLESS_DAILY_RUN_20261222", "{}");
            store.SetString("ENDLESS_DAILY_RUN_20261223", "{}");
            // Shares the start ENDLESS_DAILY_ but not the whole prefix asked for below, so it must
            // be missing from that list and outlive the deletion.
            store.SetInt("ENDLESS_DAILY_20261222", 7);
            Assert.Equal(["ENDLESS_DAILY_RUN_20261222", "ENDLESS_DAILY_RUN_20261223"], store.KeysStartingWith("ENDLESS_DAILY_RUN_"));

            store.DeleteKey("ENDLESS_DAILY_RUN_20261222");
            // Deleting a key that does not exist must pass without an exception.
            store.DeleteKey("NEVER_THERE");
        }

        Assert.DoesNotContain("ENDLESS_DAILY_RUN_20261222", File.ReadAllText(_folder.File(JsonFileSettingsStore.FileName)));
        using var reopened = Open();
        Assert.Equal(["ENDLESS_DAILY_RUN_20261223"], reopened.KeysStartingWith("ENDLESS_DAILY_RUN_"));
        Assert.Equal(7, reopened.GetInt("ENDLESS_DAILY_20261222"));
    }
}
