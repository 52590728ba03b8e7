/*
 * Checks FolderFileShelf against real files in a temporary folder. xUnit builds a new instance for
 * each test case, so each case works in a folder of its own, which Dispose deletes afterwards. The
 * tests put files there through the shelf or straight through the file system, then compare what
 * the shelf reports with what the folder holds.
 */
using System.Diagnostics;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Storage;

namespace Tessaroll.Tests.Engine;

/// <summary>The file shelf beside the progress: plain names only, regular files only, bounded reads, durable set-aside.</summary>
public sealed class FileShelfTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tessaroll-shelf-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and a case whose writes are all refused may
        // leave none behind.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("../progress.json")]
    [InlineData("a/b")]
    [InlineData("Replay.trp")]
    [InlineData(".hidden")]
    [InlineData("")]
    public void A_name_that_is_not_plain_is_refused(string name)
    {
        var shelf = new FolderFileShelf(_folder);
        Assert.Throws<ArgumentException>(() => shelf.Write(name, [1]));
        Assert.Throws<ArgumentException>(() => shelf.Read(name, 10));
    }

    [Fact]
    public void Files_are_written_listed_read_with_a_bound_and_set_aside()
    {
        var shelf = new FolderFileShelf(_folder);
        shelf.Write("replay-a.trp", [1, 2, 3]);
        shelf.Write("other.bin", [4]);

        Assert.Equal(["replay-a.trp"], shelf.List("replay-").Select(e => e.Name));
        // The bound is inclusive: three bytes pass a limit of 3 and fail a limit of 2.
        Assert.Equal([1, 2, 3], shelf.Read("replay-a.trp", 3));
        Assert.Contains("too large", Assert.ThrowsAny<IOException>(() => shelf.Read("replay-a.trp", 2)).Message);
        Assert.Null(shelf.Read("replay-none.trp", 10));
        Assert.Equal("replay-a.trp.unreadable", shelf.SetAside("replay-a.trp"));
        // The first set-aside moved the file away, so it is written again here; the plain aside
        // name is now taken, which brings the suffix -1.
        Assert.Equal("replay-a.trp.unreadable-1", shelf.SetAside(Write(shelf, "replay-a.trp")));
        Assert.False(File.Exists(Path.Combine(_folder, "replay-a.trp")));
        Assert.Equal(2, Directory.GetFiles(_folder, "replay-a.trp.unreadable*").Length);
    }

    [Fact]
    public void A_link_on_the_shelf_is_not_listed_and_a_pipe_is_not_read()
    {
        if (OperatingSystem.IsWindows()) return;
        var shelf = new FolderFileShelf(_folder);
        shelf.Write("replay-real.trp", [1]);
        File.CreateSymbolicLink(Path.Combine(_folder, "replay-link.trp"), "/etc/passwd");
        // Nobody writes to this pipe, so a plain open for reading would block. Waiting for mkfifo
        // to exit makes sure the pipe exists before the read.
        Process.Start("mkfifo", Path.Combine(_folder, "replay-fifo.trp")).WaitForExit();

        Assert.DoesNotContain("replay-link.trp", shelf.List("replay-").Select(e => e.Name));
        Assert.Throws<IOException>(() => shelf.Read("replay-fifo.trp", 100));
    }

    private static string Write(IFileShelf shelf, string name)
    {
        shelf.Write(name, [7]);
        return name;
    }
}
