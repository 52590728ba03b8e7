namespace Tessaroll.Desktop.Platform;

/// <summary>
/// Tells whether an X display can be opened, before the window library tries (it crashes the process when none
/// can). Covers both DISPLAY unset and DISPLAY naming a server that does not answer.
/// </summary>
public static class DisplayProbe
{
    /// <summary>The message printed when no display is found.</summary>
    public const string NoDisplayMessage = "no display found; set DISPLAY or run under xvfb-run";

    /// <summary>True when the X server named by DISPLAY accepts a connection.</summary>
    public static bool HasDisplay()
    {
        nint display;
        try
        {
            display = XNative.XOpenDisplay(null);
        }
        catch (DllNotFoundException)
        {
            return false;
        }

        if (display == 0) return false;
        XNative.XCloseDisplay(display);
        return true;
    }
}
