using Tessaroll.Engine.Services;

namespace Tessaroll.Game.Replays;

/// <summary>
/// The level left mid-way: the replay of the current attempt up to its last turn boundary, in a file of its own on the
/// file shelf beside the progress (<see cref="FileName"/>), never in the progress file. The level's recorder writes it
/// at every turn boundary and removes it at a win or a loss; opening a level any other way than by RESUME (another
/// level, a retry, a restart) removes it too. Home offers it (<see cref="Read"/>); RESUME leaves it in
/// <see cref="Pending"/> for the level's load, which plays it back before handing the level over
/// (<see cref="ReplayViewer.Resuming"/>). A file that cannot be read is set aside under a new name with a notice.
/// </summary>
public static class SavedLevel
{
    /// <summary>The file's name on the shelf.</summary>
    public const string FileName = "savedlevel.trp";

    /// <summary>The saved level the next load of its level takes up, or null.</summary>
    public static Replay? Pending { get; private set; }

    /// <summary>
    /// The saved level, or null when there is none. One that cannot be read (damaged, another version, not a level,
    /// already finished) is set aside and <paramref name="notice"/> says so; otherwise it is null.
    /// </summary>
    public static Replay? Read(IFileShelf shelf, string version, out string? notice)
    {
        ArgumentNullException.ThrowIfNull(shelf);
        notice = null;
        string? reason;
        try
        {
            var bytes = shelf.Read(FileName, ReplayFormat.MaxBytes);
            if (bytes is null) return null;
            var replay = ReplayFormat.Decode(bytes, version);
            if (replay.Origin.Run is null && replay.Result.Outcome == ReplayOutcome.Unfinished && replay.Result.Turns > 0) return replay;
            reason = "it holds no level left mid-way";
        }
        catch (ReplayFormatException e)
        {
            reason = e.Message;
        }
        catch (IOException e)
        {
            reason = e.Message;
        }

        string? aside;
        try
        {
            aside = shelf.SetAside(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notice = $"The level left mid-way cannot be read ({reason}) nor set aside ({e.Message})";
            return null;
        }

        notice = $"The level left mid-way could not be read ({reason}); it was kept as {aside}";
        return null;
    }

    /// <summary>Leaves <paramref name="replay"/> for the next load of its level.</summary>
    public static void Take(Replay replay) => Pending = replay ?? throw new ArgumentNullException(nameof(replay));

    /// <summary>Takes <see cref="Pending"/> for level <paramref name="level"/> (clearing it); null when none is pending for it.</summary>
    public static Replay? TakeFor(int level)
    {
        var pending = Pending;
        Pending = null;
        return pending?.Origin.Level == level && pending.Origin.Run is null ? pending : null;
    }

    /// <summary>Forgets what is pending (a fresh game state).</summary>
    public static void Reset() => Pending = null;
}
