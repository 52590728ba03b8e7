/*
 * Tests how troubles of the log, the settings store and scene loading turn into notices for the
 * player. Real log and store objects work on a temporary folder, and ProblemNotices watches them
 * and posts to a lasting board or a passing notice. Disk and window troubles are picked up by
 * calling Update, as a frame loop would, while a failed level load is told without it. The full
 * disk test needs a system with /dev/full, such as Linux.
 */
using Tessaroll.Game.content;
using Tessaroll.Desktop.Logging;
using Tessaroll.Desktop.Platform;
using Tessaroll.Desktop.Window;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Storage;
using Tessaroll.Tests.Storage;

namespace Tessaroll.Tests.Desktop;

/// <summary>What the player is told when the disk fills under the log and the store, and when it has room again.</summary>
public sealed class ProblemNoticesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly NoticeBoard _board = new();
    private readonly ScreenNotice _passing = new();

    /// <summary>
    /// xUnit calls this after each test, when the stores and logs declared with using in the test
    /// method are already closed, so the folder is no longer in use.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_full_disk_is_told_once_for_the_log_and_for_saving_and_room_again_takes_the_save_notice_away()
    {
        var host = new GameHost(GameContent.HeadlessServices());
        // Every write to /dev/full fails for lack of space. The buffer size of 0 lets a write
        // reach the device at once instead of waiting in the stream.
        using var log = new DesktopLog(new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 0), "/dev/full", TextWriter.Null);
        using var store = new JsonFileSettingsStore(_folder.Path, log, new Tessaroll.Tests.Storage.FixedClock());
        var notices = new ProblemNotices(_board, _passing, log, store, host.Scenes);
        var temp = _folder.File(JsonFileSettingsStore.TempFileName);

        // The link sits where the store writes its temporary file, so saving hits the full device
        // while the folder itself still has room.
        File.CreateSymbolicLink(temp, "/dev/full");
        store.SetInt("COINS", 5);
        notices.Update();
        ((IDevLog)log).Log("name sound");
        notices.Update();

        Assert.Equal([ProblemNotices.LogText, ProblemNotices.SaveText(StoreTrouble.DiskFull)], _board.Texts);
        Assert.Contains("Free some disk space", _board.Texts.Last());
        Assert.DoesNotContain(_folder.Path, string.Join(" ", _board.Texts));

        // This removes the link and not the device, so the next save can create an ordinary file
        // and succeed.
        File.Delete(temp);
        store.SetInt("COINS", 6);
        notices.Update();

        Assert.Equal([ProblemNotices.LogText], _board.Texts);
        Assert.Equal(ProblemNotices.SavedAgainText, _passing.Text);
    }

    [Fact]
    public void A_level_that_cannot_load_is_told_at_once_naming_the_level()
    {
        var host = new GameHost(GameContent.HeadlessServices());
        host.Scenes.Register("level_7", _ => throw new FileNotFoundException("gone"));
        host.Scenes.Register("Home", s => s.CreateObject("home"));
        using var log = new DesktopLog(new MemoryStream(), "log", TextWriter.Null);
        using var store = new JsonFileSettingsStore(_folder.Path, log, new Tessaroll.Tests.Storage.FixedClock());
        // The instance is not kept and Update is not called: constructing it with the scenes is
        // enough for a failed load to reach the board.
        _ = new ProblemNotices(_board, _passing, log, store, host.Scenes);
        // Home must be loaded first, so that there is a scene to stay on when level_7 throws
        // during the step.
        host.Scenes.LoadNow("Home");

        host.Scenes.Load("level_7");
        host.Step(1 / 60.0);

        Assert.Equal("Home", host.CurrentScene!.Name);
        Assert.Equal("Level 7 cannot be played: its level file is missing. Reinstalling the game brings it back.", _board.Current);
        _board.DismissCurrent();
        Assert.Null(_board.Current);
    }

    [Fact]
    public void A_second_window_says_it_saves_nothing_and_says_so_again_as_good_news_when_it_takes_over_within_a_second()
    {
        var host = new GameHost(GameContent.HeadlessServices());
        using var log = new DesktopLog(new MemoryStream(), "log", TextWriter.Null);
        // The order matters: the store opened first holds the folder and the second reports
        // OtherWindow. The first has no using because the test closes it midway.
        var first = new JsonFileSettingsStore(_folder.Path, log, new Tessaroll.Tests.Storage.FixedClock());
        using var second = new JsonFileSettingsStore(_folder.Path, log, new Tessaroll.Tests.Storage.FixedClock());
        var notices = new ProblemNotices(_board, _passing, log, second, host.Scenes);

        notices.Update();
        Assert.Equal([ProblemNotices.SaveText(StoreTrouble.OtherWindow)], _board.Texts);
        Assert.Equal(NoticeKind.Problem, _board.CurrentKind);

        first.Dispose();
        // Sixty updates stand for one second at 60 frames a second.
        for (var frame = 0; frame < 60; frame++) notices.Update();

        Assert.Equal([ProblemNotices.TakenOverText], _board.Texts);
        Assert.Equal(NoticeKind.GoodNews, _board.CurrentKind);
        Assert.Equal(StoreTrouble.None, second.Trouble);
    }
}
