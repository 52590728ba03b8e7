namespace Tessaroll.Desktop.Window;

/// <summary>
/// The lasting notices the window tells the player about (a level that cannot load, progress that is not saved,
/// a log that cannot be written), oldest first. Each has a key naming its subject: posting a key that is showing
/// replaces its text (and kind) in place, so a repeated fault never piles up. The window shows the oldest one until the player
/// dismisses it with a click, then the next. A source withdraws its notice when the fault is over.
/// </summary>
internal sealed class NoticeBoard
{
    private readonly List<(string Key, string Text, NoticeKind Kind)> _notices = new();

    /// <summary>The notice shown now (the oldest), or null.</summary>
    public string? Current => _notices.Count == 0 ? null : _notices[0].Text;

    /// <summary>The kind of the notice shown now; <see cref="NoticeKind.Problem"/> when none.</summary>
    public NoticeKind CurrentKind => _notices.Count == 0 ? NoticeKind.Problem : _notices[0].Kind;

    /// <summary>How many notices wait, the shown one included.</summary>
    public int Count => _notices.Count;

    /// <summary>Every waiting notice's text, oldest first.</summary>
    public IEnumerable<string> Texts => _notices.Select(n => n.Text);

    /// <summary>Shows <paramref name="text"/> under <paramref name="key"/>, replacing the text of a notice with that key.</summary>
    public void Post(string key, string text, NoticeKind kind = NoticeKind.Problem)
    {
        var at = _notices.FindIndex(n => n.Key == key);
        if (at >= 0) _notices[at] = (key, text, kind);
        else _notices.Add((key, text, kind));
    }

    /// <summary>Takes away the notice with <paramref name="key"/>, if one waits.</summary>
    public void Withdraw(string key) => _notices.RemoveAll(n => n.Key == key);

    /// <summary>The player closed the shown notice.</summary>
    public void DismissCurrent()
    {
        if (_notices.Count > 0) _notices.RemoveAt(0);
    }
}
