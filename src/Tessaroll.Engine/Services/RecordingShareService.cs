namespace Tessaroll.Engine.Services;

/// <summary>Records shared texts, the newest ones (<see cref="RecentEntries{T}"/>); <see cref="Fails"/> makes every share report failure.</summary>
internal sealed class RecordingShareService : IShareService
{
    private readonly RecentEntries<SharedText> _shared = new();

    /// <summary>Texts shared, in order (failed ones included).</summary>
    public IReadOnlyList<SharedText> Shared => _shared;

    /// <summary>When true, every share fails.</summary>
    public bool Fails { get; set; }

    /// <inheritdoc />
    public bool ShareText(string subject, string body, string chooserTitle)
    {
        _shared.Add(new SharedText(subject, body, chooserTitle));
        return !Fails;
    }
}
