namespace Tessaroll.Desktop.Rendering;

/// <summary>
/// Paints the sprite <paramref name="id"/> over <paramref name="dest"/> (picture pixels: left, top, width, height of
/// the unrotated rectangle), turned by <paramref name="rotationDegrees"/> clockwise about its centre, multiplied by
/// <paramref name="tint"/>.
/// </summary>
internal delegate void SpriteDrawer(string id, Raylib_cs.Rectangle dest, float rotationDegrees, Raylib_cs.Color tint);
