using System.Runtime.InteropServices;

namespace Tessaroll.Engine.Storage;

/// <summary>
/// The two file-system facts .NET does not expose: flushing a folder's entries to disk (so that a
/// rename survives a power cut) and recognising the error of an advisory lock held by someone else.
/// </summary>
internal static class PosixFileSystem
{
    // .NET on Linux reports a refused flock as an IOException whose HResult is the raw errno.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);

    // Some file systems cannot sync a folder; for them the rename is as durable as it gets.
    private const int InvalidArgument = 22;

    /// <summary>Makes the folder's entries (creations, renames) durable. Does nothing on Windows.</summary>
    /// <exception cref="IOException">The folder cannot be opened or flushed.</exception>
    public static void FlushDirectory(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var descriptor = Open(folder, 0);
        if (descriptor < 0)
        {
            throw LastError($"Cannot open folder {folder} to flush it");
        }

        try
        {
            if (Fsync(descriptor) != 0 && Marshal.GetLastPInvokeError() != InvalidArgument)
            {
                throw LastError($"Cannot flush folder {folder} to disk");
            }
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    /// <summary>True when opening a file with FileShare.None failed because another handle holds it.</summary>
    public static bool IsHeldElsewhere(IOException error) =>
        error.HResult == (OperatingSystem.IsWindows() ? WindowsSharingViolation
            : OperatingSystem.IsMacOS() ? MacWouldBlock
            : LinuxWouldBlock);

    private static IOException LastError(string what)
    {
        var errno = Marshal.GetLastPInvokeError();
        return new IOException($"{what}: {Marshal.GetPInvokeErrorMessage(errno)} (errno {errno}).");
    }

    // DllImport rather than LibraryImport: the engine is built without unsafe code.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);
}
