namespace Tessaroll.Engine.Services;

/// <summary>
/// A settings store held in memory only: the store of headless runs and tests, and the fallback
/// a durable store builds on. Integers and texts share one key space, as in the durable file.
/// </summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public bool HasKey(string key) => _ints.ContainsKey(key) || _texts.ContainsKey(key);

    /// <inheritdoc />
    public int GetInt(string key) => _ints.TryGetValue(key, out var value) ? value : 0;

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        _texts.Remove(key);
        _ints[key] = value;
    }

    /// <inheritdoc />
    public string GetString(string key) => _texts.TryGetValue(key, out var value) ? value : string.Empty;

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _texts[key] = value;
    }

    /// <inheritdoc />
    public IReadOnlyList<string> KeysStartingWith(string prefix)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        return _ints.Keys.Concat(_texts.Keys).Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        _ints.Remove(key);
        _texts.Remove(key);
    }

    /// <inheritdoc />
    public void Batch(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        changes();
    }

    /// <inheritdoc />
    public bool StartOver()
    {
        _ints.Clear();
        _texts.Clear();
        return true;
    }
}
