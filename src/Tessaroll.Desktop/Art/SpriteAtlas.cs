using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Tessaroll.Desktop.Art;

/// <summary>
/// Every sprite id painted once, at start-up, onto one GPU texture with mipmaps (bilinear within the nearest
/// level), and drawn from it as textured quads (one texture, so draws batch). <see cref="Load"/> needs an open window and
/// must run on the window's thread, like every other member. Sliced ids draw as
/// 9-slices where they are stretched and as one quad where they keep their cell's proportions (the nine patches
/// would then be the same picture); an unknown id draws as a magenta box and is logged once.
/// </summary>
internal sealed class SpriteAtlas
{
    private static readonly Color Missing = new(255, 0, 255, 255);

    private readonly Dictionary<string, (Rectangle Cell, SpriteDefinition Definition)> _sprites;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private Texture2D _texture;
    private bool _loaded;

    private SpriteAtlas(Texture2D texture, AtlasSheet sheet, Action<string> log)
    {
        _texture = texture;
        _loaded = true;
        _log = log;
        _sprites = sheet.Sprites.Values.ToDictionary(
            s => s.Id,
            s =>
            {
                var c = sheet.Layout.Cells[s.Id];
                return (new Rectangle(c.X, c.Y, c.Width, c.Height), s);
            },
            StringComparer.Ordinal);
    }

    /// <summary>Paints every sprite and uploads the page. Logs one line with the page size and the time it took.</summary>
    public static SpriteAtlas Load(Action<string> log)
    {
        var watch = Stopwatch.StartNew();
        var sheet = AtlasSheet.Build(SpriteCatalog.All);
        var texture = Upload(sheet);
        log($"Sprite atlas: {sheet.Sprites.Count} sprites on {sheet.Layout.Width}x{sheet.Layout.Height} in {watch.ElapsedMilliseconds} ms.");
        return new SpriteAtlas(texture, sheet, log);
    }

    /// <summary>
    /// Uploads a page already painted by <see cref="AtlasSheet.Build"/> (which needs no window and may run on any
    /// thread, so the window can paint it while it opens). Logs one line with the page size.
    /// </summary>
    public static SpriteAtlas Load(AtlasSheet sheet, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        var texture = Upload(sheet);
        log($"Sprite atlas: {sheet.Sprites.Count} sprites on {sheet.Layout.Width}x{sheet.Layout.Height}.");
        return new SpriteAtlas(texture, sheet, log);
    }

    /// <summary>True when <paramref name="id"/> is painted on the atlas.</summary>
    public bool Has(string id) => _sprites.ContainsKey(id);

    /// <summary>
    /// Draws <paramref name="id"/> into <paramref name="dest"/> (render-target pixels, top-left and size),
    /// rotated by <paramref name="rotationDegrees"/> about the rectangle's centre and multiplied by
    /// <paramref name="tint"/>.
    /// </summary>
    public void Draw(string id, Rectangle dest, float rotationDegrees, Color tint)
    {
        var centre = new Vector2(dest.X + dest.Width / 2, dest.Y + dest.Height / 2);
        if (!_loaded || !_sprites.TryGetValue(id, out var sprite))
        {
            if (_reported.Add(id)) _log($"Sprite atlas: unknown sprite id '{id}' (drawn as a magenta box).");
            Raylib.DrawRectanglePro(new Rectangle(centre, dest.Width, dest.Height), new Vector2(dest.Width / 2, dest.Height / 2), rotationDegrees, Missing);
            return;
        }
        if (!sprite.Definition.IsSliced || NineSlice.IsUniform(sprite.Cell, dest))
        {
            // Half a texel in from the cell edge so bilinear samples never reach the padding.
            var src = new Rectangle(sprite.Cell.X + 0.5f, sprite.Cell.Y + 0.5f, sprite.Cell.Width - 1, sprite.Cell.Height - 1);
            Raylib.DrawTexturePro(_texture, src, new Rectangle(centre, dest.Width, dest.Height), new Vector2(dest.Width / 2, dest.Height / 2), rotationDegrees, tint);
            return;
        }
        Span<(Rectangle Source, Rectangle Dest)> patches = stackalloc (Rectangle, Rectangle)[NineSlice.MaxPatches];
        var count = NineSlice.Patches(sprite.Cell, sprite.Definition.SliceBorder, dest, patches);
        foreach (var (src, patch) in patches[..count])
        {
            // Each patch turns about the whole rectangle's centre: place the patch's origin at that centre.
            var origin = new Vector2(centre.X - patch.X, centre.Y - patch.Y);
            Raylib.DrawTexturePro(_texture, src, new Rectangle(centre, patch.Width, patch.Height), origin, rotationDegrees, tint);
        }
    }

    /// <summary>Frees the texture. Later draws show magenta boxes; a second call does nothing.</summary>
    public void Unload()
    {
        if (!_loaded) return;
        Raylib.UnloadTexture(_texture);
        _texture = default;
        _loaded = false;
    }

    private static unsafe Texture2D Upload(AtlasSheet sheet)
    {
        Texture2D texture;
        var chain = sheet.Mipmaps;
        fixed (byte* data = chain.Data)
        {
            texture = Raylib.LoadTextureFromImage(AsImage(sheet, data) with { Mipmaps = chain.Levels });
        }
        // One mip level per pixel (bilinear within it) rather than a blend of two: sprites are drawn at a steady size,
        // so the two look the same, and the software renderer samples half as much.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static unsafe Image AsImage(AtlasSheet sheet, byte* data) => new()
    {
        Data = data,
        Width = sheet.Layout.Width,
        Height = sheet.Layout.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
