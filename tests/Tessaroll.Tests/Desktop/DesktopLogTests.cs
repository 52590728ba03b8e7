/*
 * Drives DesktopLog through IDevLog and compares what reaches the file with what reaches a
 * StringWriter standing for the terminal. Lines are gathered in memory first, so when a test looks
 * matters: after a warning, a Flush, a Dispose or a step of the replaced clock. Failing disks are
 * played by the kernel's full device and by FillingStream, and places that cannot hold a log by a
 * plain file or a special file.
 */
using Tessaroll.Desktop.Logging;
using Tessaroll.Engine.Services;
using Tessaroll.Tests.Storage;

namespace Tessaroll.Tests.Desktop;

/// <summary>
/// The window's log: information and problems in the file (the play's detail only when verbose), gathered and written at
/// problems and exit, only problems on the terminal, and a full disk never throws.
/// </summary>
public sealed class DesktopLogTests
{
    [Fact]
    public void The_file_keeps_every_line_of_this_run_and_the_terminal_only_warnings_and_errors()
    {
        using var folder = new TempFolder();
        // This line is missing from the expected contents below, so a new log must not append to
        // the last run's file.
        File.WriteAllText(folder.File(DesktopLog.FileName), "a line of the last run\n");
        var terminal = new StringWriter();

        using (var file = new DesktopLog(folder.Path, terminal))
        {
            // Log, Warn and Error come from the interface, which is why the tests hold the log as
            // IDevLog or cast to it.
            IDevLog log = file;
            log.Log("name sound");
            log.Warn("Scene 'level_9' cannot be loaded: no scene of that name exists.");
            log.Log("load...51");
            log.Error("error: the game stopped");
            // Read while the log is still open: "load...51" came after the warning, so it is on
            // disk only because the error wrote out what was gathered.
            Assert.Equal(["name sound", "Scene 'level_9' cannot be loaded: no scene of that name exists.", "load...51", "error: the game stopped"],
                File.ReadAllLines(folder.File(DesktopLog.FileName)));
        }

        Assert.Equal(["Scene 'level_9' cannot be loaded: no scene of that name exists.", "error: the game stopped"], Lines(terminal));
    }

    [Fact]
    public void Lines_written_from_several_threads_at_once_all_reach_the_file_and_the_terminal_whole()
    {
        // The stores and the host log from a worker while the window's thread logs too.
        using var folder = new TempFolder();
        // A StringWriter is not synchronized, so the log itself has to keep terminal writes from
        // running into each other.
        var terminal = new StringWriter();
        const int threads = 4;
        const int linesEach = 400;
        using (var file = new DesktopLog(folder.Path, terminal))
        {
            IDevLog log = file;
            // Holds the threads until all have started, so that their writes really overlap.
            using var start = new Barrier(threads);
            var writers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
            {
                start.SignalAndWait();
                for (var i = 0; i < linesEach; i++)
                {
                    // Every fourth line is a warning, which forces a write in the middle of the
                    // gathering: 400 of the 1600 lines, and just those belong on the terminal.
                    if (i % 4 == 0) log.Warn($"thread {t} warning {i}");
                    else log.Log($"thread {t} line {i} of the start-up");
                }
            })).ToList();
            writers.ForEach(w => w.Start());
            writers.ForEach(w => w.Join());
        }

        var lines = File.ReadAllLines(folder.File(DesktopLog.FileName));
        var expected = Enumerable.Range(0, threads)
            .SelectMany(t => Enumerable.Range(0, linesEach).Select(i => i % 4 == 0 ? $"thread {t} warning {i}" : $"thread {t} line {i} of the start-up"));
        // The order between threads is not fixed, so both sides are sorted; a lost, doubled or
        // torn line still makes them differ.
        Assert.Equal(expected.Order(), lines.Order());
        Assert.Equal(expected.Where(l => l.Contains("warning")).Order(), Lines(terminal).Order());
    }

    [Fact]
    public void A_log_file_that_cannot_be_made_leaves_the_terminal_for_problems()
    {
        using var folder = new TempFolder();
        // A plain file given as the data folder: nothing can be created beneath it, whatever
        // rights the test runs with.
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var terminal = new StringWriter();

        using var log = new DesktopLog(blocker, terminal);
        ((IDevLog)log).Warn("still here");

        Assert.Null(log.FilePath);
        Assert.Contains("standard error only", terminal.ToString());
        Assert.EndsWith($"still here{Environment.NewLine}", terminal.ToString());
    }

    [Fact]
    public void A_disk_full_from_the_start_counts_every_refused_line_and_tells_the_terminal_once()
    {
        // Fails instead of skipping where the device is missing, so this test needs a system that
        // has it.
        Assert.True(File.Exists("/dev/full"), "the kernel's always-full device is needed to make a real full disk");
        var terminal = new StringWriter();
        // A buffer size of 0 turns off the stream's own buffering, so a refused write surfaces in
        // the log's call and not at some later point.
        using var log = new DesktopLog(new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 0), "/dev/full", terminal);

        for (var i = 0; i < 100; i++) ((IDevLog)log).Log("name sound");
        log.Flush();

        // The count is of lines, not of write calls, though the lines were gathered and may have
        // gone out together.
        Assert.Equal(100, log.FailedWrites);
        Assert.Contains("No space left on device", log.WriteProblem);
        var told = Assert.Single(Lines(terminal));
        Assert.StartsWith("log: cannot write /dev/full (", told);
        Assert.Contains("No space left on device", told);
    }

    [Fact]
    public void A_disk_that_fills_during_play_loses_no_whole_line_and_the_log_resumes_when_space_is_freed()
    {
        // Each "line n" takes 7 bytes with its newline, so five fit in 35 and a sixth would need
        // 42. The ten lines together are refused whole, so the log has to save the part that fits.
        var disk = new FillingStream(capacity: 40);
        var terminal = new StringWriter();
        IDevLog log = new DesktopLog(disk, "tessaroll.log", terminal);

        for (var i = 0; i < 10; i++) log.Log($"line {i}");
        ((DesktopLog)log).Flush();
        disk.Room += 100;
        log.Log("after the space came back");
        ((DesktopLog)log).Flush();

        Assert.Equal("line 0\nline 1\nline 2\nline 3\nline 4\nafter the space came back\n", disk.Text);
        Assert.Equal(5, ((DesktopLog)log).FailedWrites);
        Assert.Single(Lines(terminal));
    }

    [Theory]
    [InlineData(false, new[] { "font in use", "a save failed" })]
    [InlineData(true, new[] { "name restart", "font in use", "name restart", "a save failed", "name restart" })]
    public void The_plays_detail_reaches_the_file_only_when_verbose(bool verbose, string[] expected)
    {
        using var folder = new TempFolder();
        // The level is set before the first line is logged. The last detail line follows the
        // warning, so it reaches the file only at the close, and the file is read after that.
        using (var log = new DesktopLog(folder.Path, new StringWriter()) { FileLevel = verbose ? LogLevel.Detail : LogLevel.Info })
        {
            IDevLog dev = log;
            dev.Detail("name restart");
            dev.Log("font in use");
            dev.Detail("name restart");
            dev.Warn("a save failed");
            dev.Detail("name restart");
        }

        Assert.Equal(expected, File.ReadAllLines(folder.File(DesktopLog.FileName)));
    }

    [Fact]
    public void Lines_are_gathered_until_a_warning_a_full_buffer_a_second_or_the_close_and_then_all_written_in_order()
    {
        using var folder = new TempFolder();
        var path = folder.File(DesktopLog.FileName);
        // Reads the file as it stands, without flushing the log. The log still has it open for
        // writing, so the reader must allow shared writing.
        string[] OnDisk()
        {
            using var read = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var text = new StreamReader(read);
            return text.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }

        // The log takes its time from this variable, so the test does not depend on how fast it
        // runs.
        var now = 0L;
        var log = new DesktopLog(folder.Path, new StringWriter()) { Milliseconds = () => now };
        IDevLog dev = log;
        dev.Log("one");
        // One millisecond short of the limit, so the second line must still wait.
        now += DesktopLog.BufferMilliseconds - 1;
        dev.Log("two");
        Assert.Empty(OnDisk());

        dev.Warn("three");
        Assert.Equal(["one", "two", "three"], OnDisk());

        // 99 characters and a newline make 100 bytes, so the division gives the number of lines
        // that fit. A buffer of 8192 bytes, for example, would take 81 lines, and the 82nd would
        // overflow it.
        var line = new string('x', 99);
        var lines = DesktopLog.BufferBytes / (line.Length + 1);
        for (var i = 0; i < lines; i++) dev.Log(line);
        // Still the three earlier lines: a buffer filled as far as it goes is not yet written.
        Assert.Equal(3, OnDisk().Length);
        dev.Log(line);
        // The line that no longer fits goes out along with those gathered before it, not into the
        // next batch.
        Assert.Equal(3 + lines + 1, OnDisk().Length);

        dev.Log("waits");
        // Moving the clock writes nothing by itself; the age is noticed when the next line
        // arrives, and that line is written too.
        now += DesktopLog.BufferMilliseconds;
        dev.Log("a second later");
        Assert.Equal("a second later", OnDisk()[^1]);

        // No time has passed and the buffer is nearly empty, so only Dispose can bring this line
        // to the disk.
        dev.Log("last");
        log.Dispose();
        Assert.Equal("last", OnDisk()[^1]);
    }

    /// <summary>
    /// The terminal's lines end with the platform's newline, while the file's end with a bare \n,
    /// so this split is for the terminal only.
    /// </summary>
    private static string[] Lines(StringWriter writer) =>
        writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>A file on a disk with room for <c>capacity</c> bytes: a write that does not fit fails whole, as the kernel's does.</summary>
    private sealed class FillingStream(int capacity) : MemoryStream
    {
        /// <summary>
        /// The total the disk can hold, not what is left; a test raises it to free space.
        /// </summary>
        public int Room { get; set; } = capacity;

        public string Text => System.Text.Encoding.UTF8.GetString(ToArray());

        /// <summary>
        /// Passed on to the array overload so that both ways of writing meet the same check of the
        /// room.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            // Thrown before anything is stored, so a refused write leaves no partial line behind.
            if (Length + count > Room) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }
    }

    [Theory]
    [InlineData(SpecialFile.Fifo, "a pipe or a device")]
    [InlineData(SpecialFile.LinkToZero, "it gives more data than its size")]
    [InlineData(SpecialFile.Folder, "it is a folder")]
    public async Task What_is_not_a_regular_file_in_the_logs_place_is_left_alone_and_the_log_goes_to_the_terminal(string kind, string reason)
    {
        using var folder = new TempFolder();
        var path = folder.File(DesktopLog.FileName);
        Assert.True(SpecialFile.TryMake(kind, path));

        var terminal = new StringWriter();
        // Opening a pipe can wait for its other end, so the constructor runs on a worker under a
        // time limit.
        using var log = await Task.Run(() => new DesktopLog(folder.Path, terminal)).WaitAsync(TimeSpan.FromSeconds(20));
        ((IDevLog)log).Warn("after");

        Assert.Null(log.FilePath);
        // The constructor's own notice comes first, naming the path and the reason, and the
        // warning logged afterwards comes second.
        var told = Lines(terminal);
        Assert.Contains(path, told[0]);
        Assert.Contains(reason, told[0]);
        Assert.Equal("after", told[1]);
    }
}
