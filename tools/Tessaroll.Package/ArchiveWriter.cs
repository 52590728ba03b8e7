using System.Formats.Tar;
using System.IO.Compression;

namespace Tessaroll.Package;

/// <summary>
/// Writes a folder tree as an archive: a .zip, or a gzip-compressed tar whose entries keep their Unix permissions,
/// so the game's executable stays executable after unpacking. On a Windows build machine, which knows no
/// permissions, the files named executable are marked so explicitly.
/// </summary>
internal static class ArchiveWriter
{
    private const UnixFileMode Executable = (UnixFileMode)0b111_101_101;
    private const UnixFileMode Plain = (UnixFileMode)0b110_100_100;

    /// <summary>Writes <paramref name="root"/> and everything in it, the folder itself included, to <paramref name="archive"/>.</summary>
    /// <param name="root">The folder to pack; its name is the archive's top folder.</param>
    /// <param name="archive">The archive to write (replaced when present); ".zip" makes a zip, anything else a .tar.gz.</param>
    /// <param name="executables">File names (without folder) that must be executable.</param>
    public static void Write(string root, string archive, IReadOnlySet<string> executables)
    {
        File.Delete(archive);
        if (archive.EndsWith(".zip", StringComparison.OrdinalIgnoreCase))
        {
            ZipFile.CreateFromDirectory(root, archive, CompressionLevel.Optimal, includeBaseDirectory: true);
            return;
        }

        using var file = File.Create(archive);
        using var gzip = new GZipStream(file, CompressionLevel.Optimal);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        var parent = Path.GetDirectoryName(Path.GetFullPath(root))!;
        foreach (var path in Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories).Prepend(root).Order(StringComparer.Ordinal))
        {
            var name = Path.GetRelativePath(parent, path).Replace('\\', '/');
            if (Directory.Exists(path))
            {
                tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, name + "/") { Mode = Executable });
                continue;
            }

            using var data = File.OpenRead(path);
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, name)
            {
                DataStream = data,
                Mode = ModeOf(path, executables),
                ModificationTime = File.GetLastWriteTimeUtc(path),
            });
        }
    }

    private static UnixFileMode ModeOf(string path, IReadOnlySet<string> executables)
    {
        if (executables.Contains(Path.GetFileName(path))) return Executable;
        if (OperatingSystem.IsWindows()) return Plain;
        return (File.GetUnixFileMode(path) & UnixFileMode.UserExecute) != 0 ? Executable : Plain;
    }
}
