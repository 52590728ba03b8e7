using Raylib_cs;

namespace Tessaroll.Desktop.Rendering;

/// <summary>
/// Rasterizes a TrueType font with its dark outline baked into every glyph, so that outlined text is drawn in one
/// pass instead of four offset shadow passes and the text on top. The outline is the same as those passes would
/// draw: the glyph's coverage moved by <see cref="OutlinePerPixel"/> of the font size left, right, up and down, each
/// copy at <see cref="ShadowAlpha"/> of the shadow colour over the ones before, and the white glyph over them all.
/// A tint colours the glyph as before and darkens the near-black outline a little further; its alpha scales both.
/// The glyphs keep the font's metrics: each sits in its atlas cell with a padding wide enough for its outline, which
/// raylib's text drawing places around the glyph.
/// </summary>
internal static unsafe class OutlinedGlyphs
{
    /// <summary>Outline width per pixel of font size.</summary>
    public const float OutlinePerPixel = 0.06f;

    /// <summary>Opacity of one shadow copy.</summary>
    public const float ShadowAlpha = 0.75f;

    /// <summary>The outline's colour (red, green, blue, 0 to 1).</summary>
    public static readonly (float R, float G, float B) Shadow = (0.05f, 0.05f, 0.1f);

    /// <summary>The width of every outlined raster's atlas.</summary>
    public const int AtlasWidth = 1024;

    /// <summary>
    /// Rasterizes the font face <paramref name="face"/> (a TrueType or OpenType file's bytes, read from
    /// <paramref name="path"/>) at <paramref name="size"/> pixels with outlines into pixels ready for
    /// <see cref="Upload"/>, or null when the library cannot read it. Needs no window, so it may run on any thread.
    /// </summary>
    public static OutlinedRaster? Paint(string path, byte[] face, int size, int[] codePoints)
    {
        var glyphs = PlainGlyphs.Rasterize(face, size, codePoints);
        if (glyphs == null) return null;
        var outline = size * OutlinePerPixel;
        var padding = (int)MathF.Ceiling(outline) + 2;
        var count = codePoints.Length;
        var cells = new (int X, int Y)[count];
        int x = 0, y = 0, rowHeight = 0;
        for (var i = 0; i < count; i++)
        {
            var w = glyphs[i].Image.Width + 2 * padding;
            var h = glyphs[i].Image.Height + 2 * padding;
            if (x + w > AtlasWidth)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }

            cells[i] = (x, y);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }

        var height = y + rowHeight;
        var pixels = new byte[AtlasWidth * height * 4];
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(sizeof(Rectangle) * count));
        // The outline's samples reach at most the padding plus the outline plus one texel beyond a glyph.
        var coverage = new Coverage(padding + (int)MathF.Ceiling(outline) + 2);
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var (cx, cy) = cells[i];
            recs[i] = new Rectangle(cx + padding, cy + padding, image.Width, image.Height);
            coverage.Load((byte*)image.Data, image.Width, image.Height);
            Paint(coverage, outline, padding, pixels, cx, cy);
        }

        return new OutlinedRaster(path, size, padding, count, pixels, AtlasWidth, height, (nint)glyphs, (nint)recs);
    }

    /// <summary>Makes a font of a painted raster: its texture uploaded. On the window's thread, with the window open.</summary>
    public static Font Upload(OutlinedRaster raster)
    {
        Texture2D texture;
        fixed (byte* data = raster.Pixels)
        {
            texture = Raylib.LoadTextureFromImage(new Image { Data = data, Width = raster.Width, Height = raster.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font
        {
            BaseSize = raster.Size,
            GlyphCount = raster.GlyphCount,
            GlyphPadding = raster.Padding,
            Texture = texture,
            Recs = (Rectangle*)raster.Recs,
            Glyphs = (GlyphInfo*)raster.Glyphs,
        };
    }

    private static void Paint(Coverage glyph, float outline, int padding, byte[] pixels, int cellX, int cellY)
    {
        // Each copy is moved along one axis only, so the other axis samples exactly on the pixel grid: of a bilinear
        // sample's four texels, two have a weight of exactly 0 and are left out, which changes no bit of the result.
        for (var py = -padding; py < glyph.Height + padding; py++)
        {
            for (var px = -padding; px < glyph.Width + padding; px++)
            {
                var fill = glyph.At(px, py);
                var left = 1f;
                left *= 1f - ShadowAlpha * glyph.SampleAlongX(px - outline, py);
                left *= 1f - ShadowAlpha * glyph.SampleAlongX(px + outline, py);
                left *= 1f - ShadowAlpha * glyph.SampleAlongY(px, py - outline);
                left *= 1f - ShadowAlpha * glyph.SampleAlongY(px, py + outline);
                var shade = (1f - left) * (1f - fill);
                var alpha = fill + shade;
                if (alpha <= 0f) continue;
                var at = ((cellY + padding + py) * AtlasWidth + cellX + padding + px) * 4;
                pixels[at] = ToByte((fill + shade * Shadow.R) / alpha);
                pixels[at + 1] = ToByte((fill + shade * Shadow.G) / alpha);
                pixels[at + 2] = ToByte((fill + shade * Shadow.B) / alpha);
                pixels[at + 3] = ToByte(alpha);
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// A glyph's grey coverage, 0 to 1, and 0 outside it: kept with a margin of zeros all round, so a sample near or
    /// beyond its edge needs no test; one buffer, loaded glyph after glyph.
    /// </summary>
    private sealed class Coverage(int margin)
    {
        private float[] _values = [];
        private int _stride;

        public int Width { get; private set; }

        public int Height { get; private set; }

        /// <summary>Takes the coverage of a <paramref name="width"/> x <paramref name="height"/> glyph image of grey bytes.</summary>
        public void Load(byte* data, int width, int height)
        {
            Width = width;
            Height = height;
            _stride = width + 2 * margin;
            var size = _stride * (height + 2 * margin);
            if (_values.Length < size) _values = new float[size];
            else Array.Clear(_values, 0, size);
            for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                _values[(y + margin) * _stride + x + margin] = data[y * width + x] / 255f;
        }

        /// <summary>The coverage of a pixel, at most the margin away from the glyph.</summary>
        public float At(int x, int y) => _values[(y + margin) * _stride + x + margin];

        /// <summary>Coverage between pixel centres along a row, interpolated as a bilinear filter would.</summary>
        public float SampleAlongX(float x, int y)
        {
            var x0 = (int)MathF.Floor(x);
            var fx = x - x0;
            return At(x0, y) * (1f - fx) + At(x0 + 1, y) * fx;
        }

        /// <summary>Coverage between pixel centres along a column, interpolated as a bilinear filter would.</summary>
        public float SampleAlongY(int x, float y)
        {
            var y0 = (int)MathF.Floor(y);
            var fy = y - y0;
            return At(x, y0) * (1f - fy) + At(x, y0 + 1) * fy;
        }
    }
}
