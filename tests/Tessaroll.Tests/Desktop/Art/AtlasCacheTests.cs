/*
 * Checks that the painted sprite page survives a round trip through its cache file, and that a
 * file which does not fit is turned down with a reason. The first tests call AtlasCache directly
 * with two tiny sprites, varying the file or the build and sprites asked for. The later ones go
 * through WindowArt, where the order matters: start, await the sheet and the outlines, then call
 * KeepPainted, which does the writing. Tests that could block run under a time limit.
 */
using System.Numerics;
using Tessaroll.Desktop.Art;
using Tessaroll.Desktop.Art.Raster;
using Tessaroll.Desktop.Rendering;
using Tessaroll.Desktop.Window;
using Tessaroll.Tests.Storage;

namespace Tessaroll.Tests.Desktop.Art;

public sealed class AtlasCacheTests : IDisposable
{
    /// <summary>
    /// Any value serves, as long as a test reads with the one it wrote; another build is made by
    /// adding one.
    /// </summary>
    private const ulong ThisBuild = 0x5EED_0001;

    // Two small sprites are enough to tell a page from another: a disc and a bar of another colour.
    private static readonly IReadOnlyList<SpriteDefinition> Sprites =
    [
        new("disc", 24, 24, 0, true, c => c.Fill(p => Sdf.Circle(p, Vector2.Zero, 0.9f), new Vector4(1f, 0.6f, 0.1f, 1f))),
        new("bar", 40, 12, 4, false, c => c.Fill(p => Sdf.Box(p, Vector2.Zero, new Vector2(3f, 0.8f), 0.3f), Ink.White)),
    ];

    /// <summary>
    /// Painted once on first use and shared by the tests, so none of them may change its data.
    /// </summary>
    private static readonly Lazy<AtlasSheet> Painted = new(() => AtlasSheet.Build(Sprites));

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with its own folder
    /// and Dispose clears it.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string CachePath => _folder.File(AtlasCache.FileName);

    [Fact]
    public void A_kept_page_is_read_back_as_it_was_painted_with_every_level()
    {
        AtlasCache.Write(_folder.Path, Painted.Value, ThisBuild);

        var read = AtlasCache.Read(_folder.Path, Sprites, ThisBuild, out var miss);

        Assert.Null(miss);
        Assert.NotNull(read);
        Assert.Equal(Painted.Value.Mipmaps.Data, read.Mipmaps.Data);
        Assert.Equal(Painted.Value.Mipmaps.Levels, read.Mipmaps.Levels);
        Assert.Equal(Painted.Value.Layout.Cells, read.Layout.Cells);
        Assert.Equal(["bar", "disc"], read.Sprites.Keys.Order(StringComparer.Ordinal));
        // The write goes through a file of this name beside the page; none may stay behind after a
        // success.
        Assert.False(File.Exists(CachePath + ".tmp"));
    }

    /// <summary>
    /// Each row pairs a way to spoil the file with a piece of the reason expected. The SpecialFile
    /// rows put something other than a plain file in its place.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "missing", "none kept yet" },
        { "one byte short", "not a sprite atlas of this size" },
        { "one byte more", "not a sprite atlas of this size" },
        { "another format", "not a sprite atlas of this size" },
        { "another build", "painted by another version of the game" },
        { "another page size", "not a sprite atlas of this size" },
        { "a level byte changed", "it is damaged" },
        { SpecialFile.Folder, "cannot be read" },
        { SpecialFile.Fifo, "cannot be read" },
        { SpecialFile.LinkToZero, "cannot be read" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public async Task A_file_that_is_not_this_builds_page_is_a_miss_that_says_why(string kind, string reason)
    {
        IReadOnlyList<SpriteDefinition> sprites = Sprites;
        var build = ThisBuild;
        // TryMake handles the special kinds and returns false for the rest. Those start from a
        // good file that is then spoiled, except "missing", which leaves the folder empty.
        if (!SpecialFile.TryMake(kind, CachePath) && kind != "missing")
        {
            AtlasCache.Write(_folder.Path, Painted.Value, ThisBuild);
            var bytes = File.ReadAllBytes(CachePath);
            switch (kind)
            {
                case "one byte short": bytes = bytes[..^1]; break;
                case "one byte more": bytes = [.. bytes, 0]; break;
                case "another format": bytes[8]++; break;
                // The file stays as written; only the build that Read is asked for changes.
                case "another build": build++; break;
                // The length and the build still match, so only a check of the contents can
                // notice. Flipping a bit with XOR changes the byte whatever its value was.
                case "a level byte changed": bytes[^100] ^= 0x10; break;
                case "another page size":
                    // A sprite twice as tall makes the page taller: the same file no longer fits it.
                    sprites = [Sprites[0] with { Height = 300 }, Sprites[1]];
                    break;
            }

            File.WriteAllBytes(CachePath, bytes);
        }

        string? miss = null;
        // Opening a pipe that nobody writes to can block for good, so the read runs on a worker
        // and the time limit turns a hang into a failure.
        var read = await Task.Run(() => AtlasCache.Read(_folder.Path, sprites, build, out miss)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Null(read);
        Assert.Contains(reason, miss);
    }

    [Fact]
    public void A_new_page_replaces_the_old_file_and_a_pipe_where_it_is_written_is_refused_without_waiting()
    {
        AtlasCache.Write(_folder.Path, Painted.Value, ThisBuild);
        AtlasCache.Write(_folder.Path, Painted.Value, ThisBuild + 1);
        Assert.NotNull(AtlasCache.Read(_folder.Path, Sprites, ThisBuild + 1, out _));
        // The folder keeps one page, so writing for the next build leaves nothing for the earlier
        // one.
        Assert.Null(AtlasCache.Read(_folder.Path, Sprites, ThisBuild, out _));

        Assert.True(SpecialFile.TryMake(SpecialFile.Fifo, CachePath + ".tmp"));
        var refused = Assert.ThrowsAny<IOException>(() => AtlasCache.Write(_folder.Path, Painted.Value, ThisBuild));
        Assert.Contains("not a regular file", refused.Message);
        // The refused write stopped at the temporary file, so the page kept before it is still
        // readable.
        Assert.NotNull(AtlasCache.Read(_folder.Path, Sprites, ThisBuild + 1, out _));
    }

    [Fact]
    public async Task The_first_start_paints_and_keeps_the_page_and_the_glyphs_and_the_next_start_reads_the_same_ones()
    {
        var first = WindowArt.Start(_folder.Path);
        var painted = await first.Sheet.WaitAsync(TimeSpan.FromSeconds(60));
        // The source text is read after the task is awaited, when it is settled whether the page
        // was painted or read.
        Assert.Equal($"painted ({AtlasCache.FileName}: none kept yet)", first.SheetSource);
        var outlined = await first.Outlines.WaitAsync(TimeSpan.FromSeconds(60));
        Assert.Equal($"painted ({GlyphCache.FileName}: none kept yet)", first.OutlinesSource);
        var warnings = new List<string>();
        await first.KeepPainted(warnings.Add).WaitAsync(TimeSpan.FromSeconds(60));
        Assert.Empty(warnings);

        var next = WindowArt.Start(_folder.Path);
        var read = await next.Sheet.WaitAsync(TimeSpan.FromSeconds(60));
        Assert.Equal($"read from {AtlasCache.FileName}", next.SheetSource);
        Assert.Equal(painted.Mipmaps.Data, read.Mipmaps.Data);
        var outlinedAgain = await next.Outlines.WaitAsync(TimeSpan.FromSeconds(60));
        Assert.Equal($"read from {GlyphCache.FileName}", next.OutlinesSource);
        Assert.Equal(outlined.Select(r => r.Pixels), outlinedAgain.Select(r => r.Pixels));
        // With both parts read from files there is nothing to keep. Getting the shared completed
        // task itself shows that no work was started.
        Assert.Same(Task.CompletedTask, next.KeepPainted(warnings.Add));
    }

    [Fact]
    public async Task A_game_that_may_not_write_in_the_data_folder_keeps_nothing_there()
    {
        var art = WindowArt.Start(_folder.Path);
        await Task.WhenAll(art.Sheet, art.Outlines).WaitAsync(TimeSpan.FromSeconds(60));
        // Has to be set before KeepPainted, the step that writes; the empty folder below also
        // shows that starting and painting write nothing.
        art.MayKeep = false;

        Assert.Same(Task.CompletedTask, art.KeepPainted(_ => Assert.Fail("nothing is written, so nothing fails")));
        Assert.Equal([], Directory.GetFileSystemEntries(_folder.Path));
    }

    [Fact]
    public async Task A_page_that_cannot_be_kept_is_a_warning_and_the_game_goes_on()
    {
        var art = WindowArt.Start(_folder.Path);
        await art.Sheet.WaitAsync(TimeSpan.FromSeconds(60));
        await art.Outlines.WaitAsync(TimeSpan.FromSeconds(60));
        // A folder in the temporary file's place makes the write fail whatever rights the test
        // runs with.
        Directory.CreateDirectory(CachePath + ".tmp");
        var warnings = new List<string>();

        await art.KeepPainted(warnings.Add).WaitAsync(TimeSpan.FromSeconds(60));

        // Single also proves that keeping the glyphs, which have a file of their own, raised no
        // second warning.
        Assert.Contains("cannot keep the painted page", Assert.Single(warnings));
        Assert.False(File.Exists(CachePath));
    }
}
