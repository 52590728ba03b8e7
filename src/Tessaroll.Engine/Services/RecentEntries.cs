using System.Collections;

namespace Tessaroll.Engine.Services;

/// <summary>
/// What a headless recorder keeps: the entries in order, the oldest forgotten once there are too many, so a tool or a
/// long headless run that never reads them holds a bounded amount. At least the newest <see cref="Limit"/> entries stay
/// (at most twice that: the oldest half goes at once, so adding stays cheap); <see cref="Forgotten"/> counts the rest.
/// </summary>
/// <typeparam name="T">The entry.</typeparam>
internal sealed class RecentEntries<T> : IReadOnlyList<T>
{
    /// <summary>The newest entries kept unless told otherwise: far more than any test reads.</summary>
    public const int DefaultLimit = 10_000;

    private readonly List<T> _entries = new();

    /// <summary>Keeps at least the newest <paramref name="limit"/> entries.</summary>
    public RecentEntries(int limit = DefaultLimit)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(limit, 1);
        Limit = limit;
    }

    /// <summary>The newest entries always kept.</summary>
    public int Limit { get; }

    /// <summary>Entries forgotten so far, the oldest first.</summary>
    public long Forgotten { get; private set; }

    /// <inheritdoc />
    public int Count => _entries.Count;

    /// <inheritdoc />
    public T this[int index] => _entries[index];

    /// <summary>Adds <paramref name="entry"/> as the newest.</summary>
    public void Add(T entry)
    {
        if (_entries.Count >= 2 * Limit)
        {
            _entries.RemoveRange(0, Limit);
            Forgotten += Limit;
        }

        _entries.Add(entry);
    }

    /// <summary>Forgets every entry (not counted as <see cref="Forgotten"/>).</summary>
    public void Clear() => _entries.Clear();

    /// <inheritdoc />
    public IEnumerator<T> GetEnumerator() => _entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
