/*
 * Checks the notices ProblemNotices puts up when the log, the save store or a level load fails.
 * Each test builds a real log and store over a temporary folder, or over something that cannot
 * serve as one, and hands them to ProblemNotices with the host's scenes. Trouble in the log and
 * stores is picked up by calling Update, as a frame would, while a failed level load is told
 * without it. Lasting notices are read from the board and the brief one from the passing notice.
 */
using Tessaroll.Game.content;
using Tessaroll.Desktop.Logging;
using Tessaroll.Desktop.Platform;
using Tessaroll.Desktop.Rendering;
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
    /// Runs after the test method has returned, so the stores and logs declared with using are
    /// closed before their folder goes.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_full_disk_is_told_once_for_the_log_and_for_saving_and_room_again_takes_the_save_notice_away()
    {
        var host = new GameHost(GameContent.HeadlessServices());
        // Writes to /dev/full fail as on a full disk. The buffer size of 0 turns off the stream's
        // own buffering, so a log line reaches the device, and fails, when it is written.
        using var log = new DesktopLog(new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 0), "/dev/full", TextWriter.Null);
        using var store = new JsonFileSettingsStore(_folder.Path, log, new Tessaroll.Tests.Storage.FixedClock());
        var notices = new ProblemNotices(_board, _passing, log, store, host.Scenes);
        var temp = _folder.File(JsonFileSettingsStore.TempFileName);

        // The store writes through this temporary name, so the link sends its save to the full
        // device while the folder itself still has room.
        File.CreateSymbolicLink(temp, "/dev/full");
        store.SetInt("COINS", 5);
        notices.Update();
        ((IDevLog)log).Log("name sound");
        notices.Update();

        // The log refused first, but progress not being saved matters more: it shows first, and the log waits behind it.
        Assert.Equal([ProblemNotices.SaveText(StoreTrouble.DiskFull), ProblemNotices.LogText], _board.Texts);
        Assert.Contains("Free some disk space", _board.Current);
        var drawn = new Overlay().Build(new System.Numerics.Vector2(540f, 900f), _board, _passing, inLevel: false);
        // Two notices are on the board, so the one drawn must announce the other.
        Assert.Contains(drawn, c => c.Kind == DrawKind.Text && c.Name.Contains("(1 more notice after this one)", StringComparison.Ordinal));
        // Notices must not show the player's folder path.
        Assert.DoesNotContain(_folder.Path, string.Join(" ", _board.Texts));

        // Deletes the link and not the device, so the next save writes an ordinary file and
        // succeeds.
        File.Delete(temp);
        store.SetInt("COINS", 6);
        notices.Update();

        // The log's device is still full, so its notice stays. The good news about saving goes to
        // the passing notice and adds nothing to the board.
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
        // The instance is not kept and Update is not called: building it is enough for a failed
        // level load to reach the board.
        _ = new ProblemNotices(_board, _passing, log, store, host.Scenes);
        host.Scenes.LoadNow("Home");

        host.Scenes.Load("level_7");
        host.Step(1 / 60.0);

        // The failed load leaves the scene that was running in place.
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
        // Opened first, so it holds the folder and the second store cannot save. It has no using
        // because the test closes it midway to let the second take over.
        var first = new JsonFileSettingsStore(_folder.Path, log, new Tessaroll.Tests.Storage.FixedClock());
        using var second = new JsonFileSettingsStore(_folder.Path, log, new Tessaroll.Tests.Storage.FixedClock());
        var notices = new ProblemNotices(_board, _passing, log, second, host.Scenes);

        notices.Update();
        Assert.Equal([ProblemNotices.SaveText(StoreTrouble.OtherWindow)], _board.Texts);
        Assert.Equal(NoticeKind.Problem, _board.CurrentKind);

        first.Dispose();
        // Sixty updates are one second at 60 frames a second, the time allowed for the takeover.
        // The good news must replace the problem notice, not join it.
        for (var frame = 0; frame < 60; frame++) notices.Update();

        Assert.Equal([ProblemNotices.TakenOverText], _board.Texts);
        Assert.Equal(NoticeKind.GoodNews, _board.CurrentKind);
        Assert.Equal(StoreTrouble.None, second.Trouble);
    }

    [Fact]
    public void A_settings_file_set_aside_is_told_after_the_progress_and_names_its_copy()
    {
        // Neither text is valid JSON, and both are written before the stores open, so each store
        // finds a file it has to set aside.
        File.WriteAllText(_folder.File(JsonFileSettingsStore.FileName), "{ broken");
        File.WriteAllText(_folder.File(JsonFileSettingsStore.SettingsFileName), "[NaN]");
        var host = new GameHost(GameContent.HeadlessServices());
        using var log = new DesktopLog(new MemoryStream(), "log", TextWriter.Null);
        using var store = new JsonFileSettingsStore(_folder.Path, log, new Tessaroll.Tests.Storage.FixedClock());
        using var settings = new JsonFileSettingsStore(_folder.Path, log, new Tessaroll.Tests.Storage.FixedClock(), JsonFileSettingsStore.SettingsFileName);
        var notices = new ProblemNotices(_board, _passing, log, store, host.Scenes, settings);

        notices.Update();
        // The second update must not repeat the notices.
        notices.Update();

        Assert.Equal(
        [
            ProblemNotices.AsideText(store.SetAsideAs!),
            "Your settings were unreadable; the usual ones are back. The old file is kept as settings.json.corrupt-20261223T001500Z.",
        ], _board.Texts);
    }

    [Fact]
    public void With_a_data_folder_that_is_a_file_no_notice_sends_the_player_to_a_log_that_does_not_exist()
    {
        // A path below a plain file cannot be created, so neither the log nor the store can write
        // there.
        var notAFolder = _folder.File("plain-file");
        File.WriteAllText(notAFolder, "not a folder");
        var host = new GameHost(GameContent.HeadlessServices());
        host.Scenes.Register("Home", s => s.CreateObject("home"));
        host.Scenes.Register("level_7", _ => throw new InvalidOperationException("broken"));
        using var log = new DesktopLog(notAFolder, TextWriter.Null);
        using var store = new JsonFileSettingsStore(notAFolder, log, new Tessaroll.Tests.Storage.FixedClock());
        var notices = new ProblemNotices(_board, _passing, log, store, host.Scenes);
        host.Scenes.LoadNow("Home");

        host.Scenes.Load("level_7");
        host.Step(1 / 60.0);
        notices.Update();

        Assert.Null(log.FilePath);
        // Assert.All passes on an empty list, so the count has to be checked first for the next
        // two checks to mean anything.
        Assert.Equal(2, _board.Count);
        Assert.All(_board.Texts, t => Assert.DoesNotContain("in the log", t));
        Assert.All(_board.Texts, t => Assert.Contains(ProblemNotices.NoLogFile, t));
    }
}
