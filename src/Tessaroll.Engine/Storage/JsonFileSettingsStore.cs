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
/// Every write that changes a value is on disk before the call returns, written the <see cref="DurableFile"/>
/// way: the whole file goes to "progress.json.tmp", which is flushed, renamed over the old file and followed
/// by a flush of the folder, so a crash at any moment leaves the old file or the new one, never a mix.
/// A write of the value already stored does not touch the disk. The writes of a <see cref="Batch"/>
/// are saved once, together, when it ends. A progress file that is a link is read and saved through to
/// its target, and stays a link.
/// </para>
/// <para>
/// Faults never stop the game and never lose what is on disk; each logs one line: a file that is not a
/// JSON object (or holds a key or text that is no Unicode, such as the escape of half a surrogate pair), not a
/// regular file (a pipe, a device) or larger than <see cref="MaxFileBytes"/> is renamed
/// to "progress.json.corrupt-&lt;UTC time&gt;" (with "-2", "-3"... when taken), <see cref="SetAsideAs"/>
/// names it, and the store starts empty (a file that cannot be moved aside is left alone and nothing is
/// saved, so the evidence survives); keys whose values are neither whole numbers in the int range nor
/// texts read as absent but are written back unchanged until the game sets them; a key read as the other
/// type (a text read as an integer) is logged by name, and before the first save that replaces a value of
/// the file with one of another kind the file is copied to "progress.json.before-retyping-&lt;UTC time&gt;"
/// (<see cref="KeptCopy"/>); when a save fails (read-only folder, full disk) the values stay in memory,
/// the old file stays as it was, <see cref="SaveProblem"/> and <see cref="Trouble"/> say why, and every
/// later write tries again, logging only when saving works again. A save that would be larger than
/// <see cref="MaxFileBytes"/> (a file the next start would refuse) is not written: <see cref="StoreTrouble.TooLarge"/>.
/// </para>
/// <para>
/// What the store leaves in its folder stays bounded: once it owns the folder it removes the ".tmp" file an
/// interrupted save left, and all but the <see cref="KeptAsideCopies"/> newest kept-aside copies of each kind.
/// </para>
/// <para>
/// One store owns a folder at a time: it holds the folder's <see cref="FolderLock"/> until disposed. A
/// second store on the same folder reads the file but never writes it: its changes live in memory only
/// and <see cref="SaveProblem"/> tells the player, so two windows cannot overwrite each other's progress.
/// It tries the lock again at every write and at every <see cref="RetryLock"/>; once the first store has
/// gone it takes the folder over and saves from then on. Its own changes are kept when the file is still
/// as it read it; when the other store saved since, the file wins and the keys this store changed are
/// logged as not saved.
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

    /// <summary>The largest file read, and written: a real one is a few kilobytes.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>How many kept-aside copies of each kind (corrupt, reset, before-retyping) stay; older ones are removed.</summary>
    public const int KeptAsideCopies = 5;

    private static readonly string[] AsideKinds = ["corrupt", "reset", "before-retyping"];

    private readonly IDevLog _log;
    private readonly TimeProvider _clock;
    private readonly string _what;
    private readonly HashSet<string> _mistypedReported = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changedUnsaved = new(StringComparer.Ordinal);
    private FolderLock? _lock;
    private ProgressDocument _values = new();
    private byte[]? _asRead; // the file as read at the start (or at a takeover), for the copy and the takeover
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
        if (_saves) Tidy();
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

    /// <summary>True when a progress file stood in place but could not be read, so the store started empty.</summary>
    public bool ReadFailed { get; private set; }

    /// <summary>Where an unreadable progress file was moved when the store opened; null when none was.</summary>
    public string? SetAsideAs { get; private set; }

    /// <summary>The copy of the file kept before a save replaced a value with one of another kind; null when none was needed.</summary>
    public string? KeptCopy { get; private set; }

    /// <inheritdoc />
    public bool HasKey(string key) => _values.HasKey(key);

    /// <inheritdoc />
    public int GetInt(string key)
    {
        if (_values.HoldsText(key)) ReportMistyped(key, askedForInt: true);
        return _values.GetInt(key);
    }

    /// <inheritdoc />
    public string GetString(string key)
    {
        if (_values.HoldsInt(key)) ReportMistyped(key, askedForInt: false);
        return _values.GetString(key);
    }


    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        Persist(key, _values.SetInt(key, value));
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        ObjectDisposedException.ThrowIf(_disposed, this);
        Persist(key, _values.SetString(key, value));
    }

    /// <inheritdoc />
    public IReadOnlyList<string> KeysStartingWith(string prefix)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        return _values.KeysStartingWith(prefix);
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        Persist(key, _values.Remove(key));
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
                Persist(null, changed);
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

        var target = DurableFile.Target(FilePath);
        if (File.Exists(target))
        {
            try
            {
                var aside = FreeName(target, "reset");
                File.Move(target, aside);
                PosixFileSystem.FlushDirectory(Path.GetDirectoryName(aside)!);
                _log.Warn($"{_what} reset: the old {_what} file is kept as {aside}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warn($"{_what} not reset: {FilePath} cannot be kept aside ({e.Message}); nothing was changed");
                return false;
            }
        }

        _values = new ProgressDocument();
        _asRead = null;
        _unsaved = false;
        return true;
    }

    /// <summary>
    /// When another game held the folder, tries to take it over now (also done at every write); true when this store
    /// saves from now on. A front end calls it every second or so, so a second window starts saving soon after the
    /// first one closes, and can say so.
    /// </summary>
    public bool RetryLock()
    {
        if (_disposed || Trouble != StoreTrouble.OtherWindow) return false;
        try
        {
            _lock = FolderLock.TryTake(Folder, _what + ".lock");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        if (_lock is null) return false;
        TakeOver();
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
        if (!DurableFile.Exists(FilePath)) return;
        var target = DurableFile.Target(FilePath);
        if (!DurableFile.Exists(target)) return;

        string reason;
        var regular = true;
        try
        {
            _asRead = DurableFile.Read(target, MaxFileBytes);
            _values = ProgressDocument.Parse(_asRead);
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
        catch (NotARegularFileException e)
        {
            reason = e.Message;
            regular = false;
        }
        catch (InvalidDataException e)
        {
            reason = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }

        _asRead = null;
        _values = new ProgressDocument();
        ReadFailed = true;
        // A broken regular file is moved aside where it is (through a link, the link stays); anything else that
        // stands in the file's place (a pipe, a device, a link to one) is itself moved aside.
        KeepAside(regular ? target : FilePath, reason);
    }

    private void KeepAside(string path, string reason)
    {
        if (!_saves)
        {
            _log.Warn(Trouble == StoreTrouble.OtherWindow
                ? $"{_what} file {FilePath} cannot be read ({reason}); left in place for the window that owns it, this window starts with empty {_what}"
                : $"{_what} file {FilePath} cannot be read ({reason}); left in place since this window cannot save to its folder, and it starts with empty {_what}");
            return;
        }

        try
        {
            var aside = FreeName(path, "corrupt");
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null) Directory.Move(path, aside);
            else File.Move(path, aside);
            SetAsideAs = aside;
            _log.Warn($"{_what} file {FilePath} cannot be read ({reason}); kept it as {aside} and started with empty {_what}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refuse(Classify(e), $"{_what} file {FilePath} cannot be read ({reason}) nor kept aside ({e.Message}); " +
                   $"{_what} of this window will not be saved");
        }
    }

    /// <summary>
    /// Reads a text key as an integer or a number as a text: says so once per key, since the value reads as 0 or
    /// empty and the game's next write of the key replaces what the file held.
    /// </summary>
    private void ReportMistyped(string key, bool askedForInt)
    {
        if (!_mistypedReported.Add(key)) return;
        var held = askedForInt ? $"the text \"{QuotedText.Of(_values.GetString(key))}\"" : $"the number {_values.GetInt(key).ToString(CultureInfo.InvariantCulture)}";
        var reads = askedForInt ? "a whole number; it reads as 0" : "a text; it reads as empty";
        _log.Warn($"{_what} file {FilePath}: key {key} holds {held}, not {reads}");
    }

    /// <summary>Before the first save that replaces a value the file held with one of another kind, keeps a copy of the file as it was read.</summary>
    private void KeepCopyBeforeRetyping()
    {
        if (KeptCopy is not null || _asRead is null || _values.RetypedKeys is not { Count: > 0 } retyped) return;
        var copy = FreeName(FilePath, "before-retyping");
        DurableFile.Write(copy, _asRead);
        KeptCopy = copy;
        _log.Warn($"{_what} file {FilePath}: the game now writes {string.Join(", ", retyped)} with a value of another kind " +
                  $"than the file held; the file as it was is kept as {copy}");
    }

    /// <summary>
    /// Once the folder is this store's: removes the temporary file an interrupted save left (a kill between its write
    /// and its rename), and the kept-aside copies of each kind beyond the <see cref="KeptAsideCopies"/> newest, so
    /// neither piles up however often the game is killed or a file is damaged. Folders kept aside are left alone.
    /// </summary>
    private void Tidy()
    {
        var target = DurableFile.Target(FilePath);
        var removed = new List<string>();
        foreach (var temp in new[] { DurableFile.TempPathOf(FilePath), DurableFile.TempPathOf(target) }.Distinct(StringComparer.Ordinal))
        {
            if (DeleteFileQuietly(temp)) removed.Add(temp);
        }

        foreach (var path in new[] { FilePath, target }.Distinct(StringComparer.Ordinal))
        {
            foreach (var kind in AsideKinds)
            {
                foreach (var old in AsideCopies(path, kind).SkipLast(KeptAsideCopies))
                {
                    if (DeleteFileQuietly(old)) removed.Add(old);
                }
            }
        }

        if (removed.Count > 0) _log.Log($"{_what}: removed {string.Join(", ", removed)} (left by an interrupted save, or older kept-aside copies beyond the newest {KeptAsideCopies})");
    }

    /// <summary>The copies <see cref="FreeName"/> gave beside <paramref name="path"/> for <paramref name="kind"/>, oldest first.</summary>
    private static IEnumerable<string> AsideCopies(string path, string kind)
    {
        var folder = Path.GetDirectoryName(path)!;
        var prefix = $"{Path.GetFileName(path)}.{kind}-";
        IEnumerable<string> names;
        try
        {
            names = Directory.EnumerateFileSystemEntries(folder, prefix + "*").Select(Path.GetFileName).ToList()!;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }

        // "stamp", then "stamp-2", "stamp-3"...: by the stamp, then by the number after it.
        return names
            .Select(name => (Name: name, Stamp: name[prefix.Length..]))
            .Where(n => n.Stamp.Length >= StampLength)
            .OrderBy(n => n.Stamp[..StampLength], StringComparer.Ordinal)
            .ThenBy(n => int.TryParse(n.Stamp.AsSpan(StampLength).TrimStart('-'), NumberStyles.None, CultureInfo.InvariantCulture, out var k) ? k : 1)
            .Select(n => Path.Combine(folder, n.Name));
    }

    private const string StampFormat = "yyyyMMdd'T'HHmmss'Z'";

    private const int StampLength = 16; // "20261223T001500Z"

    /// <summary>Deletes a file or link (never a folder); true when one was deleted.</summary>
    private static bool DeleteFileQuietly(string path)
    {
        try
        {
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null) return false;
            if (!DurableFile.Exists(path)) return false;
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>A free name beside <paramref name="path"/>: path.kind-&lt;UTC time&gt;, with "-2", "-3"... when taken.</summary>
    private string FreeName(string path, string kind)
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString(StampFormat, CultureInfo.InvariantCulture);
        var baseName = $"{path}.{kind}-{stamp}";
        // After the highest number of this second taken so far, so a newer copy never sorts before an older one
        // whose earlier siblings were removed.
        var counter = AsideCopies(path, kind).Select(CounterOf).Where(n => n > 0).DefaultIfEmpty(0).Max();
        var candidate = counter == 0 ? baseName : $"{baseName}-{counter + 1}";
        for (counter = Math.Max(counter + 1, 2); DurableFile.Exists(candidate); counter++)
        {
            candidate = $"{baseName}-{counter}";
        }

        return candidate;

        int CounterOf(string copy) =>
            !copy.StartsWith(baseName, StringComparison.Ordinal) ? 0
            : copy.Length == baseName.Length ? 1
            : int.TryParse(copy.AsSpan(baseName.Length).TrimStart('-'), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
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

    private void Persist(string? key, bool changed)
    {
        if (key is not null && changed && !_saves) _changedUnsaved.Add(key);
        if (_batchDepth > 0)
        {
            _batchChanged |= changed;
            return;
        }

        if (changed && !_saves) RetryLock();
        if (_saves && (changed || _unsaved))
        {
            Save();
        }
    }

    /// <summary>
    /// The folder is ours now: this store's changes are kept if the file is as it was read; else the file, saved by
    /// the other game meanwhile, wins (an unreadable one is kept aside, as at the start).
    /// </summary>
    private void TakeOver()
    {
        _saves = true;
        Trouble = StoreTrouble.None;
        SaveProblem = null;
        _log.Warn($"the other Tessaroll has let go of {Folder}; this window saves its {_what} from now on");
        var target = DurableFile.Target(FilePath);
        byte[]? now = null;
        string? unreadable = null;
        var regular = true;
        try
        {
            if (DurableFile.Exists(target)) now = DurableFile.Read(target, MaxFileBytes);
        }
        catch (NotARegularFileException e)
        {
            (unreadable, regular) = (e.Message, false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            unreadable = e.Message;
        }

        if (now is not null && !(_asRead is not null && now.AsSpan().SequenceEqual(_asRead)))
        {
            try
            {
                _values = ProgressDocument.Parse(now);
                _asRead = now;
                if (_changedUnsaved.Count > 0)
                {
                    _log.Warn($"{_what} file {FilePath} was saved by the other window meanwhile; this window's changes to " +
                              $"{string.Join(", ", _changedUnsaved.Order(StringComparer.Ordinal))} are not saved");
                }

                _changedUnsaved.Clear();
                return;
            }
            catch (Exception e) when (e is JsonException or InvalidDataException)
            {
                unreadable = e.Message;
            }
        }

        if (unreadable is not null) KeepAside(regular ? target : FilePath, unreadable);
        if (_saves && (_changedUnsaved.Count > 0 || unreadable is not null || (now is null && _asRead is not null))) Save();
        _changedUnsaved.Clear();
    }

    private void Save()
    {
        var target = DurableFile.Target(FilePath);
        var content = _values.ToUtf8Json();
        if (content.Length > MaxFileBytes)
        {
            // A file the next start would refuse to read is never written: the one on disk stays readable.
            _unsaved = true;
            if (Trouble != StoreTrouble.TooLarge)
            {
                Trouble = StoreTrouble.TooLarge;
                SaveProblem = $"{_what} cannot be saved to {target}: it would be {content.Length} bytes, more than the {MaxFileBytes} " +
                              $"the file may hold; it is kept in memory and the file keeps its last save";
                _log.Warn(SaveProblem);
            }

            return;
        }

        try
        {
            KeepCopyBeforeRetyping();
            DurableFile.Write(target, content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unsaved = true;
            if (SaveProblem is null || Trouble == StoreTrouble.TooLarge)
            {
                Trouble = Classify(e);
                SaveProblem = $"{_what} cannot be saved to {target} ({e.Message}); it is kept in memory and saving is retried at every change";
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
            _log.Warn($"{_what} saved again to {target}");
        }
    }
}
