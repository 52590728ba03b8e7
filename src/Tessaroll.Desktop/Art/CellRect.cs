namespace Tessaroll.Desktop.Art;

/// <summary>A rectangle of whole atlas pixels: left, top, width and height.</summary>
/// <param name="X">Left edge.</param>
/// <param name="Y">Top edge.</param>
/// <param name="Width">Width.</param>
/// <param name="Height">Height.</param>
internal readonly record struct CellRect(int X, int Y, int Width, int Height)
{
    /// <summary>One past the right edge.</summary>
    public int Right => X + Width;

    /// <summary>One past the bottom edge.</summary>
    public int Bottom => Y + Height;

    /// <summary>True when the two rectangles share any pixel.</summary>
    public bool Overlaps(CellRect o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;
}
