/*
 * Covers two degrees of damage to the progress file. A file that cannot be parsed as a JSON object
 * is moved aside whole and the store starts empty, while a file with a few unusable values stays
 * in place and loses only those keys. Each test writes raw bytes or text to ProgressPath, opens a
 * store on the folder, and then checks the store, the log and the files on disk.
 */
using System.Text.Json;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Storage;

namespace Tessaroll.Tests.Storage;

/// <summary>Progress files that are not JSON objects, or that hold values of the wrong type.</summary>
public sealed class DamagedFileTests : IDisposable
{
    /// <summary>
    /// The stamp is the default instant of FixedClock, which Open passes in, so the name is known
    /// beforehand.
    /// </summary>
    private const string AsideName = "progress.json.corrupt-20261223T001500Z";

    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call acts like a new start of the game on the same folder; the log is shared, so its
    /// lines add up across calls.
    /// </summary>
    private JsonFileSettingsStore Open() => new(_folder.Path, _log, new FixedClock());

    private string ProgressPath => _folder.File(JsonFileSettingsStore.FileName);

    public static TheoryData<byte[], string> UnreadableFiles => new()
    {
        { "{ \"COINS\": 10,"u8.ToArray(), "not valid JSON at line 1, column 14" },
        { "{\n  \"COINS\": 10\n  \"LEVEL_1\": 2\n}"u8.ToArray(), "not valid JSON at line 3, column 3" },
        { "{ 'COINS': 1 }"u8.ToArray(), "not valid JSON at line 1, column 3" },
        { [], "not valid JSON at line 1, column 1" },
        { [.. "{ \"K\": 1, \""u8, 0xC3, 0x28, .. "\": 2 }"u8], "not valid UTF-8" },
        { [.. "{ \"K\": [\""u8, 0xFF, .. "\"] }"u8], "not valid UTF-8" },
        { "[1, 2]"u8.ToArray(), "the top level is array, not an object" },
        { "42"u8.ToArray(), "the top level is number, not an object" },
        { "\"COINS\""u8.ToArray(), "the top level is string, not an object" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_unchanged_and_the_store_starts_empty(byte[] content, string reason)
    {
        File.WriteAllBytes(ProgressPath, content);

        using var store = Open();

        var aside = _folder.File(AsideName);
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(ProgressPath));
        Assert.False(store.HasKey("COINS"));
        // Moving the file aside succeeded, so no save problem may be reported to the player.
        Assert.Null(store.SaveProblem);
        var line = Assert.Single(_log.Lines);
        Assert.Contains(ProgressPath, line);
        Assert.Contains(aside, line);
        Assert.Contains(reason, line);

        // The next write must create a fresh progress file and leave the one set aside untouched.
        store.SetInt("COINS", 5);
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains("\"COINS\": 5", File.ReadAllText(ProgressPath));
    }

    [Fact]
    public void Each_unreadable_file_gets_its_own_name_even_within_one_second()
    {
        string[] contents = ["first", "second", "third"];
        foreach (var content in contents)
        {
            File.WriteAllText(ProgressPath, content);
            // None of the contents is JSON, so each opening moves the file away and frees the path
            // for the next. The clock stands still, so the second and third names would clash
            // without the suffixes -2 and -3.
            Open().Dispose();
        }

        Assert.Equal("first", File.ReadAllText(_folder.File(AsideName)));
        Assert.Equal("second", File.ReadAllText(_folder.File(AsideName + "-2")));
        Assert.Equal("third", File.ReadAllText(_folder.File(AsideName + "-3")));
        Assert.Equal(3, _log.Lines.Count);
    }

    [Fact]
    public void A_byte_order_mark_from_a_text_editor_is_accepted()
    {
        File.WriteAllBytes(ProgressPath, [0xEF, 0xBB, 0xBF, .. "{ \"COINS\": 12 }"u8]);

        using var store = Open();

        Assert.Equal(12, store.GetInt("COINS"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Values_of_the_wrong_type_read_as_absent_for_their_key_only_and_survive_later_writes()
    {
        // MAX and MIN are the exact ends of the int range and must be read. LEVEL_3 lies above it,
        // LEVEL_4 is one below it, and 1e3 is ignored although it equals 1000, because of how it
        // is written.
        const string handEdited = """
            {
              "COINS": 1.50,
              "SOUND": true,
              "USINGBALL": null,
              "LEVEL_1": [1, 2],
              "LEVEL_2": { "stars": 3 },
              "LEVEL_3": 3000000000,
              "LEVEL_4": -2147483649,
              "LEVEL_5": 1e3,
              "MAX": 2147483647,
              "MIN": -2147483648,
              "NAME": "FOOTBALL"
            }
            """;
        File.WriteAllText(ProgressPath, handEdited);
        // Sorted by name, not in file order, because the log line is expected to list the keys in
        // just this sequence.
        string[] ignored = ["COINS", "LEVEL_1", "LEVEL_2", "LEVEL_3", "LEVEL_4", "LEVEL_5", "SOUND", "USINGBALL"];

        using (var store = Open())
        {
            foreach (var key in ignored)
            {
                Assert.False(store.HasKey(key), key);
                Assert.Equal(0, store.GetInt(key));
                Assert.Equal("", store.GetString(key));
            }

            Assert.Equal(int.MaxValue, store.GetInt("MAX"));
            Assert.Equal(int.MinValue, store.GetInt("MIN"));
            Assert.Equal("FOOTBALL", store.GetString("NAME"));
            var line = Assert.Single(_log.Lines);
            Assert.Contains(ProgressPath, line);
            Assert.Contains(string.Join(", ", ignored), line);

            // LEVEL_1 held an array and is now replaced by a number, so the comparison below
            // leaves it out.
            store.SetInt("LEVEL_1", 2);
            store.SetInt("NEW", 1);
        }

        using var saved = JsonDocument.Parse(File.ReadAllText(ProgressPath));
        using var original = JsonDocument.Parse(handEdited);
        foreach (var key in ignored.Where(k => k != "LEVEL_1"))
        {
            var kept = saved.RootElement.GetProperty(key);
            var before = original.RootElement.GetProperty(key);
            Assert.True(JsonElement.DeepEquals(before, kept), key);
            if (before.ValueKind == JsonValueKind.Number)
            {
                // DeepEquals compares numbers by value and would accept 1.5 for 1.50; the raw text
                // shows that the player's spelling was kept.
                Assert.Equal(before.GetRawText(), kept.GetRawText());
            }
        }

        Assert.Equal(2, saved.RootElement.GetProperty("LEVEL_1").GetInt32());
        Assert.Equal(1, saved.RootElement.GetProperty("NEW").GetInt32());
        Assert.False(Directory.EnumerateFiles(_folder.Path, "*.corrupt-*").Any());
    }
}
