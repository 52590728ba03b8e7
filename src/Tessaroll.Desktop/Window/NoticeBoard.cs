namespace Tessaroll.Desktop.Window;

/// <summary>
/// The lasting notices the window tells the player about (a level that cannot load, progress that is not saved,
/// a log that cannot be written). Each has a key naming its subject and a rank (0 first): the window shows the notice
/// of the lowest rank, the oldest of that rank, with the count of the others, until the player dismisses it with a
/// click; then the next. Posting a key that is showing replaces its text, kind and rank in place, so a repeated fault
/// never piles up. A source withdraws its notice when the fault is over.
/// </summary>
internal sealed class NoticeBoard
{
    private readonly List<(string Key, string Text, NoticeKind Kind, int Rank)> _notices = new();

    /// <summary>The notice shown now (the most important), or null.</summary>
    public string? Current => _notices.Count == 0 ? null : _notices[0].Text;

    /// <summary>The kind of the notice shown now; <see cref="NoticeKind.Problem"/> when none.</summary>
    public NoticeKind CurrentKind => _notices.Count == 0 ? NoticeKind.Problem : _notices[0].Kind;

    /// <summary>How many notices wait, the shown one included.</summary>
    public int Count => _notices.Count;

    /// <summary>Every waiting notice's text, in the order they are shown.</summary>
    public IEnumerable<string> Texts => _notices.Select(n => n.Text);

    /// <summary>Shows <paramref name="text"/> under <paramref name="key"/>, replacing the text of a notice with that key.</summary>
    /// <param name="key">The subject.</param>
    /// <param name="text">What the player reads.</param>
    /// <param name="kind">Its colour.</param>
    /// <param name="rank">Its place: 0 before 1, and so on; notices of one rank show oldest first.</param>
    public void Post(string key, string text, NoticeKind kind = NoticeKind.Problem, int rank = 0)
    {
        var at = _notices.FindIndex(n => n.Key == key);
        if (at >= 0)
        {
            if (_notices[at].Rank == rank)
            {
                _notices[at] = (key, text, kind, rank);
                return;
            }

            _notices.RemoveAt(at);
        }

        var before = _notices.FindIndex(n => n.Rank > rank);
        _notices.Insert(before < 0 ? _notices.Count : before, (key, text, kind, rank));
    }

    /// <summary>Takes away the notice with <paramref name="key"/>, if one waits.</summary>
    public void Withdraw(string key) => _notices.RemoveAll(n => n.Key == key);

    /// <summary>The player closed the shown notice.</summary>
    public void DismissCurrent()
    {
        if (_notices.Count > 0) _notices.RemoveAt(0);
    }
}
