using Tessaroll.Desktop.Art.Sprites;

namespace Tessaroll.Desktop.Art;

/// <summary>Every sprite id the game may name, with how each is painted. Ids are unique.</summary>
public static class SpriteCatalog
{
    private static readonly Lazy<IReadOnlyList<SpriteSpec>> Specs = new(() =>
        ShapeSprites.All().Concat(BallSprites.All()).Concat(IconSprites.All()).Concat(BlockSprites.All()).ToList());

    /// <summary>All sprite specs.</summary>
    public static IReadOnlyList<SpriteSpec> All => Specs.Value;
}
