namespace Tessaroll.Desktop.Window;

/// <summary>
/// Where a window stands on the desktop and how large it is, in screen pixels (origin at the top left of the
/// desktop). <see cref="Fit"/> brings a remembered placement onto the displays there are now.
/// </summary>
/// <param name="X">Left edge.</param>
/// <param name="Y">Top edge.</param>
/// <param name="Width">Width of the drawable area.</param>
/// <param name="Height">Height of the drawable area.</param>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>The smallest width at which the HUD stays readable.</summary>
    public const int MinWidth = 300;

    /// <summary>The smallest height at which the HUD stays readable.</summary>
    public const int MinHeight = 500;

    private int Overlap(WindowPlacement other) =>
        Math.Max(0, Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X))
        * Math.Max(0, Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y));

    /// <summary>
    /// This placement made visible on <paramref name="displays"/> (the first is the primary one): on the display it
    /// overlaps most, or centred on the primary one when it overlaps none (a display that was unplugged); no larger
    /// than that display and no smaller than the minimum size; then moved, not shrunk, until it lies wholly on it.
    /// </summary>
    public WindowPlacement Fit(IReadOnlyList<WindowPlacement> displays)
    {
        if (displays.Count == 0) return this with { Width = Math.Max(Width, MinWidth), Height = Math.Max(Height, MinHeight) };
        var home = displays[0];
        var best = 0;
        foreach (var display in displays)
        {
            var overlap = Overlap(display);
            if (overlap <= best) continue;
            best = overlap;
            home = display;
        }

        var width = Math.Clamp(Width, Math.Min(MinWidth, home.Width), home.Width);
        var height = Math.Clamp(Height, Math.Min(MinHeight, home.Height), home.Height);
        if (best == 0) return new WindowPlacement(home.X + (home.Width - width) / 2, home.Y + (home.Height - height) / 2, width, height);
        return new WindowPlacement(
            Math.Clamp(X, home.X, home.X + home.Width - width),
            Math.Clamp(Y, home.Y, home.Y + home.Height - height),
            width,
            height);
    }
}
