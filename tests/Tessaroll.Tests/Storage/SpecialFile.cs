using System.Runtime.InteropServices;

namespace Tessaroll.Tests.Storage;

/// <summary>Puts something that is not a regular file where a file is expected: a FIFO, a link to /dev/zero, a folder.</summary>
public static class SpecialFile
{
    public const string Fifo = "fifo";
    public const string LinkToZero = "link to /dev/zero";
    public const string Folder = "folder";

    /// <summary>Makes the <paramref name="kind"/> at <paramref name="path"/>; false for a kind this helper does not make.</summary>
    public static bool TryMake(string kind, string path)
    {
        switch (kind)
        {
            case Fifo:
                Assert.Equal(0, MakeFifo(path, 0x1B6));
                return true;
            case LinkToZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                return true;
            case Folder:
                Directory.CreateDirectory(System.IO.Path.Combine(path, "inside"));
                return true;
            default:
                return false;
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
