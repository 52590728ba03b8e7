using Tessaroll.Desktop.Art.Sprites;

namespace Tessaroll.Desktop.Art;

/// <summary>Every sprite id the game may name, with how each is painted. Ids are unique.</summary>
internal static class SpriteCatalog
{
    private static readonly Lazy<IReadOnlyList<SpriteDefinition>> Sprites = new(() =>
        ShapeSprites.All().Concat(BallSprites.All()).Concat(IconSprites.All()).Concat(BlockSprites.All()).ToList());

    /// <summary>How every sprite is painted.</summary>
    public static IReadOnlyList<SpriteDefinition> All => Sprites.Value;
}
