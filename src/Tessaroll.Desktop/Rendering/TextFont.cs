using Raylib_cs;
using Tessaroll.Engine.Services;

namespace Tessaroll.Desktop.Rendering;

/// <summary>
/// The font of every text label: a bold sans-serif TrueType face found on the system, rasterized twice (small and large, both
/// filtered) so that text of any size is drawn from glyphs near its size and stays smooth. It holds the glyphs of
/// <see cref="CodePoints"/>: printable ASCII and the common typographic signs (middle dot, dashes, curly quotes,
/// ellipsis, bullet, times, copyright), so a label using one does not draw "?" in its place. Each rasterization
/// has an outlined twin (<see cref="OutlinedGlyphs"/>) from which outlined labels are drawn in one pass; the built-in
/// font has none. The first of the given
/// files that loads is used; Raylib's built-in font, with one log line, only when none does. Load after the window
/// exists; unload before it closes.
/// </summary>
internal sealed class TextFont
{
    /// <summary>Extra pixels between characters per pixel of size.</summary>
    public const float SpacingPerPixel = 0.02f;

    /// <summary>Text up to this many pixels high is drawn from the small rasterization.</summary>
    public const float SmallLimit = 40f;

    private const int SmallRaster = 36;
    private const int LargeRaster = 96;

    /// <summary>The sizes the font is rasterized at, small first.</summary>
    public static readonly IReadOnlyList<int> RasterSizes = [SmallRaster, LargeRaster];

    /// <summary>The characters the loaded font has glyphs for.</summary>
    public static readonly IReadOnlyList<int> CodePoints = Enumerable.Range(32, 95)
        .Concat([0xA9, 0xB7, 0xD7, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026])
        .ToArray();

    private readonly bool _owned;

    private TextFont(Font small, Font large, bool owned, Font? outlinedSmall = null, Font? outlinedLarge = null)
    {
        Small = small;
        Large = large;
        _owned = owned;
        OutlinedSmall = outlinedSmall;
        OutlinedLarge = outlinedLarge;
    }

    /// <summary>The glyphs for small text.</summary>
    public Font Small { get; }

    /// <summary>The glyphs for large text.</summary>
    public Font Large { get; }

    /// <summary>The small glyphs with their outline, when the font has them.</summary>
    public Font? OutlinedSmall { get; }

    /// <summary>The large glyphs with their outline, when the font has them.</summary>
    public Font? OutlinedLarge { get; }

    /// <summary>The rasterization to draw text of <paramref name="size"/> pixels from.</summary>
    public Font For(float size) => size <= SmallLimit ? Small : Large;

    /// <summary>The outlined rasterization to draw outlined text of <paramref name="size"/> pixels from, or null.</summary>
    public Font? OutlinedFor(float size) => size <= SmallLimit ? OutlinedSmall : OutlinedLarge;

    /// <summary>
    /// Loads the first of <paramref name="files"/> that loads, or the built-in font; <paramref name="wanted"/> names
    /// what was looked for in the line logged then.
    /// </summary>
    public static TextFont Load(IEnumerable<string> files, string wanted, IDevLog log) => Load(files, wanted, log, [], []);

    /// <summary>
    /// As <see cref="Load(IEnumerable{string}, string, IDevLog)"/>, taking the plain and the outlined rasters from
    /// <paramref name="plain"/> and <paramref name="outlined"/> where they were painted beforehand for the file that
    /// loads (on workers while the window opened); any it lacks are painted here.
    /// </summary>
    public static TextFont Load(IEnumerable<string> files, string wanted, IDevLog log, IReadOnlyList<OutlinedRaster> outlined, IReadOnlyList<PlainRaster>? plain = null)
    {
        foreach (var path in files)
        {
            if (TryLoad(path, outlined, plain ?? []) is { } font)
            {
                log.Log($"text: font {path}");
                return font;
            }

            log.Log($"text: cannot load the font {path}; trying the next one");
        }

        log.Warn($"text: found no font file of {wanted}; using the built-in font");
        var builtIn = Raylib.GetFontDefault();
        return new TextFont(builtIn, builtIn, owned: false);
    }

    /// <summary>Paints the outlined rasters of <paramref name="path"/> at both sizes (any thread; no window needed).</summary>
    public static IReadOnlyList<OutlinedRaster> PaintOutlines(string path) => PaintBoth(path, OutlinedGlyphs.Paint);

    /// <summary>Paints the plain rasters of <paramref name="path"/> at both sizes (any thread; no window needed).</summary>
    public static IReadOnlyList<PlainRaster> PaintPlain(string path) => PaintBoth(path, PlainGlyphs.Paint);

    private static IReadOnlyList<T> PaintBoth<T>(string path, Func<string, byte[], int, int[], T?> paint)
        where T : class
    {
        byte[] face;
        try
        {
            face = FontCollection.BoldFace(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return [];
        }

        var codePoints = CodePoints.ToArray();
        return RasterSizes.Select(size => paint(path, face, size, codePoints)).OfType<T>().ToList();
    }

    private static TextFont? TryLoad(string path, IReadOnlyList<OutlinedRaster> outlined, IReadOnlyList<PlainRaster> plain)
    {
        byte[] data;
        try
        {
            data = FontCollection.BoldFace(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }

        // A face taken out of a collection is a TrueType or OpenType file either way; the library reads both alike.
        var type = Path.GetExtension(path).Equals(".otf", StringComparison.OrdinalIgnoreCase) ? ".otf" : ".ttf";
        var codePoints = CodePoints.ToArray();
        Font Plain(int size) =>
            plain.FirstOrDefault(r => r.Path == path && r.Size == size) is { } raster
                ? PlainGlyphs.Upload(raster)
                : Raylib.LoadFontFromMemory(type, data, size, codePoints, codePoints.Length);
        var small = Plain(SmallRaster);
        var large = Plain(LargeRaster);
        if (Raylib.IsFontValid(small) && Raylib.IsFontValid(large))
        {
            Raylib.SetTextureFilter(small.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureFilter(large.Texture, TextureFilter.Bilinear);
            Font? Outlined(int size) =>
                (outlined.FirstOrDefault(r => r.Path == path && r.Size == size) ?? OutlinedGlyphs.Paint(path, data, size, codePoints)) is { } raster
                    ? OutlinedGlyphs.Upload(raster)
                    : null;
            return new TextFont(small, large, owned: true, Outlined(SmallRaster), Outlined(LargeRaster));
        }

        Raylib.UnloadFont(small);
        Raylib.UnloadFont(large);
        return null;
    }

    /// <summary>Frees the fonts' textures.</summary>
    public void Unload()
    {
        if (!_owned) return;
        Raylib.UnloadFont(Small);
        Raylib.UnloadFont(Large);
        if (OutlinedSmall is { } small) Raylib.UnloadFont(small);
        if (OutlinedLarge is { } large) Raylib.UnloadFont(large);
    }
}
