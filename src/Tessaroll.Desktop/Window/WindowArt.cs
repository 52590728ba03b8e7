using Tessaroll.Desktop.Art;
using Tessaroll.Desktop.Platform;
using Tessaroll.Desktop.Rendering;

namespace Tessaroll.Desktop.Window;

/// <summary>
/// What the window draws its first frame with, prepared on worker threads because none of it needs a window: the
/// sprite atlas page, and the font files to try and the plain and outlined glyphs of the first one. (The window icon is not
/// needed for the first frame; the window paints it after that, see <see cref="GameWindow.Draw"/>.) Started as early as the game
/// can (before its log, store and host exist), so that the painting, the longest of it, is done by the time the
/// window is open; <see cref="GameWindow.Open"/> waits for each part when it needs it.
/// </summary>
internal sealed class WindowArt
{
    private WindowArt()
    {
        Sheet = Task.Run(() => AtlasSheet.Build(SpriteCatalog.All));
        FontFiles = Task.Run(() => FontLookup.ForThisSystem().Candidates());
        Outlines = FontFiles.ContinueWith(
            t => t.Result.FirstOrDefault(File.Exists) is { } first ? TextFont.PaintOutlines(first) : [],
            TaskScheduler.Default);
        Plain = FontFiles.ContinueWith(
            t => t.Result.FirstOrDefault(File.Exists) is { } first ? TextFont.PaintPlain(first) : [],
            TaskScheduler.Default);
    }

    /// <summary>The painted atlas page.</summary>
    public Task<AtlasSheet> Sheet { get; }

    /// <summary>The font files to try, best first.</summary>
    public Task<IReadOnlyList<string>> FontFiles { get; }

    /// <summary>The outlined glyphs of the first font file that exists, at both sizes.</summary>
    public Task<IReadOnlyList<OutlinedRaster>> Outlines { get; }

    /// <summary>The plain glyphs of the first font file that exists, at both sizes.</summary>
    public Task<IReadOnlyList<PlainRaster>> Plain { get; }

    /// <summary>Starts preparing everything on workers.</summary>
    public static WindowArt Start() => new();
}
