using Microsoft.Win32.SafeHandles;

namespace Tessaroll.Engine.Storage;

/// <summary>
/// Reading a file that comes from outside the program (a level, a store's file, a saved run) so that nothing standing
/// in its place can stop or flood the game: only a regular file is read, links are followed, a FIFO is opened without
/// waiting for a writer and then refused, and at most a given number of bytes is taken, with one byte more read to
/// tell a device that keeps giving data from a regular file. Each refusal has its own exception and message:
/// <see cref="NotARegularFileException"/> for a folder, a pipe or a device, <see cref="FileTooLargeException"/> for a
/// file over the bound; a missing file is a <see cref="FileNotFoundException"/>.
/// </summary>
public static class RegularFile
{
    /// <summary>The bytes of the regular file at <paramref name="path"/> (links followed), at most <paramref name="maxBytes"/>.</summary>
    /// <exception cref="NotARegularFileException">It is not a regular file.</exception>
    /// <exception cref="FileTooLargeException">It is larger than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="IOException">It cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (Directory.Exists(path)) throw new NotARegularFileException("it is a folder, not a regular file");
        using var handle = OpenForReading(path);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        if (!stream.CanSeek) throw new NotARegularFileException("it is not a regular file (a pipe or a device)");
        var length = stream.Length;
        if (length > maxBytes) throw new FileTooLargeException(length, maxBytes);

        // Read into an array of the file's size (no copy for the usual file that stays as it is), then one byte more.
        var buffer = new byte[length];
        var read = 0;
        int got;
        while (read < buffer.Length && (got = stream.Read(buffer, read, buffer.Length - read)) > 0) read += got;
        Span<byte> beyond = stackalloc byte[1];
        if (read == length && stream.Read(beyond) > 0) throw new NotARegularFileException("it is not a regular file (it gives more data than its size)");
        return read == length ? buffer : buffer[..read];
    }

    /// <summary>
    /// Checks, before a file is opened for writing (which would wait on a FIFO), that what stands at
    /// <paramref name="path"/> is nothing at all or a regular file (links followed); a device that reads as empty
    /// (such as /dev/null) passes, since nothing written to it can harm the game.
    /// </summary>
    /// <exception cref="NotARegularFileException">A folder, a pipe or a device that gives data stands there.</exception>
    /// <exception cref="IOException">It cannot be looked at.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be looked at.</exception>
    public static void RefuseSpecial(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Directory.Exists(path)) throw new NotARegularFileException("it is a folder, not a regular file");
        if (!File.Exists(path)) return;
        SafeFileHandle handle;
        try
        {
            handle = OpenForReading(path);
        }
        catch (UnauthorizedAccessException)
        {
            // A file that may be written but not read (mode 0200) is still a file; the write says what is wrong.
            return;
        }

        using (handle)
        using (var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0))
        {
            if (!stream.CanSeek) throw new NotARegularFileException("it is not a regular file (a pipe or a device)");
            // Only a Unix device reads as an empty file that gives data; on Windows a byte locked by another game's log
            // would refuse the read and tell a wrong story.
            if (!OperatingSystem.IsWindows() && stream.Length == 0 && stream.ReadByte() >= 0) throw new NotARegularFileException("it is not a regular file (it gives more data than its size)");
        }
    }

    private static SafeFileHandle OpenForReading(string path)
    {
        // Opening a FIFO for reading waits for a writer; without blocking it opens at once and is then refused.
        return OperatingSystem.IsWindows()
            ? File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite)
            : PosixFileSystem.OpenForReadingWithoutBlocking(path);
    }
}
