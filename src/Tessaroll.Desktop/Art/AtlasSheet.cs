namespace Tessaroll.Desktop.Art;

/// <summary>
/// The atlas page built on the CPU: every sprite painted into its cell (in parallel, one canvas per sprite),
/// as straight-alpha RGBA bytes, rows from the top. Padding texels stay fully transparent but carry the colour
/// of the nearest cell edge, so mipmaps and filtering do not darken sprite rims. The page's mipmap levels are
/// computed with it, so uploading it is a plain copy. Needs no window. A page painted before comes back through
/// <see cref="FromPainted"/>.
/// </summary>
internal sealed class AtlasSheet
{
    private AtlasSheet(AtlasLayout layout, MipChain mipmaps, IReadOnlyList<SpriteDefinition> sprites)
    {
        Layout = layout;
        Mipmaps = mipmaps;
        Sprites = sprites.ToDictionary(s => s.Id, StringComparer.Ordinal);
    }

    /// <summary>Where each id sits.</summary>
    public AtlasLayout Layout { get; }

    /// <summary>RGBA bytes, <see cref="AtlasLayout.Width"/> x <see cref="AtlasLayout.Height"/>: the largest level of <see cref="Mipmaps"/>.</summary>
    public ReadOnlySpan<byte> Pixels => Mipmaps.Data.AsSpan(0, Layout.Width * Layout.Height * 4);

    /// <summary>The page with all its mipmap levels, ready for upload.</summary>
    public MipChain Mipmaps { get; }

    /// <summary>The definition of every id on the page.</summary>
    public IReadOnlyDictionary<string, SpriteDefinition> Sprites { get; }

    /// <summary>Paints <paramref name="sprites"/> onto one page.</summary>
    public static AtlasSheet Build(IReadOnlyList<SpriteDefinition> sprites)
    {
        var layout = LayOut(sprites);
        var pixels = new byte[layout.Width * layout.Height * 4];
        Parallel.ForEach(sprites, sprite =>
        {
            var canvas = new Raster.Canvas(sprite.Width, sprite.Height);
            sprite.Paint(canvas);
            Blit(canvas.ToRgba8(), layout.Cells[sprite.Id], layout, pixels);
        });
        return new AtlasSheet(layout, MipChain.Build(pixels, layout.Width, layout.Height), sprites);
    }

    /// <summary>
    /// The page of <paramref name="sprites"/> painted before (<see cref="AtlasCache"/>): <paramref name="mipmaps"/> must be
    /// the chain <see cref="Build"/> made of them. A chain of another size than their page throws.
    /// </summary>
    public static AtlasSheet FromPainted(IReadOnlyList<SpriteDefinition> sprites, MipChain mipmaps)
    {
        ArgumentNullException.ThrowIfNull(mipmaps);
        var layout = LayOut(sprites);
        if ((mipmaps.Width, mipmaps.Height) != (layout.Width, layout.Height))
            throw new ArgumentException($"The painted page is {mipmaps.Width}x{mipmaps.Height}; these sprites fill a page of {layout.Width}x{layout.Height}.", nameof(mipmaps));
        return new AtlasSheet(layout, mipmaps, sprites);
    }

    /// <summary>Where <paramref name="sprites"/> sit on their page.</summary>
    public static AtlasLayout LayOut(IReadOnlyList<SpriteDefinition> sprites) => AtlasLayout.Pack(sprites.Select(s => (s.Id, s.Width, s.Height)));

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
