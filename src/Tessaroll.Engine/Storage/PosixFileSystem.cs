using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tessaroll.Engine.Storage;

/// <summary>
/// The file-system facts .NET does not expose: flushing a folder's entries to disk (so that a rename
/// survives a power cut), opening a file for reading without waiting on a FIFO, and recognising the
/// errors of an advisory lock held by someone else, of a full disk and of a read-only disk.
/// </summary>
internal static class PosixFileSystem
{
    // .NET on Linux reports a refused flock as an IOException whose HResult is the raw errno.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);

    // Flags of open(2) for a read that must not wait on a FIFO, and the errors a missing or forbidden file gives.
    private const int LinuxNonBlocking = 0x800;
    private const int LinuxCloseOnExec = 0x80000;
    private const int MacNonBlocking = 0x4;
    private const int MacCloseOnExec = 0x1000000;
    private const int NoSuchFile = 2;
    private const int PermissionDenied = 13;

    // Some file systems cannot sync a folder; for them the rename is as durable as it gets.
    private const int InvalidArgument = 22;

    // No space (ENOSPC is 28 on Linux and macOS), an exceeded quota (EDQUOT), a read-only file system (EROFS 30).
    private const int NoSpace = 28;
    private const int LinuxQuota = 122;
    private const int MacQuota = 69;
    private const int ReadOnlyFileSystem = 30;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int WindowsWriteProtect = unchecked((int)0x80070013);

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

    /// <summary>True when <paramref name="error"/> says the disk or the user's quota is full.</summary>
    public static bool IsDiskFull(IOException error) =>
        OperatingSystem.IsWindows()
            ? error.HResult is WindowsDiskFull or WindowsHandleDiskFull
            : error.HResult == NoSpace || error.HResult == (OperatingSystem.IsMacOS() ? MacQuota : LinuxQuota);

    /// <summary>True when <paramref name="error"/> says the disk may only be read.</summary>
    public static bool IsReadOnlyDisk(IOException error) =>
        error.HResult == (OperatingSystem.IsWindows() ? WindowsWriteProtect : ReadOnlyFileSystem);

    /// <summary>Opens <paramref name="path"/> for reading without waiting for a writer when it is a FIFO. Linux and macOS only.</summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    /// <exception cref="IOException">It cannot be opened for another reason.</exception>
    public static SafeFileHandle OpenForReadingWithoutBlocking(string path)
    {
        var flags = OperatingSystem.IsMacOS() ? MacNonBlocking | MacCloseOnExec : LinuxNonBlocking | LinuxCloseOnExec;
        var descriptor = Open(path, flags);
        if (descriptor >= 0) return new SafeFileHandle(descriptor, ownsHandle: true);
        var errno = Marshal.GetLastPInvokeError();
        var why = $"Cannot open {path}: {Marshal.GetPInvokeErrorMessage(errno)} (errno {errno}).";
        throw errno switch
        {
            NoSuchFile => new FileNotFoundException(why, path),
            PermissionDenied => new UnauthorizedAccessException(why),
            _ => new IOException(why, errno),
        };
    }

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
