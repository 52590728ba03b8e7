using Tessaroll.Desktop.Art;
using Tessaroll.Desktop.Platform;
using Tessaroll.Desktop.Rendering;

namespace Tessaroll.Desktop.Window;

/// <summary>
/// What the window draws its first frame with, prepared on worker threads because none of it needs a window: the
/// sprite atlas page (read from the data folder where an earlier start kept it, else painted and kept after the first
/// frame), and the font files to try and the plain and outlined glyphs of the first one (the outlined ones kept like the
/// page). (The window icon is not
/// needed for the first frame; the window paints it after that, see <see cref="GameWindow.Draw"/>.) Started as early as the game
/// can (before its log, store and host exist), so that the painting, the longest of it, is done by the time the
/// window is open; <see cref="GameWindow.Open"/> waits for each part when it needs it.
/// </summary>
internal sealed class WindowArt
{
    private readonly string _dataFolder;
    private string? _miss;
    private byte[]? _glyphsToKeep;

    private WindowArt(string dataFolder)
    {
        _dataFolder = dataFolder;
        Sheet = Task.Run(() => AtlasCache.Read(dataFolder, SpriteCatalog.All, KeptFile.Fingerprint, out _miss) ?? AtlasSheet.Build(SpriteCatalog.All));
        FontFiles = Task.Run(() => FontLookup.ForThisSystem().Candidates());
        Outlines = FontFiles.ContinueWith(
            t => t.Result.FirstOrDefault(File.Exists) is { } first ? Outlined(first) : [],
            TaskScheduler.Default);
        Plain = FontFiles.ContinueWith(
            t => t.Result.FirstOrDefault(File.Exists) is { } first ? TextFont.PaintPlain(first) : [],
            TaskScheduler.Default);
    }

    /// <summary>The atlas page: the one kept in the data folder (<see cref="AtlasCache"/>), or painted when that cannot be used.</summary>
    public Task<AtlasSheet> Sheet { get; }

    /// <summary>Where <see cref="Sheet"/> came from, for the log (once it is done).</summary>
    public string SheetSource => _miss is null ? $"read from {AtlasCache.FileName}" : $"painted ({AtlasCache.FileName}: {_miss})";

    /// <summary>The font files to try, best first.</summary>
    public Task<IReadOnlyList<string>> FontFiles { get; }

    /// <summary>
    /// The outlined glyphs of the first font file that exists, at both sizes: the ones kept in the data folder
    /// (<see cref="GlyphCache"/>), or painted when those cannot be used.
    /// </summary>
    public Task<IReadOnlyList<OutlinedRaster>> Outlines { get; }

    /// <summary>Where <see cref="Outlines"/> came from, for the log (once it is done).</summary>
    public string OutlinesSource { get; private set; } = "none (no font file)";

    /// <summary>The plain glyphs of the first font file that exists, at both sizes.</summary>
    public Task<IReadOnlyList<PlainRaster>> Plain { get; }

    /// <summary>
    /// False when the game may not write in the data folder (another game holds it, say): <see cref="KeepPainted"/> then
    /// writes nothing there. True until told otherwise.
    /// </summary>
    public bool MayKeep { get; set; } = true;

    /// <summary>Starts preparing everything on workers, with the atlas page kept in <paramref name="dataFolder"/>.</summary>
    public static WindowArt Start(string dataFolder) => new(dataFolder);

    /// <summary>
    /// Keeps what had to be painted (the atlas page, the outlined glyphs) in the data folder for the next start, on a
    /// worker (the task is done at once when everything was read from there); a failure is logged through
    /// <paramref name="warn"/>, and the next start paints again.
    /// </summary>
    public Task KeepPainted(Action<string> warn)
    {
        if (!MayKeep) return Task.CompletedTask;
        var sheet = Sheet.IsCompletedSuccessfully && _miss is not null ? Sheet.Result : null;
        var glyphs = Outlines.IsCompletedSuccessfully ? _glyphsToKeep : null;
        if (sheet is null && glyphs is null) return Task.CompletedTask;
        return Task.Run(() =>
        {
            if (sheet is not null) Keep(AtlasCache.FileName, "Sprite atlas: cannot keep the painted page", () => AtlasCache.Write(_dataFolder, sheet, KeptFile.Fingerprint), warn);
            if (glyphs is not null) Keep(GlyphCache.FileName, "text: cannot keep the outlined glyphs", () => GlyphCache.Write(_dataFolder, glyphs), warn);
        });
    }

    private void Keep(string file, string what, Action write, Action<string> warn)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"{what} in {Path.Combine(_dataFolder, file)} ({e.Message}); the next start paints them again.");
        }
    }

    private IReadOnlyList<OutlinedRaster> Outlined(string font)
    {
        if (GlyphCache.Read(_dataFolder, font, KeptFile.Fingerprint, out var miss) is { } kept)
        {
            OutlinesSource = $"read from {GlyphCache.FileName}";
            return kept;
        }

        var painted = TextFont.PaintOutlines(font);
        OutlinesSource = $"painted ({GlyphCache.FileName}: {miss})";
        // Written after the first frame, when the glyph records already belong to the uploaded font: encoded now.
        if (painted.Count != TextFont.RasterSizes.Count) return painted;
        try
        {
            _glyphsToKeep = GlyphCache.Encode(font, painted, KeptFile.Fingerprint);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The font went away after its painting: these glyphs are drawn, not kept.
        }

        return painted;
    }
}
