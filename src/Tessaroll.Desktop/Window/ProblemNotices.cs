using Tessaroll.Desktop.Logging;
using Tessaroll.Desktop.Platform;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Storage;
using Tessaroll.Game.content;

namespace Tessaroll.Desktop.Window;

/// <summary>
/// Turns the faults the game survives into notices the player reads: a scene that could not be loaded (at once,
/// from <see cref="SceneManager.LoadFailed"/>), and, checked every frame by <see cref="Update"/>, a progress file set
/// aside or left unread, progress that is not being saved (with what to do) and a log file that refuses lines (once
/// per run). Every 60 updates it lets a store kept from saving by another window try the folder again. When saving
/// works again the save notice goes, replaced by a passing "saved again" or, when another window let go of the
/// folder, by a lasting word, told as good news, that this window now saves.
/// </summary>
internal sealed class ProblemNotices
{
    private const string LoadKey = "load";
    private const string SaveKey = "save";
    private const string AsideKey = "aside";
    private const string LogKey = "log";
    private const int RetryEvery = 60;

    private readonly NoticeBoard _board;
    private readonly ScreenNotice _passing;
    private readonly DesktopLog _log;
    private readonly JsonFileSettingsStore _store;
    private StoreTrouble _trouble = StoreTrouble.None;
    private bool _asideTold;
    private int _updates;
    private bool _logTold;

    /// <summary>Watches <paramref name="log"/>, <paramref name="store"/> and the loads of <paramref name="scenes"/>.</summary>
    public ProblemNotices(NoticeBoard board, ScreenNotice passing, DesktopLog log, JsonFileSettingsStore store, SceneManager scenes)
    {
        _board = board;
        _passing = passing;
        _log = log;
        _store = store;
        scenes.LoadFailed += failure => _board.Post(LoadKey, SceneLoadNotice.Describe(failure));
    }

    /// <summary>The player's sentence for a store that does not save for <paramref name="trouble"/>.</summary>
    public static string SaveText(StoreTrouble trouble) => trouble switch
    {
        StoreTrouble.DiskFull => "Progress is not being saved: the disk is full. Free some disk space and saving resumes by itself.",
        StoreTrouble.NotPermitted => "Progress is not being saved: its folder cannot be written. Check the folder's permissions.",
        StoreTrouble.OtherWindow => "Another Tessaroll window is open: this window saves no progress until that one closes.",
        _ => "Progress is not being saved; the details are in the log. Saving is tried again at every change.",
    };

    /// <summary>The player's sentence for a progress file moved to <paramref name="aside"/>.</summary>
    public static string AsideText(string aside) =>
        $"Saved progress was unreadable; the game starts fresh. The old file is kept as {Path.GetFileName(aside)}.";

    /// <summary>The player's sentence for a progress file that could not be read and is left where it is.</summary>
    public const string UnreadText = "Your saved progress could not be read; it is left untouched and this window starts fresh.";

    /// <summary>The player's sentence for a log file that refuses lines.</summary>
    public const string LogText = "The log file cannot be written (is the disk full?). The game goes on without it.";

    /// <summary>Said when another window let go of the folder and this one took it.</summary>
    public const string TakenOverText = "The other Tessaroll window has closed: this window saves your progress now.";

    /// <summary>Said in passing when saving works again.</summary>
    public const string SavedAgainText = "Progress saved again";

    /// <summary>Posts and withdraws notices for what changed since the last call.</summary>
    public void Update()
    {
        if (!_asideTold && _store.ReadFailed)
        {
            _asideTold = true;
            _board.Post(AsideKey, _store.SetAsideAs is { } aside ? AsideText(aside) : UnreadText);
        }

        // About once a second a window that another one keeps from saving asks for the folder again.
        if (++_updates % RetryEvery == 0) _store.RetryLock();

        if (!_logTold && _log.WriteProblem is not null)
        {
            _logTold = true;
            _board.Post(LogKey, LogText);
        }

        var trouble = _store.Trouble;
        if (trouble == _trouble) return;
        if (trouble != StoreTrouble.None) _board.Post(SaveKey, SaveText(trouble));
        else if (_trouble == StoreTrouble.OtherWindow) _board.Post(SaveKey, TakenOverText, NoticeKind.GoodNews);
        else
        {
            _board.Withdraw(SaveKey);
            _passing.Show(SavedAgainText);
        }

        _trouble = trouble;
    }
}
