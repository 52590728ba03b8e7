using Tessaroll.Engine.Services;

namespace Tessaroll.Desktop.Platform;

/// <summary>
/// Counts left-button presses and releases as the X server sees them (XInput2 raw events on the root window),
/// so a click whose press and release both arrive between two frames is not lost: the window library only
/// reports the button's state once per frame. Counts are taken with <see cref="Take"/> once per frame. Raw events
/// come from the whole screen; the caller decides whether they belong to the game's window. When the server has
/// no XInput2 the listener logs one line and always reports zero.
/// </summary>
internal sealed unsafe class RawButtonListener : IButtonEvents
{
    private const int LeftButton = 1;
    private const int EventBufferSize = 192;
    private const int CookieExtensionOffset = 32;
    private const int CookieEvTypeOffset = 36;
    private const int CookieDataOffset = 48;
    private const int RawDetailOffset = 56;

    private readonly nint _display;
    private readonly int _opcode;
    private bool _closed;

    /// <summary>Connects to the display named by DISPLAY and asks for raw button events.</summary>
    public RawButtonListener(IDevLog log)
    {
        _display = XNative.XOpenDisplay(null);
        if (_display == 0 || XNative.XQueryExtension(_display, "XInputExtension", out _opcode, out _, out _) == 0)
        {
            Close();
            log.Warn("input: the X server has no XInput2; clicks shorter than a frame may be missed");
            return;
        }

        int major = 2, minor = 0;
        if (XNative.XIQueryVersion(_display, ref major, ref minor) != 0)
        {
            Close();
            log.Warn("input: the X server's XInput is older than 2.0; clicks shorter than a frame may be missed");
            return;
        }

        var mask = stackalloc byte[4];
        mask[XNative.XIRawButtonPress >> 3] |= (byte)(1 << (XNative.XIRawButtonPress & 7));
        mask[XNative.XIRawButtonRelease >> 3] |= (byte)(1 << (XNative.XIRawButtonRelease & 7));
        var selection = new XNative.XIEventMask { DeviceId = XNative.XIAllMasterDevices, MaskLength = 4, Mask = mask };
        XNative.XISelectEvents(_display, XNative.XDefaultRootWindow(_display), &selection, 1);
        XNative.XFlush(_display);
    }

    /// <summary>True while raw events are being received.</summary>
    public bool IsListening => _display != 0 && !_closed;

    /// <summary>Drains the events since the last call: the left-button presses and releases among them.</summary>
    public (int Presses, int Releases) Take()
    {
        if (!IsListening) return (0, 0);
        int presses = 0, releases = 0;
        var ev = stackalloc byte[EventBufferSize];
        while (XNative.XPending(_display) > 0)
        {
            XNative.XNextEvent(_display, ev);
            if (*(int*)ev != XNative.GenericEvent || *(int*)(ev + CookieExtensionOffset) != _opcode) continue;
            if (XNative.XGetEventData(_display, ev) == 0) continue;
            var type = *(int*)(ev + CookieEvTypeOffset);
            var data = *(byte**)(ev + CookieDataOffset);
            if (data is not null && *(int*)(data + RawDetailOffset) == LeftButton)
            {
                if (type == XNative.XIRawButtonPress) presses++;
                else if (type == XNative.XIRawButtonRelease) releases++;
            }

            XNative.XFreeEventData(_display, ev);
        }

        return (presses, releases);
    }

    /// <summary>Closes the listener's own X connection.</summary>
    public void Dispose() => Close();

    private void Close()
    {
        if (_closed) return;
        _closed = true;
        if (_display != 0) XNative.XCloseDisplay(_display);
    }
}
