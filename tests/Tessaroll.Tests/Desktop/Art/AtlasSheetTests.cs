/*
 * Checks the page that AtlasSheet builds from the full sprite catalog: where the cells lie, what
 * the pixels between them hold, and the mipmap chain made from them. The tests read one shared
 * sheet, and the last builds a second to compare with it.
 */
using Tessaroll.Desktop.Art;

namespace Tessaroll.Tests.Desktop.Art;

public class AtlasSheetTests
{
    /// <summary>
    /// Building the whole catalog is done once, on first use; the tests only read the result.
    /// </summary>
    private static readonly Lazy<AtlasSheet> Sheet = new(() => AtlasSheet.Build(SpriteCatalog.All));

    [Fact]
    public void Every_id_has_its_own_cell_of_its_size_on_the_page_with_padding_around_it()
    {
        var sheet = Sheet.Value;
        var layout = sheet.Layout;
        var cells = layout.Cells;

        Assert.Equal(SpriteCatalog.All.Count, cells.Count);
        foreach (var sprite in SpriteCatalog.All)
        {
            var c = cells[sprite.Id];
            Assert.Equal((sprite.Width, sprite.Height), (c.Width, c.Height));
            Assert.True(c.X >= layout.Padding && c.Y >= layout.Padding && c.Right + layout.Padding <= layout.Width && c.Bottom + layout.Padding <= layout.Height, $"{sprite.Id} at {c}");
        }
        // Each cell grows only to the left and upwards: with a padding of 2, a cell at X 10 and 20
        // wide becomes 8 to 30, its right edge unmoved. Each pair is tried both ways round, so the
        // gap is checked on either side.
        var grown = cells.ToDictionary(kv => kv.Key, kv => kv.Value with { X = kv.Value.X - layout.Padding, Y = kv.Value.Y - layout.Padding, Width = kv.Value.Width + layout.Padding, Height = kv.Value.Height + layout.Padding });
        foreach (var a in grown)
        foreach (var b in cells.Where(b => b.Key != a.Key))
            Assert.False(a.Value.Overlaps(b.Value), $"{a.Key} and {b.Key} are closer than the padding");
    }

    [Fact]
    public void Nothing_is_visible_outside_the_cells_but_transparent_rims_keep_the_sprite_colour()
    {
        var sheet = Sheet.Value;
        var layout = sheet.Layout;
        var inCell = new bool[layout.Width * layout.Height];
        foreach (var c in layout.Cells.Values)
            for (var y = c.Y; y < c.Bottom; y++)
                for (var x = c.X; x < c.Right; x++)
                    inCell[y * layout.Width + x] = true;

        // Pixels are four bytes with alpha last, so only the alpha must be zero; the colour of an
        // invisible pixel is left free.
        for (var i = 0; i < inCell.Length; i++)
            if (!inCell[i]) Assert.True(sheet.Pixels[i * 4 + 3] == 0, $"pixel {i % layout.Width},{i / layout.Width} outside every cell is visible");

        // Just outside the gold coin's rim: invisible, but golden rather than black, so filtering keeps the rim gold.
        var coin = layout.Cells["coin"];
        // The byte offset of the pixel one in from the cell's left edge, in its middle row. It is
        // inside the cell, but the round coin does not reach it.
        var at = ((coin.Y + coin.Height / 2) * layout.Width + coin.X + 1) * 4;
        Assert.Equal(0, sheet.Pixels[at + 3]);
        Assert.True(sheet.Pixels[at] > 150 && sheet.Pixels[at + 1] > 80 && sheet.Pixels[at + 2] < 80,
            $"transparent rim of the coin is ({sheet.Pixels[at]}, {sheet.Pixels[at + 1]}, {sheet.Pixels[at + 2]})");
    }

    [Fact]
    public void The_page_comes_with_every_mipmap_level_down_to_one_pixel_starting_with_the_page_itself()
    {
        var sheet = Sheet.Value;
        var chain = sheet.Mipmaps;

        Assert.Equal((sheet.Layout.Width, sheet.Layout.Height), (chain.Width, chain.Height));
        // A page 1024 pixels on its longer side has log2 = 10, so 11 levels: 1024, 512 and so on
        // down to 1.
        Assert.Equal((int)Math.Log2(Math.Max(chain.Width, chain.Height)) + 1, chain.Levels);
        Assert.Equal(MipChain.Build(sheet.Pixels, chain.Width, chain.Height).Data, chain.Data);
    }

    [Fact]
    public void Building_twice_gives_the_same_page()
    {
        // Compares a fresh build with the shared one, so anything random or dependent on order in
        // the painting would show up.
        Assert.Equal(Sheet.Value.Pixels, AtlasSheet.Build(SpriteCatalog.All).Pixels);
    }
}
