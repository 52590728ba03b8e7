using System.Runtime.InteropServices;

namespace Tessaroll.Engine.Events;

/// <summary>
/// The events of one type published since the current frame began, in the order they happened. Every event also has a
/// running number that never repeats in the host's life, so a reader can keep a cursor and take only what it has not
/// seen (<see cref="ReadNew"/>), whether it reads after every frame, several times in one, or skips frames (the events
/// of a skipped frame are gone: they were that frame's).
/// </summary>
/// <typeparam name="T">The event; a small value type.</typeparam>
public sealed class FrameEventList<T> : IFrameEventList
    where T : struct
{
    private readonly List<T> _items = new();
    private long _first;

    /// <summary>The events of the current frame so far.</summary>
    public ReadOnlySpan<T> Current => CollectionsMarshal.AsSpan(_items);

    /// <summary>Adds <paramref name="item"/> to the current frame's events.</summary>
    public void Publish(in T item) => _items.Add(item);

    /// <summary>
    /// The events published since <paramref name="cursor"/> that the current frame still holds, and moves the cursor past
    /// them. A new reader starts its cursor at 0.
    /// </summary>
    public ReadOnlySpan<T> ReadNew(ref long cursor)
    {
        var start = (int)Math.Clamp(cursor - _first, 0, _items.Count);
        cursor = _first + _items.Count;
        return CollectionsMarshal.AsSpan(_items)[start..];
    }

    void IFrameEventList.Clear()
    {
        _first += _items.Count;
        _items.Clear();
    }
}
