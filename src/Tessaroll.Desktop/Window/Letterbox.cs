using System.Numerics;

namespace Tessaroll.Desktop.Window;

/// <summary>
/// Where the fixed-size game picture goes in a window of any size: scaled by the largest factor that fits both
/// ways, centred, with bars on the other axis. Maps window pixels (origin top left) back to game pixels and to
/// engine screen pixels (origin bottom left), clamped to the picture.
/// </summary>
/// <param name="PictureSize">The game picture in pixels.</param>
/// <param name="WindowSize">The window's drawable area in pixels.</param>
internal readonly record struct Letterbox(Vector2 PictureSize, Vector2 WindowSize)
{
    /// <summary>Window pixels per game pixel.</summary>
    public float Scale => MathF.Max(1e-6f, MathF.Min(WindowSize.X / PictureSize.X, WindowSize.Y / PictureSize.Y));

    /// <summary>The top-left corner of the picture in the window.</summary>
    public Vector2 Origin => (WindowSize - PictureSize * Scale) / 2f;

    /// <summary>The picture's size in the window.</summary>
    public Vector2 DestinationSize => PictureSize * Scale;

    /// <summary>
    /// True when the picture covers the whole window: the window has the picture's proportions, so there are no
    /// bars, or together they are under a pixel wide.
    /// </summary>
    public bool FillsWindow
    {
        get
        {
            var bars = WindowSize - DestinationSize;
            return bars.X < 1f && bars.Y < 1f;
        }
    }

    /// <summary>A window position as game pixels, origin top left, clamped to the picture.</summary>
    public Vector2 ToPicture(Vector2 window) => Vector2.Clamp((window - Origin) / Scale, Vector2.Zero, PictureSize);

    /// <summary>A window position as engine screen pixels, origin bottom left, clamped to the picture.</summary>
    public Vector2 ToEngineScreen(Vector2 window)
    {
        var p = ToPicture(window);
        return new Vector2(p.X, PictureSize.Y - p.Y);
    }

    /// <summary>True when a window position falls on the picture (not on a bar or outside the window).</summary>
    public bool Contains(Vector2 window)
    {
        var p = (window - Origin) / Scale;
        return p.X >= 0f && p.Y >= 0f && p.X <= PictureSize.X && p.Y <= PictureSize.Y;
    }
}
