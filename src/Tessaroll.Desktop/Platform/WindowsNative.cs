using System.Runtime.InteropServices;

namespace Tessaroll.Desktop.Platform;

/// <summary>
/// The few Win32 entry points the desktop calls itself: the console a windowed program may attach to, the message box
/// of a failed start and the window procedure that counts mouse clicks. Call them only on Windows.
/// </summary>
internal static partial class WindowsNative
{
    /// <summary>AttachConsole's process id for the console of the parent process.</summary>
    public const uint AttachParentProcess = 0xFFFFFFFF;

    /// <summary>GetStdHandle's id of standard error.</summary>
    public const int StdErrorHandle = -12;

    /// <summary>GetFileType's answer for a handle that is no file, pipe or console.</summary>
    public const uint FileTypeUnknown = 0;

    /// <summary>MessageBox with the error icon and one OK button.</summary>
    public const uint MessageBoxIconError = 0x10;

    /// <summary>SetWindowLongPtr's index of the window procedure.</summary>
    public const int WindowProcedureIndex = -4;

    /// <summary>The left mouse button went down.</summary>
    public const uint LeftButtonDown = 0x0201;

    /// <summary>The left mouse button went up.</summary>
    public const uint LeftButtonUp = 0x0202;

    /// <summary>The left mouse button went down a second time quickly (windows of a class that asks for double clicks).</summary>
    public const uint LeftButtonDoubleClick = 0x0203;

    [LibraryImport("kernel32.dll", EntryPoint = "AttachConsole", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll", EntryPoint = "GetStdHandle")]
    public static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll", EntryPoint = "GetFileType")]
    public static partial uint GetFileType(nint handle);

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    public static partial int MessageBox(nint owner, string text, string caption, uint type);

    [LibraryImport("user32.dll", EntryPoint = "SetWindowLongPtrW", SetLastError = true)]
    public static partial nint SetWindowLongPtr(nint window, int index, nint value);

    [LibraryImport("user32.dll", EntryPoint = "CallWindowProcW")]
    public static partial nint CallWindowProc(nint previous, nint window, uint message, nint wParam, nint lParam);
}
