namespace Tessaroll.Desktop.Rendering;

/// <summary>
/// A font rasterized with outlines by <see cref="OutlinedGlyphs.Paint"/>, not yet uploaded: the RGBA atlas and the
/// glyph records and rectangles (raylib's own memory, which the font takes over, so <c>UnloadFont</c> frees it).
/// </summary>
/// <param name="Path">The font file.</param>
/// <param name="Size">The raster size in pixels.</param>
/// <param name="Padding">Pixels around each glyph that hold its outline.</param>
/// <param name="GlyphCount">Glyphs in the records.</param>
/// <param name="Pixels">The atlas, RGBA rows from the top.</param>
/// <param name="Width">Atlas width.</param>
/// <param name="Height">Atlas height.</param>
/// <param name="Glyphs">The glyph records (a raylib <c>GlyphInfo*</c>).</param>
/// <param name="Recs">The glyph rectangles in the atlas (a raylib <c>Rectangle*</c>).</param>
internal sealed record OutlinedRaster(string Path, int Size, int Padding, int GlyphCount, byte[] Pixels, int Width, int Height, nint Glyphs, nint Recs);
