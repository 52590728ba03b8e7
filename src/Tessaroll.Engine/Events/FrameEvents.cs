namespace Tessaroll.Engine.Events;

/// <summary>
/// What happened in the frame, for whoever draws or counts it: one list per event type, filled by game code while
/// <see cref="Core.GameHost.Step"/> runs and read after it returns, the way a physics engine hands out its contact
/// events after a step instead of calling out of the solver. The host empties every list as the next frame begins, so
/// a reader that looks after each frame sees each event once; a reader that wants to be sure of that (one that may
/// also look between frames) keeps a cursor with <see cref="FrameEventList{T}.ReadNew"/>. Nothing in the game reads
/// these lists: they only report.
/// </summary>
public sealed class FrameEvents
{
    private readonly Dictionary<Type, IFrameEventList> _lists = new();

    /// <summary>The list of events of type <typeparamref name="T"/>, made on first use.</summary>
    public FrameEventList<T> Of<T>()
        where T : struct
    {
        if (_lists.TryGetValue(typeof(T), out var list)) return (FrameEventList<T>)list;
        var made = new FrameEventList<T>();
        _lists.Add(typeof(T), made);
        return made;
    }

    /// <summary>
    /// Raised as each frame begins, just before the lists of the frame that has ended are emptied: a counter that must
    /// see every event, also those published after its own hooks ran (a button's click, a hook later in the frame),
    /// takes the rest there, with its cursor. A handler only reads.
    /// </summary>
    public event Action? Closing;

    /// <summary>Tells <see cref="Closing"/>, then empties every list; the host calls it as each frame begins.</summary>
    internal void BeginFrame()
    {
        Closing?.Invoke();
        foreach (var list in _lists.Values) list.Clear();
    }
}
