using Tessaroll.Desktop.Platform;

namespace Tessaroll.Desktop.Startup;

/// <summary>
/// Whether anyone reads what the game writes to standard error. On Windows the game is a windowed program, which gets
/// no console of its own: <see cref="Connect"/> keeps standard error where a script sent it (a file, a pipe) and
/// otherwise attaches to the console of the terminal it was started from, so "--help" and errors reach it; started
/// from Explorer there is none, and a failed start says so in a message box instead. Elsewhere standard error is a
/// terminal when it is not redirected; started from a desktop menu it is not (it goes to the session's log or
/// nowhere), and a failed start also says so in a dialog or a notification, which a script's redirection meets
/// harmlessly since nothing waits for it. Call <see cref="Connect"/> first thing, before anything writes to the console.
/// </summary>
internal static class PlayerTerminal
{
    /// <summary>True when a terminal or a script reads standard error.</summary>
    public static bool Reads { get; private set; } = true;

    /// <summary>Connects standard error as described above and notes whether anyone reads it.</summary>
    public static void Connect()
    {
        if (OperatingSystem.IsWindows())
        {
            var handle = WindowsNative.GetStdHandle(WindowsNative.StdErrorHandle);
            var redirected = handle != 0 && handle != -1 && WindowsNative.GetFileType(handle) != WindowsNative.FileTypeUnknown;
            Reads = redirected || WindowsNative.AttachConsole(WindowsNative.AttachParentProcess);
            return;
        }

        Reads = !Console.IsErrorRedirected;
    }
}
