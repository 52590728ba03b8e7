namespace Tessaroll.Desktop.Rendering;

/// <summary>What one <see cref="DrawCommand"/> paints.</summary>
internal enum DrawKind
{
    /// <summary>A sprite id stretched over a rectangle.</summary>
    Sprite,

    /// <summary>A text label.</summary>
    Text,

    /// <summary>A straight line segment.</summary>
    Line,

    /// <summary>From here on, drawing is clipped to the command's rectangle.</summary>
    ClipBegin,

    /// <summary>Clipping ends.</summary>
    ClipEnd,
}
