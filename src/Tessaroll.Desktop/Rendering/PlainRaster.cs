using Raylib_cs;

namespace Tessaroll.Desktop.Rendering;

/// <summary>
/// A font rasterized by <see cref="PlainGlyphs.Paint"/>, not yet uploaded: the atlas image and the glyph records and
/// rectangles, all in raylib's own memory (the font takes over the records and rectangles, so <c>UnloadFont</c>
/// frees them; the upload frees the image).
/// </summary>
/// <param name="Path">The font file.</param>
/// <param name="Size">The raster size in pixels.</param>
/// <param name="GlyphCount">Glyphs in the records.</param>
/// <param name="Atlas">The glyph atlas.</param>
/// <param name="Glyphs">The glyph records (a raylib <c>GlyphInfo*</c>).</param>
/// <param name="Recs">The glyph rectangles in the atlas (a raylib <c>Rectangle*</c>).</param>
internal sealed record PlainRaster(string Path, int Size, int GlyphCount, Image Atlas, nint Glyphs, nint Recs);
