/*
 * Checks a JsonFileSettingsStore both by what its methods answer and by the file it leaves on
 * disk. xUnit makes a new instance of the class for each test case, so each case has its own
 * folder and log, and Dispose deletes the folder afterwards. Open makes stores on that folder;
 * where a test opens one store after closing another, only the file can carry values between them.
 */
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Storage;

namespace Tessaroll.Tests.Storage;

/// <summary>The durable store's round trip across instances, absent keys, the two value types and the file layout.</summary>
public sealed class JsonFileSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    private JsonFileSettingsStore Open(string? folder = null) => new(folder ?? _folder.Path, _log, new FixedClock());

    [Fact]
    public void Values_written_by_one_store_are_read_by_the_next_in_a_folder_it_created()
    {
        // TempFolder creates only its own root, so the store has to create both of these levels.
        var nested = Path.Combine(_folder.Path, "data", "tessaroll");
        // The first store must be closed before the second opens: a folder still in use would give
        // the second a SaveProblem, which is asserted to be null below.
        using (var first = Open(nested))
        {
            first.SetInt("LEVEL_1", 3);
            first.SetInt("COINS", int.MaxValue);
            first.SetInt("DEBT", int.MinValue);
            first.SetInt("ZERO", 0);
            first.SetString("USINGBALL", "GLOWBALL");
            first.SetString("EMPTY", "");
            first.SetString("ODD", "é \"quoted\" \\ \n<tab>\t");
        }

        using var second = Open(nested);
        Assert.Equal(3, second.GetInt("LEVEL_1"));
        Assert.Equal(int.MaxValue, second.GetInt("COINS"));
        Assert.Equal(int.MinValue, second.GetInt("DEBT"));
        // GetInt also answers 0 for an absent key, so only HasKey shows that the zero was stored.
        // The same holds for the empty text below.
        Assert.True(second.HasKey("ZERO"));
        Assert.Equal("GLOWBALL", second.GetString("USINGBALL"));
        Assert.True(second.HasKey("EMPTY"));
        Assert.Equal("", second.GetString("EMPTY"));
        Assert.Equal("é \"quoted\" \\ \n<tab>\t", second.GetString("ODD"));
        Assert.Null(second.SaveProblem);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Absent_keys_read_as_zero_and_empty_text_and_opening_writes_nothing()
    {
        using var store = Open();

        Assert.False(store.HasKey("COINS"));
        Assert.Equal(0, store.GetInt("COINS"));
        Assert.Equal("", store.GetString("USINGBALL"));
        Assert.False(File.Exists(store.FilePath));
    }

    [Fact]
    public void Integers_and_texts_replace_each_other_under_one_key_also_after_reopening()
    {
        using (var store = Open())
        {
            store.SetInt("K", 7);
            store.SetString("K", "seven");
            // Once the text has replaced the 7, the integer reads as if the key were absent.
            Assert.Equal(0, store.GetInt("K"));
            Assert.Equal("seven", store.GetString("K"));
        }

        using (var store = Open())
        {
            Assert.Equal(0, store.GetInt("K"));
            Assert.Equal("seven", store.GetString("K"));
            store.SetInt("K", 8);
        }

        using var last = Open();
        Assert.Equal(8, last.GetInt("K"));
        Assert.Equal("", last.GetString("K"));
    }

    [Fact]
    public void The_file_is_an_indented_object_with_ordinally_sorted_keys_and_readable_text()
    {
        using var store = Open();
        store.SetString("b", "Ünïcode <ok>");
        store.SetInt("a", 1);
        store.SetInt("TOTALFOOTBALL", -5);
        store.SetInt("A", 2);

        // Ordinal order goes by character code: 'A' (65), 'T' (84), 'a' (97), 'b' (98), so
        // "TOTALFOOTBALL" comes before "a". The exact text also pins the \n line ends, the closing
        // newline and the unescaped ï and <.
        Assert.Equal(
            "{\n  \"A\": 2,\n  \"TOTALFOOTBALL\": -5,\n  \"a\": 1,\n  \"b\": \"Ünïcode <ok>\"\n}\n",
            File.ReadAllText(store.FilePath));
        Assert.False(File.Exists(_folder.File(JsonFileSettingsStore.TempFileName)));
    }

    [Fact]
    public void Writes_after_dispose_are_refused()
    {
        var store = Open();
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.SetInt("COINS", 1));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void An_empty_folder_name_is_refused_by_name(string folder)
    {
        var error = Assert.Throws<ArgumentException>(() => new JsonFileSettingsStore(folder, _log, new FixedClock()));
        // This is the constructor's parameter name, so renaming that parameter breaks the test.
        Assert.Equal("dataFolder", error.ParamName);
    }

    [Fact]
    public void A_batch_reads_back_at_once_and_reaches_the_disk_in_one_save_when_its_outermost_level_ends()
    {
        using var store = Open();
        // Saved before the handler is attached, so it is not counted, and it gives the file an old
        // value to compare with.
        store.SetInt("COINS", 1000);
        var saves = 0;
        store.Saved += () => saves++;
        var onDiskInside = "";

        store.Batch(() =>
        {
            store.SetInt("TOTALFOOTBALL", 10);
            store.Batch(() => store.SetInt("COINS", 900));
            // The inner batch has ended here, yet only memory holds 900; the file read next still
            // says 1000.
            Assert.Equal(900, store.GetInt("COINS"));
            onDiskInside = File.ReadAllText(store.FilePath);
        });

        Assert.Equal(1, saves);
        Assert.DoesNotContain("TOTALFOOTBALL", onDiskInside);
        Assert.Contains("\"COINS\": 1000", onDiskInside);
        var text = File.ReadAllText(store.FilePath);
        Assert.Contains("\"COINS\": 900", text);
        Assert.Contains("\"TOTALFOOTBALL\": 10", text);

        // 900 is already stored and saved, so this batch changes nothing and the count stays at 1.
        store.Batch(() => store.SetInt("COINS", 900));
        Assert.Equal(1, saves);
    }
}
