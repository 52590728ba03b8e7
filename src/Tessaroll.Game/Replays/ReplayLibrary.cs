using System.Globalization;
using Tessaroll.Engine.Services;

namespace Tessaroll.Game.Replays;

/// <summary>
/// The replays kept on the file shelf beside the progress, named "replay-" + kind + a stamp + <see cref="ReplayFormat.Extension"/>.
/// What RECORDS shows is chosen here: the best free endless run, the best run of each day's daily run, and the last
/// level attempts. <see cref="Prune"/> keeps the shelf bounded: it keeps those and drops the rest, oldest first, until
/// at most <see cref="KeptLevelAttempts"/> level attempts, <see cref="KeptDailies"/> daily runs and
/// <see cref="MaxTotalBytes"/> in all remain. A file that cannot be read as a replay of this version is left out of
/// every list and pruned first.
/// </summary>
public sealed class ReplayLibrary(IFileShelf shelf, string version)
{
    /// <summary>The name prefix of replay files.</summary>
    public const string Prefix = "replay-";

    public const int KeptLevelAttempts = 20;

    /// <summary>The daily runs kept (one per day).</summary>
    public const int KeptDailies = 30;

    /// <summary>The most bytes all replays together may take.</summary>
    public const long MaxTotalBytes = 4L * 1024 * 1024;

    private readonly IFileShelf _shelf = shelf ?? throw new ArgumentNullException(nameof(shelf));

    /// <summary>The game version whose replays are read.</summary>
    public string Version { get; } = version ?? throw new ArgumentNullException(nameof(version));

    /// <summary>A new, unused file name for a replay of <paramref name="origin"/>, stamped with <paramref name="now"/>.</summary>
    public string NewName(ReplayOrigin origin, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(origin);
        var kind = origin.Run is null ? "level-" + origin.Level.ToString(CultureInfo.InvariantCulture)
            : origin.Daily ? "daily-" + DateOnly.FromDayNumber(origin.Day).ToString("yyyyMMdd", CultureInfo.InvariantCulture)
            : "endless";
        var stem = Prefix + kind + "-" + now.UtcDateTime.ToString("yyyyMMdd-HHmmssfff", CultureInfo.InvariantCulture);
        var name = stem + ReplayFormat.Extension;
        for (var n = 1; _shelf.List(name).Any(e => e.Name == name); n++) name = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ReplayFormat.Extension;
        return name;
    }

    /// <summary>Writes <paramref name="replay"/> under <paramref name="name"/>, replacing what it held.</summary>
    public void Save(string name, Replay replay) => _shelf.Write(name, ReplayFormat.Encode(replay));

    /// <summary>The replay stored under <paramref name="name"/>.</summary>
    /// <exception cref="ReplayFormatException">It is missing, unreadable, damaged or of another version.</exception>
    public Replay Load(string name)
    {
        byte[]? bytes;
        try
        {
            bytes = _shelf.Read(name, ReplayFormat.MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException(e.Message);
        }

        return ReplayFormat.Decode(bytes ?? throw new ReplayFormatException($"there is no replay named '{name}'"), Version);
    }

    /// <summary>Every readable replay of this version, oldest first.</summary>
    public IReadOnlyList<ReplayEntry> All()
    {
        var entries = new List<ReplayEntry>();
        foreach (var file in _shelf.List(Prefix))
        {
            if (!file.Name.EndsWith(ReplayFormat.Extension, StringComparison.Ordinal)) continue;
            try
            {
                entries.Add(new ReplayEntry(file.Name, Load(file.Name)));
            }
            catch (ReplayFormatException)
            {
                // Unreadable or of another version: not listed; pruning removes it.
            }
        }

        return entries;
    }

    /// <summary>What RECORDS lists, in its order: the best endless run, each day's daily run (newest day first), the last level attempts (newest first).</summary>
    public IReadOnlyList<ReplayEntry> Records() => Records(All());

    /// <summary>Drops replays beyond the bounds (see the type's comment); returns how many it removed.</summary>
    public int Prune()
    {
        var all = All();
        var keep = new HashSet<string>(Records(all).Select(e => e.Name), StringComparer.Ordinal);
        var removed = 0;
        foreach (var file in _shelf.List(Prefix))
        {
            if (!keep.Contains(file.Name) && file.Name.EndsWith(ReplayFormat.Extension, StringComparison.Ordinal) && _shelf.Delete(file.Name)) removed++;
        }

        var files = _shelf.List(Prefix).Where(f => keep.Contains(f.Name)).ToList();
        var total = files.Sum(f => f.Bytes);
        foreach (var file in files)
        {
            if (total <= MaxTotalBytes) break;
            if (_shelf.Delete(file.Name))
            {
                total -= file.Bytes;
                removed++;
            }
        }

        return removed;
    }

    private static List<ReplayEntry> Records(IReadOnlyList<ReplayEntry> all)
    {
        var records = new List<ReplayEntry>();
        var best = all.Where(e => e.Replay.Origin.Run is not null && !e.Replay.Origin.Daily)
            .OrderByDescending(e => e.Replay.Result.Score).ThenByDescending(e => e.Name, StringComparer.Ordinal).FirstOrDefault();
        if (best is not null) records.Add(best);
        records.AddRange(all.Where(e => e.Replay.Origin.Daily)
            .GroupBy(e => e.Replay.Origin.Day)
            .OrderByDescending(g => g.Key)
            .Take(KeptDailies)
            .Select(g => g.OrderByDescending(e => e.Replay.Result.Score).ThenByDescending(e => e.Name, StringComparer.Ordinal).First()));
        records.AddRange(all.Where(e => e.Replay.Origin.Run is null).Reverse().Take(KeptLevelAttempts));
        return records;
    }
}
