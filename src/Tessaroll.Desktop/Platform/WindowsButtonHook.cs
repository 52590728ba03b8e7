using System.Runtime.InteropServices;
using Raylib_cs;
using Tessaroll.Engine.Services;

namespace Tessaroll.Desktop.Platform;

/// <summary>
/// Counts the game window's left-button messages on Windows by putting a window procedure in front of the window
/// library's own one (which still gets every message), so a click inside one frame reaches the game. One window at
/// a time; when the procedure cannot be replaced it logs one line and counts nothing. Dispose before the window closes.
/// </summary>
internal sealed unsafe class WindowsButtonHook : IButtonEvents
{
    private static readonly ButtonMessageCount Count = new();
    private static nint _previous;
    private readonly nint _window;

    /// <summary>Puts the counting procedure in front of <paramref name="window"/>'s (a window handle).</summary>
    public WindowsButtonHook(nint window, IDevLog log)
    {
        if (!OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("window procedures are Windows'");
        delegate* unmanaged<nint, uint, nint, nint, nint> procedure = &Procedure;
        _previous = window == 0 ? 0 : WindowsNative.SetWindowLongPtr(window, WindowsNative.WindowProcedureIndex, (nint)procedure);
        if (_previous == 0)
        {
            log.Warn($"input: the window's messages cannot be read (error {Marshal.GetLastPInvokeError()}); clicks shorter than a frame may be missed");
            return;
        }

        _window = window;
        Count.Take();
    }

    /// <summary>Counts the clicks of the window the window library opened.</summary>
    public static WindowsButtonHook OnGameWindow(IDevLog log) => new((nint)Raylib.GetWindowHandle(), log);

    /// <inheritdoc />
    public (int Presses, int Releases) Take() => _window == 0 ? (0, 0) : Count.Take();

    /// <summary>Gives the window its own procedure back.</summary>
    public void Dispose()
    {
        if (_window == 0 || _previous == 0) return;
        WindowsNative.SetWindowLongPtr(_window, WindowsNative.WindowProcedureIndex, _previous);
        _previous = 0;
    }

    [UnmanagedCallersOnly]
    private static nint Procedure(nint window, uint message, nint wParam, nint lParam)
    {
        Count.Note(message);
        return WindowsNative.CallWindowProc(_previous, window, message, wParam, lParam);
    }
}
