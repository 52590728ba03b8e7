namespace Tessaroll.Engine.Services;

/// <summary>
/// A settings store that can be overlaid for a while: normally every call goes to the store beneath; between
/// <see cref="BeginOverlay"/> and <see cref="EndOverlay"/> reads see the overlay's keys first and the store's beneath
/// them, and writes go to the overlay alone, so a replay played in the real scene can win, spend and save without
/// touching the player's progress. Ending the overlay forgets what it held. <see cref="StartOver"/> is refused meanwhile.
/// </summary>
public sealed class OverlaySettingsStore(ISettingsStore beneath) : ISettingsStore
{
    private readonly ISettingsStore _beneath = beneath ?? throw new ArgumentNullException(nameof(beneath));
    private readonly HashSet<string> _deleted = new(StringComparer.Ordinal);
    private MemorySettingsStore? _overlay;

    /// <summary>True between <see cref="BeginOverlay"/> and <see cref="EndOverlay"/>.</summary>
    public bool Overlaid => _overlay is not null;

    /// <summary>Starts an empty overlay (replacing one that is running).</summary>
    public void BeginOverlay()
    {
        _overlay = new MemorySettingsStore();
        _deleted.Clear();
    }

    /// <summary>Drops the overlay and what was written into it.</summary>
    public void EndOverlay()
    {
        _overlay = null;
        _deleted.Clear();
    }

    /// <inheritdoc />
    public bool HasKey(string key) => _overlay is { } o ? o.HasKey(key) || (!_deleted.Contains(key) && _beneath.HasKey(key)) : _beneath.HasKey(key);

    /// <inheritdoc />
    public int GetInt(string key) => _overlay is { } o ? o.HasKey(key) ? o.GetInt(key) : _deleted.Contains(key) ? 0 : _beneath.GetInt(key) : _beneath.GetInt(key);

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        if (_overlay is { } o) o.SetInt(key, value);
        else _beneath.SetInt(key, value);
    }

    /// <inheritdoc />
    public string GetString(string key) =>
        _overlay is { } o ? o.HasKey(key) ? o.GetString(key) : _deleted.Contains(key) ? string.Empty : _beneath.GetString(key) : _beneath.GetString(key);

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        if (_overlay is { } o) o.SetString(key, value);
        else _beneath.SetString(key, value);
    }

    /// <inheritdoc />
    public IReadOnlyList<string> KeysStartingWith(string prefix)
    {
        if (_overlay is not { } o) return _beneath.KeysStartingWith(prefix);
        var keys = new SortedSet<string>(_beneath.KeysStartingWith(prefix).Where(k => !_deleted.Contains(k)), StringComparer.Ordinal);
        keys.UnionWith(o.KeysStartingWith(prefix));
        return [.. keys];
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        if (_overlay is { } o)
        {
            o.DeleteKey(key);
            _deleted.Add(key);
        }
        else
        {
            _beneath.DeleteKey(key);
        }
    }

    /// <inheritdoc />
    public void Batch(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        if (_overlay is not null) changes();
        else _beneath.Batch(changes);
    }

    /// <inheritdoc />
    public bool StartOver() => _overlay is null && _beneath.StartOver();
}
