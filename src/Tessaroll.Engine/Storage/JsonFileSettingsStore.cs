using System.Globalization;
using System.Text.Json;
using Tessaroll.Engine.Services;

namespace Tessaroll.Engine.Storage;

/// <summary>
/// The durable settings store: one JSON object in "progress.json" inside a data folder (created when
/// missing), integers as JSON numbers and texts as JSON strings, keys sorted and indented. The front end's own
/// settings use a second store of the same kind on "settings.json" beside it (<see cref="SettingsFileName"/>),
/// with the same guarantees and a lock, temporary and kept-aside names of its own; below, "progress.json" stands
/// for either file.
/// <para>
/// Every write that changes a value is on disk before the call returns: the whole file goes to
/// "progress.json.tmp" in the same folder, which is flushed, renamed over the old file and followed
/// by a flush of the folder, so a crash at any moment leaves the old file or the new one, never a mix.
/// A write of the value already stored does not touch the disk. The writes of a <see cref="Batch"/>
/// are saved once, together, when it ends.
/// </para>
/// <para>
/// Faults never stop the game and never lose what is on disk; each logs one line:
/// a file that is not a JSON object is renamed to "progress.json.corrupt-&lt;UTC time&gt;" (with "-2",
/// "-3"... when taken) and the store starts empty (a file that cannot be moved aside is left alone
/// and nothing is saved, so the evidence survives); keys whose values are neither whole numbers in the
/// int range nor texts read as absent but are written back unchanged until the game sets them; when a
/// save fails (read-only folder, full disk) the values stay in memory, the old file stays as it was,
/// <see cref="SaveProblem"/> says why, and every later write tries again, logging only when saving
/// works again.
/// </para>
/// <para>
/// One store owns a folder at a time: it holds the folder's <see cref="FolderLock"/> until disposed. A
/// second store on the same folder reads the file but never writes it: its changes live in memory only
/// and <see cref="SaveProblem"/> tells the player, so two windows cannot overwrite each other's progress.
/// </para>
/// <para>
/// <see cref="StartOver"/> renames the file to "progress.json.reset-&lt;UTC time&gt;" (kept, like a damaged one)
/// and forgets every key.
/// </para>
/// All calls come from the main thread. Writes after <see cref="Dispose"/> throw.
/// </summary>
public sealed class JsonFileSettingsStore : ISettingsStore, IDisposable
{
    /// <summary>The name of the progress file inside the data folder.</summary>
    public const string FileName = "progress.json";

    /// <summary>The name of the lock file inside the data folder.</summary>
    public const string LockFileName = FolderLock.FileName;

    /// <summary>The name of the temporary file a save of the progress writes before renaming it.</summary>
    public const string TempFileName = FileName + ".tmp";

    /// <summary>The name of the front end's settings file inside the data folder.</summary>
    public const string SettingsFileName = "settings.json";

    private readonly IDevLog _log;
    private readonly TimeProvider _clock;
    private readonly string _what;
    private readonly string _tempPath;
    private readonly FolderLock? _lock;
    private ProgressDocument _values = new();
    private bool _saves;
    private bool _unsaved;
    private int _batchDepth;
    private bool _batchChanged;
    private bool _disposed;

    /// <summary>Opens the progress of the given folder, creating the folder when missing.</summary>
    /// <param name="dataFolder">The folder of the progress file, e.g. <see cref="DataFolder.Default"/>.</param>
    /// <param name="log">Receives one line per fault.</param>
    /// <param name="clock">Dates the name a corrupt or reset file is kept under.</param>
    /// <param name="fileName">The file inside the folder: <see cref="FileName"/> or <see cref="SettingsFileName"/>.</param>
    public JsonFileSettingsStore(string dataFolder, IDevLog log, TimeProvider clock, string fileName = FileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        if (string.IsNullOrWhiteSpace(dataFolder))
        {
            throw new ArgumentException("The progress data folder must not be empty.", nameof(dataFolder));
        }

        _log = log;
        _clock = clock;
        _what = Path.GetFileNameWithoutExtension(fileName);
        Folder = Path.GetFullPath(dataFolder);
        FilePath = Path.Combine(Folder, fileName);
        _tempPath = FilePath + ".tmp";

        try
        {
            Directory.CreateDirectory(Folder);
            _lock = FolderLock.TryTake(Folder, _what + ".lock");
            if (_lock is null) Refuse(StoreTrouble.OtherWindow, $"another Tessaroll is using {Folder}; {_what} of this window will not be saved");
            else _saves = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refuse(Classify(e), $"cannot open the {_what} folder {Folder} ({e.Message}); {_what} of this window will not be saved");
        }

        Load();
    }

    /// <summary>The folder holding the progress file, as a full path.</summary>
    public string Folder { get; }

    /// <summary>The full path of the progress file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Why progress is not reaching the disk, as a sentence to show the player; null while saving works.
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Why progress is not reaching the disk, in terms the player can act on; <see cref="StoreTrouble.None"/> while saving works.</summary>
    public StoreTrouble Trouble { get; private set; }

    /// <summary>Where an unreadable progress file was moved when the store opened; null when none was.</summary>
    public string? SetAsideAs { get; private set; }

    /// <inheritdoc />
    public bool HasKey(string key) => _values.HasKey(key);

    /// <inheritdoc />
    public int GetInt(string key) => _values.GetInt(key);

    /// <inheritdoc />
    public string GetString(string key) => _values.GetString(key);

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        Persist(_values.SetInt(key, value));
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        ObjectDisposedException.ThrowIf(_disposed, this);
        Persist(_values.SetString(key, value));
    }

    /// <inheritdoc />
    public void Batch(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _batchDepth++;
        try
        {
            changes();
        }
        finally
        {
            if (--_batchDepth == 0)
            {
                var changed = _batchChanged;
                _batchChanged = false;
                Persist(changed);
            }
        }
    }

    /// <summary>Raised after a save reached the disk (after the rename and the folder's flush).</summary>
    public event Action? Saved;

    /// <remarks>
    /// The old file is renamed, not copied, so what the player had stays whole on disk; the next write saves a fresh
    /// file. A window that does not own the folder, or a file that cannot be renamed, keeps everything as it was.
    /// </remarks>
    public bool StartOver()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_saves)
        {
            _log.Warn($"{_what} not reset: {SaveProblem}");
            return false;
        }

        if (File.Exists(FilePath))
        {
            try
            {
                var aside = FreeAsideName("reset");
                File.Move(FilePath, aside);
                PosixFileSystem.FlushDirectory(Folder);
                _log.Warn($"{_what} reset: the old {_what} file is kept as {aside}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warn($"{_what} not reset: {FilePath} cannot be kept aside ({e.Message}); nothing was changed");
                return false;
            }
        }

        _values = new ProgressDocument();
        _unsaved = false;
        return true;
    }

    /// <summary>Releases the folder for another store. Nothing is pending: every write was saved or reported.</summary>
    public void Dispose()
    {
        _disposed = true;
        _lock?.Dispose();
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        string reason;
        try
        {
            _values = ProgressDocument.Parse(File.ReadAllBytes(FilePath));
            var ignored = _values.IgnoredKeys;
            if (ignored.Count > 0)
            {
                _log.Warn($"{_what} file {FilePath}: ignored keys whose values are neither whole numbers nor texts: " +
                         $"{string.Join(", ", ignored)}; they stay in the file unchanged");
            }

            return;
        }
        catch (JsonException e)
        {
            reason = DescribeJsonError(e);
        }
        catch (InvalidDataException e)
        {
            reason = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }

        KeepAside(reason);
    }

    private void KeepAside(string reason)
    {
        if (!_saves)
        {
            _log.Warn($"{_what} file {FilePath} cannot be read ({reason}); left in place for the window that owns it, " +
                     $"this window starts with empty {_what}");
            return;
        }

        try
        {
            var aside = FreeAsideName("corrupt");
            File.Move(FilePath, aside);
            SetAsideAs = aside;
            _log.Warn($"{_what} file {FilePath} cannot be read ({reason}); kept it as {aside} and started with empty {_what}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refuse(Classify(e), $"{_what} file {FilePath} cannot be read ({reason}) nor kept aside ({e.Message}); " +
                   "{_what} of this window will not be saved");
        }
    }

    /// <summary>A free name beside the file: "&lt;file&gt;.&lt;why&gt;-&lt;UTC time&gt;", with "-2", "-3"... when taken.</summary>
    private string FreeAsideName(string why)
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{FilePath}.{why}-{stamp}";
        var candidate = baseName;
        for (var counter = 2; File.Exists(candidate) || Directory.Exists(candidate); counter++)
        {
            candidate = $"{baseName}-{counter}";
        }

        return candidate;
    }

    private static string DescribeJsonError(JsonException e)
    {
        // The reader's message ends with its own zero-based position; the log gives one-based numbers instead.
        var detail = e.Message;
        var cut = detail.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut >= 0)
        {
            detail = detail[..cut];
        }

        return $"not valid JSON at line {e.LineNumber + 1 ?? 1}, column {e.BytePositionInLine + 1 ?? 1}: {detail}";
    }

    private void Refuse(StoreTrouble trouble, string problem)
    {
        _saves = false;
        Trouble = trouble;
        SaveProblem = problem;
        _log.Warn(problem);
    }

    private static StoreTrouble Classify(Exception e) => e switch
    {
        UnauthorizedAccessException => StoreTrouble.NotPermitted,
        IOException io when PosixFileSystem.IsDiskFull(io) => StoreTrouble.DiskFull,
        IOException io when PosixFileSystem.IsReadOnlyDisk(io) => StoreTrouble.NotPermitted,
        _ => StoreTrouble.Failing,
    };

    private void Persist(bool changed)
    {
        if (_batchDepth > 0)
        {
            _batchChanged |= changed;
            return;
        }

        if (_saves && (changed || _unsaved))
        {
            Save();
        }
    }

    private void Save()
    {
        var temp = _tempPath;
        var tempCreated = false;
        try
        {
            using (var stream = new FileStream(temp, new FileStreamOptions
                   {
                       Mode = FileMode.Create,
                       Access = FileAccess.Write,
                       BufferSize = 0,
                   }))
            {
                tempCreated = true;
                stream.Write(_values.ToUtf8Json());
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, FilePath, overwrite: true);
            tempCreated = false;
            PosixFileSystem.FlushDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (tempCreated)
            {
                DeleteQuietly(temp);
            }

            _unsaved = true;
            if (SaveProblem is null)
            {
                Trouble = Classify(e);
                SaveProblem = $"{_what} cannot be saved to {FilePath} ({e.Message}); it is kept in memory and saving is retried at every change";
                _log.Warn(SaveProblem);
            }

            return;
        }

        _unsaved = false;
        Saved?.Invoke();
        if (SaveProblem is not null)
        {
            SaveProblem = null;
            Trouble = StoreTrouble.None;
            _log.Warn($"{_what} saved again to {FilePath}");
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The save has already failed and been reported; a leftover temporary file is replaced by the next save.
        }
    }
}
