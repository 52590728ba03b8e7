namespace Tessaroll.Engine.Services;

/// <summary>
/// An <see cref="IFileShelf"/> held in memory, for headless runs and tests. Its write times are a counter, so the order
/// of <see cref="List"/> is the order of the writes.
/// </summary>
public sealed class MemoryFileShelf : IFileShelf
{
    private readonly Dictionary<string, (byte[] Bytes, long Order)> _files = new(StringComparer.Ordinal);
    private long _writes;

    /// <inheritdoc />
    public IReadOnlyList<ShelfEntry> List(string prefix) =>
        [.. _files.Where(f => f.Key.StartsWith(prefix, StringComparison.Ordinal))
            .OrderBy(f => f.Value.Order)
            .Select(f => new ShelfEntry(f.Key, f.Value.Bytes.Length, DateTime.UnixEpoch.AddTicks(f.Value.Order)))];

    /// <inheritdoc />
    public byte[]? Read(string name, int maxBytes)
    {
        IFileShelf.CheckName(name);
        if (!_files.TryGetValue(name, out var file)) return null;
        if (file.Bytes.Length > maxBytes) throw new Storage.FileTooLargeException(file.Bytes.Length, maxBytes);
        return (byte[])file.Bytes.Clone();
    }

    /// <inheritdoc />
    public void Write(string name, ReadOnlySpan<byte> content)
    {
        IFileShelf.CheckName(name);
        _files[name] = (content.ToArray(), ++_writes);
    }

    /// <inheritdoc />
    public bool Delete(string name)
    {
        IFileShelf.CheckName(name);
        return _files.Remove(name);
    }

    /// <inheritdoc />
    public string? SetAside(string name)
    {
        IFileShelf.CheckName(name);
        if (!_files.Remove(name, out var file)) return null;
        var aside = name + ".unreadable";
        for (var n = 1; _files.ContainsKey(aside); n++) aside = $"{name}.unreadable-{n}";
        _files[aside] = file;
        return aside;
    }
}
