using Tessaroll.Desktop.Art.Raster;

namespace Tessaroll.Desktop.Art;

/// <summary>
/// How one sprite id is rasterized: its cell size in atlas pixels, its 9-slice border in pixels (0 for a plain
/// sprite), whether it carries its own colours (drawn with a white tint) or is grey and meant to be tinted, and
/// the painter that draws it into a canvas of exactly that size.
/// </summary>
/// <param name="Id">The sprite id the game names.</param>
/// <param name="Width">Cell width in pixels.</param>
/// <param name="Height">Cell height in pixels.</param>
/// <param name="SliceBorder">9-slice border in pixels on every side; 0 means not sliced.</param>
/// <param name="OwnColours">True for ids painted in colour; false for grey art the game tints.</param>
/// <param name="Paint">Draws the sprite.</param>
internal sealed record SpriteDefinition(string Id, int Width, int Height, int SliceBorder, bool OwnColours, Action<Canvas> Paint)
{
    /// <summary>True when the sprite is drawn as a 9-slice.</summary>
    public bool IsSliced => SliceBorder > 0;
}
