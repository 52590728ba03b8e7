namespace Tessaroll.Desktop.Art;

/// <summary>
/// The atlas page built on the CPU: every sprite painted into its cell (in parallel, one canvas per sprite),
/// as straight-alpha RGBA bytes, rows from the top. Padding texels stay fully transparent but carry the colour
/// of the nearest cell edge, so mipmaps and filtering do not darken sprite rims. The page's mipmap levels are
/// computed with it, so uploading it is a plain copy. Needs no window.
/// </summary>
internal sealed class AtlasSheet
{
    private AtlasSheet(AtlasLayout layout, byte[] pixels, IReadOnlyDictionary<string, SpriteDefinition> sprites)
    {
        Layout = layout;
        Pixels = pixels;
        Sprites = sprites;
        Mipmaps = MipChain.Build(pixels, layout.Width, layout.Height);
    }

    /// <summary>Where each id sits.</summary>
    public AtlasLayout Layout { get; }

    /// <summary>RGBA bytes, <see cref="AtlasLayout.Width"/> x <see cref="AtlasLayout.Height"/>.</summary>
    public byte[] Pixels { get; }

    /// <summary>The page with all its mipmap levels, ready for upload.</summary>
    public MipChain Mipmaps { get; }

    /// <summary>The definition of every id on the page.</summary>
    public IReadOnlyDictionary<string, SpriteDefinition> Sprites { get; }

    /// <summary>Paints <paramref name="sprites"/> onto one page.</summary>
    public static AtlasSheet Build(IReadOnlyList<SpriteDefinition> sprites)
    {
        var layout = AtlasLayout.Pack(sprites.Select(s => (s.Id, s.Width, s.Height)));
        var pixels = new byte[layout.Width * layout.Height * 4];
        Parallel.ForEach(sprites, sprite =>
        {
            var canvas = new Raster.Canvas(sprite.Width, sprite.Height);
            sprite.Paint(canvas);
            Blit(canvas.ToRgba8(), layout.Cells[sprite.Id], layout, pixels);
        });
        return new AtlasSheet(layout, pixels, sprites.ToDictionary(s => s.Id, StringComparer.Ordinal));
    }

    /// <summary>The alpha byte at a page pixel.</summary>
    public byte AlphaAt(int x, int y) => Pixels[(y * Layout.Width + x) * 4 + 3];

    private static void Blit(byte[] cell, CellRect at, AtlasLayout layout, byte[] page)
    {
        // The cell itself, then its edge colours (alpha 0) spread half-way into the padding on every side.
        var reach = layout.Padding / 2;
        for (var y = -reach; y < at.Height + reach; y++)
        for (var x = -reach; x < at.Width + reach; x++)
        {
            var sx = Math.Clamp(x, 0, at.Width - 1);
            var sy = Math.Clamp(y, 0, at.Height - 1);
            var s = (sy * at.Width + sx) * 4;
            var d = ((at.Y + y) * layout.Width + at.X + x) * 4;
            page[d] = cell[s];
            page[d + 1] = cell[s + 1];
            page[d + 2] = cell[s + 2];
            page[d + 3] = sx == x && sy == y ? cell[s + 3] : (byte)0;
        }
    }
}
