/*
 * Sends damaged text to the store by three routes: a table of written cases on disk, seeded
 * mutations parsed in memory through ProgressDocument, and a smaller seeded set through the store
 * on disk. Input may load or be refused; when the store refuses it, the bytes must survive
 * unchanged under SetAsideAs, and the next save and reopening must work. Generated derives each
 * mutated file from its seed alone, so a failing input can be produced again. The disk tests
 * dispose the first store before opening the second on the same folder.
 */
using System.Text;
using System.Text.Json;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Storage;
using Xunit.Abstractions;

namespace Tessaroll.Tests.Storage;

/// <summary>
/// Any bytes in the progress or the settings file, whether the JSON reader accepts them or not, either load or are
/// kept aside with the reason; no exception leaves the store, at the start, at a read or at a save. A table of the
/// known classes of hostile text, then mutations of real files from fixed seeds.
/// </summary>
public sealed class HostileJsonTests(ITestOutputHelper output) : IDisposable
{
    private const int GeneratedPerFile = 1500;
    /// <summary>
    /// Far fewer than in memory, because each of these inputs costs file writes, a save and two
    /// openings of the store.
    /// </summary>
    private const int GeneratedOnDiskPerFile = 60;

    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    private static readonly string[] FileNames = [JsonFileSettingsStore.FileName, JsonFileSettingsStore.SettingsFileName];

    /// <summary>
    /// Holds whole numbers, plain text and a text that is itself escaped JSON, so mutations can
    /// also land inside escapes.
    /// </summary>
    private const string RealProgress = """
        {
          "COINS": 50,
          "ENDLESS_BEST": 12,
          "ENDLESS_RUN": "{\"Seed\":7,\"BestKey\":\"ENDLESS_BEST\",\"Caption\":\"ENDLESS  #7\",\"NextRow\":3,\"Turn\":1}",
          "LEVEL_1": 3,
          "LEVEL_2": 0,
          "TOTALFOOTBALL": 10,
          "USINGBALL": "GLOWBALL"
        }
        """;

    private const string RealSettings = """
        {
          "effectsVolume": 80,
          "fullScreen": 0,
          "musicVolume": 60,
          "windowPlace": "100,120,540,900"
        }
        """;

    public static TheoryData<string, string, bool> Classes()
    {
        var data = new TheoryData<string, string, bool>();
        (string Content, bool Loads)[] cases =
        [
            ("""{"COINS":50,"USINGBALL":"\ud800"}""", false),
            ("""{"COINS":50,"USINGBALL":"\udfff"}""", false),
            ("""{"COINS":50,"USINGBALL":"\udc00\ud800"}""", false),
            ("""{"COINS":50,"\ud800":1}""", false),
            ("""{"COINS":50,"X":["\ud800"]}""", false),
            ("""{"COINS":50,"X":{"\udbff":1}}""", false),
            ("""{"COINS":50,"USINGBALL":"x\ud83d"}""", false),
            ("""{"COINS":50,"USINGBALL":"\ud83d\ude00"}""", true),
            ("""{"COINS":50,"USINGBALL":"\u0000"}""", true),
            ("""{"COINS":50,"X":1e400,"Y":-0,"Z":123456789012345678901234567890}""", true),
            ("""{"COINS":50,"COINS":51}""", true),
            (new string('[', 5000) + new string(']', 5000), false),
            ("""{"COINS":50,"X":""" + new string('[', 200) + new string(']', 200) + "}", false),
            ("{\"COINS\":50,\"X\":\"\\", false),
            ("{\"COINS\":50,\"X\":\"\\u12\"}", false),
        ];
        // Each case runs against both files, so 15 cases give 30 rows.
        foreach (var name in FileNames)
        {
            foreach (var (content, loads) in cases) data.Add(name, content, loads);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Classes))]
    public void Each_class_of_hostile_text_loads_or_is_kept_aside_and_the_store_goes_on(string fileName, string content, bool loads)
    {
        var bytes = Encoding.UTF8.GetBytes(content);
        var path = _folder.File(fileName);
        File.WriteAllBytes(path, bytes);

        using (var store = Open(fileName))
        {
            Assert.Equal(!loads, store.ReadFailed);
            // When a key is repeated the later value wins: the row with COINS 50 and then 51 must
            // read 50 + 1 = 51.
            if (loads) Assert.Equal(50 + (content.Contains("\"COINS\":51", StringComparison.Ordinal) ? 1 : 0), store.GetInt("COINS"));
            else Assert.Equal(bytes, File.ReadAllBytes(store.SetAsideAs!));
            // The result does not matter here; the read only has to finish without an exception.
            _ = store.GetString("USINGBALL");
            // No case contains TOUCHED, so the 1 read after reopening can only come from this
            // save.
            store.SetInt("TOUCHED", 1);
            Assert.Null(store.SaveProblem);
        }

        using var reopened = Open(fileName);
        Assert.False(reopened.ReadFailed);
        Assert.Equal(1, reopened.GetInt("TOUCHED"));
    }

    [Fact]
    public void A_lone_surrogate_is_reported_with_its_place()
    {
        File.WriteAllText(_folder.File(JsonFileSettingsStore.FileName), "{\n  \"COINS\": 50,\n  \"USINGBALL\": \"\\ud800\"\n}");

        using var store = Open(JsonFileSettingsStore.FileName);

        Assert.Contains("not valid text at line 3, column 16: a text holds an escape of half a surrogate pair", Assert.Single(_log.Lines));
    }

    public static TheoryData<string> Files => new(FileNames);

    /// <summary>
    /// Mutations of a real file, checked in memory (the parse, every read and the save's text) for many inputs: what
    /// parses reads back whole after a save; what does not is refused with the store's own exceptions only.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void Generated_files_parse_and_round_trip_or_are_refused_cleanly(string fileName)
    {
        var (parsed, refused) = (0, 0);
        foreach (var bytes in Generated(fileName, GeneratedPerFile))
        {
            ProgressDocument document;
            try
            {
                // Only the two exception types caught below count as a refusal; anything else
                // escapes and fails the test.
                document = ProgressDocument.Parse(bytes);
            }
            catch (Exception e) when (e is JsonException or InvalidDataException)
            {
                refused++;
                continue;
            }

            parsed++;
            var saved = document.ToUtf8Json();
            var again = ProgressDocument.Parse(saved);
            // The saved text is compared with a second save, not with the input, because layout
            // and repeated keys may differ from the input. Saving what was saved must change
            // nothing.
            Assert.Equal(saved, again.ToUtf8Json());
            // A separate parser confirms that the saved text is valid JSON and supplies the key
            // names.
            using var json = JsonDocument.Parse(saved);
            foreach (var property in json.RootElement.EnumerateObject())
            {
                // Both getters run on each key whatever its kind, so at least one of them meets a
                // value it was not meant for and must still not throw.
                _ = again.GetInt(property.Name);
                _ = again.GetString(property.Name);
            }
        }

        output.WriteLine($"{fileName}: {GeneratedPerFile} generated, {parsed} parsed, {refused} refused");
        // Guards the test itself: if all inputs parsed, or none did, one branch would go
        // unchecked.
        Assert.True(parsed > 0 && refused > 0, $"the generator should give both kinds: {parsed} parsed, {refused} refused");
    }

    /// <summary>The same generator through the real store on disk, for a share of the inputs.</summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void Generated_files_never_stop_the_store(string fileName)
    {
        var path = _folder.File(fileName);
        var (loaded, aside) = (0, 0);
        // Seeds 9000 to 9059 do not overlap the in-memory run's 0 to 1499, so these are other
        // draws.
        foreach (var bytes in Generated(fileName, GeneratedOnDiskPerFile, seedBase: 9000))
        {
            // Clears what the previous round saved or set aside, so each input meets a folder
            // without old files.
            foreach (var old in Directory.GetFiles(_folder.Path)) File.Delete(old);
            File.WriteAllBytes(path, bytes);
            using (var store = Open(fileName))
            {
                if (store.ReadFailed)
                {
                    aside++;
                    Assert.Equal(bytes, File.ReadAllBytes(store.SetAsideAs!));
                }
                else loaded++;

                store.SetInt("TOUCHED", 1);
                Assert.Null(store.SaveProblem);
            }

            // Declared inside the loop body, so it is disposed before the next round deletes the
            // files.
            using var reopened = Open(fileName);
            Assert.False(reopened.ReadFailed);
        }

        output.WriteLine($"{fileName} on disk: {GeneratedOnDiskPerFile} generated, {loaded} loaded, {aside} kept aside");
    }

    private JsonFileSettingsStore Open(string fileName) => new(_folder.Path, _log, new FixedClock(), fileName);

    // Pieces a mutation inserts: escapes of every kind, structure, odd numbers and bytes that are not UTF-8.
    private static readonly byte[][] Tokens =
    [
        .. new[]
        {
            "\\ud800", "\\udfff", "\\udbff\\udfff", "\\ud83d\\ude00", "\\u0000", "\\u00e9", "\\\\", "\\\"", "\\x", "\\u12",
            "\"", "{", "}", "[", "]", ",", ":", "1e999", "-0", "0.5", "2147483648", "null", "true", "\n", " ",
        }.Select(Encoding.UTF8.GetBytes),
        [0xFF],
        [0xC3],
        [0xEF, 0xBB, 0xBF],
        [0xED, 0xA0, 0x80],
    ];

    private static IEnumerable<byte[]> Generated(string fileName, int count, int seedBase = 0)
    {
        var real = Encoding.UTF8.GetBytes(fileName == JsonFileSettingsStore.FileName ? RealProgress : RealSettings);
        for (var seed = seedBase; seed < seedBase + count; seed++)
        {
            // A generator per file makes an input depend on its own seed and not on how many came
            // before it.
            var random = new Random(seed);
            var bytes = new List<byte>(real);
            var mutations = random.Next(1, 5);
            // One to four mutations are drawn. The count check guards the indexing below against
            // an empty list; with these texts it does not trigger, as four removals take at most
            // 44 bytes.
            for (var m = 0; m < mutations && bytes.Count > 0; m++)
            {
                var at = random.Next(bytes.Count);
                switch (random.Next(5))
                {
                    case 0:
                        bytes[at] = (byte)random.Next(256);
                        break;
                    case 1:
                    case 2:
                        // Two of the five draws lead here, so inserting a token is twice as likely
                        // as any other mutation.
                        bytes.InsertRange(at, Tokens[random.Next(Tokens.Length)]);
                        break;
                    case 3:
                        // Removes 1 to 11 bytes, cut to what remains: a draw of 8 at three bytes
                        // from the end removes 3.
                        bytes.RemoveRange(at, Math.Min(random.Next(1, 12), bytes.Count - at));
                        break;
                    default:
                        var length = Math.Min(random.Next(1, 40), bytes.Count - at);
                        // GetRange copies the 1 to 39 bytes before the insertion, so the list can
                        // safely receive a piece of itself. The piece may split an escape or
                        // repeat a key.
                        bytes.InsertRange(random.Next(bytes.Count), bytes.GetRange(at, length));
                        break;
                }
            }

            yield return [.. bytes];
        }
    }
}
