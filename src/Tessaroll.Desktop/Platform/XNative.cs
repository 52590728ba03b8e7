using System.Runtime.InteropServices;

namespace Tessaroll.Desktop.Platform;

/// <summary>
/// The few Xlib and XInput2 entry points the desktop calls itself (the window library keeps its own connection).
/// Every function here is safe to call with a null display pointer only where noted.
/// </summary>
internal static partial class XNative
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    /// <summary>X11 GenericEvent, the event type that carries extension events such as XInput2's.</summary>
    public const int GenericEvent = 35;

    /// <summary>XInput2 raw button press.</summary>
    public const int XIRawButtonPress = 15;

    /// <summary>XInput2 raw button release.</summary>
    public const int XIRawButtonRelease = 16;

    /// <summary>Select on every master device.</summary>
    public const int XIAllMasterDevices = 1;

    /// <summary>Opens a connection (null name: the DISPLAY variable); zero when no server answers.</summary>
    [LibraryImport(X11, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11, EntryPoint = "XCloseDisplay")]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, EntryPoint = "XDefaultRootWindow")]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11, EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11, EntryPoint = "XPending")]
    public static partial int XPending(nint display);

    [LibraryImport(X11, EntryPoint = "XNextEvent")]
    public static unsafe partial int XNextEvent(nint display, byte* eventBuffer);

    [LibraryImport(X11, EntryPoint = "XGetEventData")]
    public static unsafe partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(X11, EntryPoint = "XFreeEventData")]
    public static unsafe partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(X11, EntryPoint = "XFlush")]
    public static partial int XFlush(nint display);

    [LibraryImport(Xi, EntryPoint = "XIQueryVersion")]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi, EntryPoint = "XISelectEvents")]
    public static unsafe partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);

    /// <summary>XIEventMask: which events of which device to deliver.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public unsafe struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }
}
