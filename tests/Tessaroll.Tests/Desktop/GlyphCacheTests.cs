/*
 * Checks that GlyphCache gives back what TextFont painted, and refuses a kept file that does not
 * fit the font or the build. Each test works on its own copy of a font in a temporary folder,
 * which also holds the cache file. Encode ties the painted rasters to the font file and a build
 * number, and Read returns them, or null with the reason in miss.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Tessaroll.Desktop.Rendering;
using Tessaroll.Tests.Storage;

namespace Tessaroll.Tests.Desktop;

public sealed class GlyphCacheTests : IDisposable
{
    /// <summary>
    /// The build number given to Encode; the case of another build reads with this number plus one.
    /// </summary>
    private const ulong ThisBuild = 0x5EED_0002;
    /// <summary>
    /// The tests need this font installed, since the constructor copies it.
    /// </summary>
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private readonly TempFolder _folder = new();
    private readonly string _font;

    public GlyphCacheTests()
    {
        // A copy of its own, so a test can change the font file.
        _font = _folder.File("Font-Bold.ttf");
        File.Copy(DejaVu, _font);
    }

    public void Dispose() => _folder.Dispose();

    private string CachePath => _folder.File(GlyphCache.FileName);

    private IReadOnlyList<OutlinedRaster> Painted() => TextFont.PaintOutlines(_font);

    [Fact]
    public void Kept_glyphs_are_read_back_as_painted_records_rectangles_and_pixels_at_every_size()
    {
        var painted = Painted();
        GlyphCache.Write(_folder.Path, GlyphCache.Encode(_font, painted, ThisBuild));

        var read = GlyphCache.Read(_folder.Path, _font, ThisBuild, out var miss);

        Assert.Null(miss);
        Assert.NotNull(read);
        // The sizes are checked first, because Zip below stops at the shorter list and would hide
        // a missing raster.
        Assert.Equal(TextFont.RasterSizes, read.Select(r => r.Size));
        foreach (var (p, r) in painted.Zip(read))
        {
            Assert.Equal((p.Path, p.Padding, p.GlyphCount, p.Width, p.Height), (r.Path, r.Padding, r.GlyphCount, r.Width, r.Height));
            Assert.Equal(p.Pixels, r.Pixels);
            for (var i = 0; i < p.GlyphCount; i++)
            {
                // Glyphs and Recs point to native memory, so the records are read out one at a
                // time and their fields compared by value.
                GlyphInfo a = Record<GlyphInfo>(p.Glyphs, i), b = Record<GlyphInfo>(r.Glyphs, i);
                Assert.Equal((a.Value, a.OffsetX, a.OffsetY, a.AdvanceX), (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX));
                Assert.Equal(Record<Rectangle>(p.Recs, i), Record<Rectangle>(r.Recs, i));
            }
        }
    }

    [Theory]
    [InlineData("missing", "none kept yet")]
    [InlineData("the font file changed", "from another font file")]
    [InlineData("other bytes of the same size and time", "from another font file")]
    [InlineData("the font file is gone", "the font file cannot be read")]
    [InlineData("another build", "another version of the game")]
    [InlineData("a pixel byte changed", "it is damaged")]
    [InlineData("one byte short", "it is damaged")]
    [InlineData("a glyph outside the atlas", "glyphs out of their place")]
    [InlineData("another kind of file", "not a file of outlined glyphs")]
    public void Glyphs_that_are_not_this_fonts_and_this_builds_are_a_miss_that_says_why(string kind, string reason)
    {
        var build = ThisBuild;
        if (kind != "missing")
        {
            var painted = Painted();
            if (kind == "a glyph outside the atlas")
            {
                // Columns run from 0 to AtlasWidth - 1, so this X puts the rectangle just past the
                // right edge. It is written into the native record before Encode, so the file
                // itself is whole and must be refused for the glyph's place, not as damaged.
                Marshal.StructureToPtr(Record<Rectangle>(painted[1].Recs, 3) with { X = OutlinedGlyphs.AtlasWidth }, painted[1].Recs + 3 * Marshal.SizeOf<Rectangle>(), fDeleteOld: false);
            }

            // Encoded while the font is still unchanged; the font cases below alter the font file
            // only afterwards, so the kept file no longer matches it.
            var bytes = GlyphCache.Encode(_font, painted, ThisBuild);
            switch (kind)
            {
                case "the font file changed": File.AppendAllText(_font, "x"); break;
                case "the font file is gone": File.Delete(_font); break;
                case "other bytes of the same size and time":
                    var time = File.GetLastWriteTimeUtc(_font);
                    var font = File.ReadAllBytes(_font);
                    // Flips one bit in the middle and then restores the write time. Size and time
                    // still match, so only the font's contents can give the change away.
                    font[font.Length / 2] ^= 1;
                    File.WriteAllBytes(_font, font);
                    File.SetLastWriteTimeUtc(_font, time);
                    break;
                case "another build": build++; break;
                case "a pixel byte changed": bytes[^10] ^= 0x40; break;
                case "one byte short": bytes = bytes[..^1]; break;
                case "another kind of file": bytes[0] = (byte)'X'; break;
            }

            File.WriteAllBytes(CachePath, bytes);
        }

        // The build differs from ThisBuild only in the case of another build. A miss must return
        // null and also name its cause.
        Assert.Null(GlyphCache.Read(_folder.Path, _font, build, out var miss));
        Assert.Contains(reason, miss);
    }

    /// <summary>
    /// Copies out the record at the given index of a native array, stepping by the marshalled size
    /// of T. The index must be below the raster's GlyphCount.
    /// </summary>
    private static T Record<T>(nint records, int index) where T : struct => Marshal.PtrToStructure<T>(records + index * Marshal.SizeOf<T>());
}
