using Tessaroll.Desktop.Logging;
using Tessaroll.Desktop.Platform;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Storage;
using Tessaroll.Game.content;

namespace Tessaroll.Desktop.Window;

/// <summary>
/// Turns the faults the game survives into notices the player reads: a scene that could not be loaded (at once,
/// from <see cref="SceneManager.LoadFailed"/>), and, checked every frame by <see cref="Update"/>, a progress or
/// settings file set aside or left unread, progress that is not being saved (with what to do) and a log file that
/// refuses lines (once per run). Every 60 updates it lets a store kept from saving by another window try the folder
/// again. When saving works again the save notice goes, replaced by a passing "saved again" or, when another window let
/// go of the folder, by a lasting word, told as good news, that this window now saves.
/// <para>
/// The most important shows first (<see cref="NoticeBoard"/> ranks): progress not saved, then progress set aside, then
/// a level that cannot load, then the settings, then the log. A sentence that sends the player to the log names the
/// terminal instead when no log file could be opened.
/// </para>
/// </summary>
internal sealed class ProblemNotices
{
    private const string LoadKey = "load";
    private const string SaveKey = "save";
    private const string AsideKey = "aside";
    private const string LogKey = "log";
    private const string SettingsAsideKey = "settings aside";
    private const int RetryEvery = 60;

    private const int SaveRank = 0;
    private const int AsideRank = 1;
    private const int LoadRank = 2;
    private const int SettingsRank = 3;
    private const int LogRank = 4;

    private const string InTheLog = "The details are in the log.";

    private readonly NoticeBoard _board;
    private readonly ScreenNotice _passing;
    private readonly DesktopLog _log;
    private readonly JsonFileSettingsStore _store;
    private readonly JsonFileSettingsStore? _settings;
    private StoreTrouble _trouble = StoreTrouble.None;
    private bool _asideTold;
    private bool _settingsAsideTold;
    private int _updates;
    private bool _logTold;

    /// <summary>Watches <paramref name="log"/>, the progress <paramref name="store"/>, the <paramref name="settings"/> and the loads of <paramref name="scenes"/>.</summary>
    public ProblemNotices(NoticeBoard board, ScreenNotice passing, DesktopLog log, JsonFileSettingsStore store, SceneManager scenes, JsonFileSettingsStore? settings = null)
    {
        _board = board;
        _passing = passing;
        _log = log;
        _store = store;
        _settings = settings;
        scenes.LoadFailed += failure => Post(LoadKey, SceneLoadNotice.Describe(failure), LoadRank);
    }

    /// <summary>The player's sentence for a store that does not save for <paramref name="trouble"/>.</summary>
    public static string SaveText(StoreTrouble trouble) => trouble switch
    {
        StoreTrouble.DiskFull => "Progress is not being saved: the disk is full. Free some disk space and saving resumes by itself.",
        StoreTrouble.NotPermitted => "Progress is not being saved: its folder cannot be written. Check the folder's permissions.",
        StoreTrouble.OtherWindow => "Another Tessaroll window is open: this window saves no progress until that one closes.",
        StoreTrouble.TooLarge => "Progress is not being saved: it has grown larger than its file may hold. The last save is kept.",
        _ => "Progress is not being saved. Saving is tried again at every change. " + InTheLog,
    };

    /// <summary>The player's sentence for a settings file moved to <paramref name="aside"/> (or left unread when null).</summary>
    public static string SettingsAsideText(string? aside) => aside is null
        ? "Your settings could not be read; this window starts with the usual ones and leaves the file untouched."
        : $"Your settings were unreadable; the usual ones are back. The old file is kept as {Path.GetFileName(aside)}.";

    /// <summary>What a sentence that points to the log says instead when no log file is written.</summary>
    public const string NoLogFile = "The log file could not be opened, so the details went to the terminal.";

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
            Post(AsideKey, _store.SetAsideAs is { } aside ? AsideText(aside) : UnreadText, AsideRank);
        }

        if (!_settingsAsideTold && _settings is { ReadFailed: true })
        {
            _settingsAsideTold = true;
            Post(SettingsAsideKey, SettingsAsideText(_settings.SetAsideAs), SettingsRank);
        }

        // About once a second a window that another one keeps from saving asks for the folder again.
        if (++_updates % RetryEvery == 0) _store.RetryLock();

        if (!_logTold && _log.WriteProblem is not null)
        {
            _logTold = true;
            Post(LogKey, LogText, LogRank);
        }

        var trouble = _store.Trouble;
        if (trouble == _trouble) return;
        if (trouble != StoreTrouble.None) Post(SaveKey, SaveText(trouble), SaveRank);
        else if (_trouble == StoreTrouble.OtherWindow) Post(SaveKey, TakenOverText, SaveRank, NoticeKind.GoodNews);
        else
        {
            _board.Withdraw(SaveKey);
            _passing.Show(SavedAgainText);
        }

        _trouble = trouble;
    }

    private void Post(string key, string text, int rank, NoticeKind kind = NoticeKind.Problem)
    {
        if (_log.FilePath is null) text = text.Replace(InTheLog, NoLogFile, StringComparison.Ordinal);
        _board.Post(key, text, kind, rank);
    }
}
