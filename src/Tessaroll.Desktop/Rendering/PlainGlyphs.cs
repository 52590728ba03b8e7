using Raylib_cs;

namespace Tessaroll.Desktop.Rendering;

/// <summary>
/// Rasterizes a TrueType font as raylib's own font loading does (the glyphs rendered, packed into one atlas with
/// raylib's default padding, each glyph's image then cut out of the atlas), but in two halves: <see cref="Paint"/>
/// needs no window and may run on any thread, so the glyphs are ready when the window opens; <see cref="Upload"/>
/// only makes the texture.
/// </summary>
internal static unsafe class PlainGlyphs
{
    // raylib's padding around each glyph of a TrueType font's atlas.
    private const int Padding = 4;

    /// <summary>
    /// Rasterizes the font face <paramref name="face"/> (read from <paramref name="path"/>) at <paramref name="size"/>
    /// pixels, or null when the library cannot read it.
    /// </summary>
    public static PlainRaster? Paint(string path, byte[] face, int size, int[] codePoints)
    {
        var glyphs = Rasterize(face, size, codePoints);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codePoints.Length, size, Padding, 0);
        for (var i = 0; i < codePoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }

        return new PlainRaster(path, size, codePoints.Length, atlas, (nint)glyphs, (nint)recs);
    }

    /// <summary>
    /// The glyphs of <paramref name="codePoints"/> rendered from <paramref name="face"/> at <paramref name="size"/>
    /// pixels, each a grey coverage image (raylib's memory), or null when the library cannot read the face.
    /// </summary>
    public static GlyphInfo* Rasterize(byte[] face, int size, int[] codePoints)
    {
        fixed (byte* data = face)
        fixed (int* points = codePoints)
        {
            return Raylib.LoadFontData(data, face.Length, size, points, codePoints.Length, FontType.Default);
        }
    }

    /// <summary>
    /// Makes a font of a painted raster (its texture uploaded, its atlas image freed, so once per raster). On the
    /// window's thread, with the window open.
    /// </summary>
    public static Font Upload(PlainRaster raster)
    {
        var texture = Raylib.LoadTextureFromImage(raster.Atlas);
        Raylib.UnloadImage(raster.Atlas);
        return new Font
        {
            BaseSize = raster.Size,
            GlyphCount = raster.GlyphCount,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = (Rectangle*)raster.Recs,
            Glyphs = (GlyphInfo*)raster.Glyphs,
        };
    }
}
