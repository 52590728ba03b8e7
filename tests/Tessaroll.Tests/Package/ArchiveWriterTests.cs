/*
 * Checks the release archives by packing a small folder made in a TempFolder and reading the
 * result back with the platform's own tar and zip readers. The archive's extension differs between
 * the tests, .tar.gz and .zip, while the call to ArchiveWriter.Write stays the same. ReadTar turns
 * a tar into a dictionary so that names, modes and texts can be checked separately.
 */
using System.Formats.Tar;
using System.IO.Compression;
using Tessaroll.Package;
using Tessaroll.Tests.Storage;

namespace Tessaroll.Tests.Package;

public sealed class ArchiveWriterTests
{
    [Fact]
    public void A_tar_keeps_the_top_folder_and_makes_the_named_executables_executable_whatever_their_mode_on_disk()
    {
        using var work = new TempFolder();
        var top = Directory.CreateDirectory(work.File("Tessaroll")).FullName;
        File.WriteAllText(Path.Combine(top, "Tessaroll"), "apphost");
        Directory.CreateDirectory(Path.Combine(top, "content"));
        File.WriteAllText(Path.Combine(top, "content", "level_1.txt"), "level");
        // The modes on disk are wrong on purpose: the program lacks its execute bit and the level
        // file has all nine bits set. Unix modes cannot be set on Windows, hence the guard.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Path.Combine(top, "Tessaroll"), UnixFileMode.UserRead | UnixFileMode.UserWrite);
            File.SetUnixFileMode(Path.Combine(top, "content", "level_1.txt"), (UnixFileMode)0b111_111_111);
        }

        var archive = work.File("Tessaroll-linux-x64.tar.gz");
        ArchiveWriter.Write(top, archive, new HashSet<string> { "Tessaroll" });

        var entries = ReadTar(archive);
        // Names are sorted first, so the order inside the tar is not tested; folders have entries
        // of their own, ending in a slash.
        Assert.Equal(new[] { "Tessaroll/", "Tessaroll/Tessaroll", "Tessaroll/content/", "Tessaroll/content/level_1.txt" }, entries.Keys.Order(StringComparer.Ordinal));
        Assert.Equal((UnixFileMode)0b111_101_101, entries["Tessaroll/Tessaroll"].Mode);
        Assert.Equal("level", entries["Tessaroll/content/level_1.txt"].Text);
        // On disk this file had 111_111_111; the archive drops write access for group and others.
        if (!OperatingSystem.IsWindows()) Assert.Equal((UnixFileMode)0b111_101_101, entries["Tessaroll/content/level_1.txt"].Mode);
    }

    [Fact]
    public void A_zip_holds_the_top_folder_with_its_files_and_replaces_an_old_archive()
    {
        using var work = new TempFolder();
        var top = Directory.CreateDirectory(work.File("Tessaroll")).FullName;
        File.WriteAllText(Path.Combine(top, "Tessaroll.exe"), "exe");
        var archive = work.File("Tessaroll-win-x64.zip");
        // The old content is not a zip, so a writer that tried to update it in place would fail.
        File.WriteAllText(archive, "an old, broken archive");

        ArchiveWriter.Write(top, archive, new HashSet<string>());

        using var zip = ZipFile.OpenRead(archive);
        var entry = Assert.Single(zip.Entries);
        Assert.Equal("Tessaroll/Tessaroll.exe", entry.FullName);
    }

    private static Dictionary<string, (UnixFileMode Mode, string? Text)> ReadTar(string archive)
    {
        var entries = new Dictionary<string, (UnixFileMode, string?)>();
        using var file = File.OpenRead(archive);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            // The text is read before the next GetNextEntry, because the gzip stream cannot seek
            // back to it. Folders have no data stream and get null.
            entries[entry.Name] = (entry.Mode, entry.DataStream is null ? null : new StreamReader(entry.DataStream).ReadToEnd());
        }

        return entries;
    }
}
