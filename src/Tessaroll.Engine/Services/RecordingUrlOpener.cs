namespace Tessaroll.Engine.Services;

/// <summary>
/// Records the links the game asks to open, the newest ones (<see cref="RecentEntries{T}"/>), opening none;
/// <see cref="Fails"/> makes every open report failure.
/// </summary>
internal sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly RecentEntries<string> _opened = new();

    /// <summary>Links asked for, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <summary>When true, every open reports that the link could not be opened.</summary>
    public bool Fails { get; set; }

    /// <inheritdoc />
    public bool Open(string url)
    {
        _opened.Add(url);
        return !Fails;
    }
}
