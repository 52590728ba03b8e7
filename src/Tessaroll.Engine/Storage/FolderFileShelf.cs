using Tessaroll.Engine.Services;

namespace Tessaroll.Engine.Storage;

/// <summary>
/// An <see cref="IFileShelf"/> in a folder on disk (the data folder, beside the progress file). Reads take regular
/// files only, bounded in size, through <see cref="DurableFile.Read"/>; writes go through a temporary file and a rename
/// (<see cref="DurableFile.Write"/>), so a crash leaves the old file or the new one. Listing skips links, folders and names
/// that are not plain; anything else that is no regular file (a pipe, a device) is refused when it is read. The folder is made at the first write.
/// </summary>
public sealed class FolderFileShelf : IFileShelf
{
    private readonly string _folder;

    public FolderFileShelf(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        _folder = Path.GetFullPath(folder);
    }

    /// <inheritdoc />
    public IReadOnlyList<ShelfEntry> List(string prefix)
    {
        if (!Directory.Exists(_folder)) return [];
        var entries = new List<ShelfEntry>();
        foreach (var path in Directory.EnumerateFiles(_folder, "*", SearchOption.TopDirectoryOnly))
        {
            var name = Path.GetFileName(path);
            if (!name.StartsWith(prefix, StringComparison.Ordinal) || !IFileShelf.IsPlainName(name)) continue;
            var info = new FileInfo(path);
            if (info.LinkTarget is not null || (info.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0) continue;
            entries.Add(new ShelfEntry(name, info.Length, info.LastWriteTimeUtc));
        }

        entries.Sort((a, b) => a.Written != b.Written ? a.Written.CompareTo(b.Written) : string.CompareOrdinal(a.Name, b.Name));
        return entries;
    }

    /// <inheritdoc />
    public byte[]? Read(string name, int maxBytes)
    {
        var path = PathOf(name);
        if (!DurableFile.Exists(path)) return null;
        try
        {
            return DurableFile.Read(path, maxBytes);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (IOException e)
        {
            throw new IOException($"'{path}': {e.Message}", e);
        }
    }

    /// <inheritdoc />
    public void Write(string name, ReadOnlySpan<byte> content)
    {
        var path = PathOf(name);
        Directory.CreateDirectory(_folder);
        DurableFile.Write(path, content);
    }

    /// <inheritdoc />
    public bool Delete(string name)
    {
        var path = PathOf(name);
        if (!File.Exists(path)) return false;
        File.Delete(path);
        return true;
    }

    /// <inheritdoc />
    public string? SetAside(string name)
    {
        var path = PathOf(name);
        if (!DurableFile.Exists(path)) return null;
        var aside = name + ".unreadable";
        for (var n = 1; DurableFile.Exists(PathOf(aside)); n++) aside = $"{name}.unreadable-{n}";
        File.Move(path, PathOf(aside));
        return aside;
    }

    private string PathOf(string name)
    {
        IFileShelf.CheckName(name);
        return Path.Combine(_folder, name);
    }
}
