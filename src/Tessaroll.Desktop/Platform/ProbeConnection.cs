namespace Tessaroll.Desktop.Platform;

/// <summary>
/// The display probe's connection to the X server, kept open until the window's own connection is made and then
/// closed (<see cref="Dispose"/>). Closing it earlier would leave an X server started without "-noreset" (as
/// xvfb-run starts it) with no client, and such a server resets itself: the window's connection then waits for the
/// reset, which made opening the window 25-30 ms slower under Xvfb.
/// </summary>
internal sealed class ProbeConnection : IDisposable
{
    private nint _display;

    private ProbeConnection(nint display) => _display = display;

    /// <summary>A connection to the X server of DISPLAY, or null when none answers or Xlib is missing.</summary>
    public static ProbeConnection? TryOpen()
    {
        nint display;
        try
        {
            display = XNative.XOpenDisplay(null);
        }
        catch (DllNotFoundException)
        {
            return null;
        }

        return display == 0 ? null : new ProbeConnection(display);
    }

    /// <summary>Closes the connection (once).</summary>
    public void Dispose()
    {
        if (_display == 0) return;
        XNative.XCloseDisplay(_display);
        _display = 0;
    }
}
