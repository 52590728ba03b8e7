namespace Tessaroll.Desktop.Art;

/// <summary>
/// Places sprite cells on one atlas page by shelves (tallest first), with <see cref="Padding"/> transparent pixels
/// around every cell so filtering and the first mipmap levels never mix neighbouring sprites. The page is
/// <see cref="Width"/> wide and as tall as needed, rounded up to a power of two.
/// </summary>
internal sealed class AtlasLayout
{
    private readonly Dictionary<string, CellRect> _cells;

    private AtlasLayout(Dictionary<string, CellRect> cells, int width, int height, int padding)
    {
        _cells = cells;
        Width = width;
        Height = height;
        Padding = padding;
    }

    /// <summary>Page width in pixels.</summary>
    public int Width { get; }

    /// <summary>Page height in pixels.</summary>
    public int Height { get; }

    /// <summary>Transparent pixels kept between a cell and anything else.</summary>
    public int Padding { get; }

    /// <summary>Every cell by id.</summary>
    public IReadOnlyDictionary<string, CellRect> Cells => _cells;

    /// <summary>
    /// Packs cells of the given sizes. A repeated id, a non-positive size or a cell wider than the page throws
    /// naming the id.
    /// </summary>
    public static AtlasLayout Pack(IEnumerable<(string Id, int Width, int Height)> sizes, int pageWidth = 2048, int padding = 8)
    {
        var list = sizes.ToList();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (id, w, h) in list)
        {
            if (!seen.Add(id)) throw new ArgumentException($"Sprite id '{id}' is listed twice for the atlas.", nameof(sizes));
            if (w <= 0 || h <= 0) throw new ArgumentException($"Sprite '{id}' has size {w}x{h}; both sides must be positive.", nameof(sizes));
            if (w + 2 * padding > pageWidth) throw new ArgumentException($"Sprite '{id}' is {w} px wide; the atlas page holds at most {pageWidth - 2 * padding}.", nameof(sizes));
        }

        var cells = new Dictionary<string, CellRect>(StringComparer.Ordinal);
        int x = padding, y = padding, shelf = 0;
        foreach (var (id, w, h) in list.OrderByDescending(s => s.Height).ThenBy(s => s.Id, StringComparer.Ordinal))
        {
            if (x + w + padding > pageWidth)
            {
                x = padding;
                y += shelf + padding;
                shelf = 0;
            }
            cells[id] = new CellRect(x, y, w, h);
            x += w + padding;
            shelf = Math.Max(shelf, h);
        }
        var height = 1;
        while (height < y + shelf + padding) height *= 2;
        return new AtlasLayout(cells, pageWidth, height, padding);
    }
}
