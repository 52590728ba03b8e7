namespace Tessaroll.Engine.Services;

/// <summary>
/// The small files the game keeps beside its progress (replays, the level left mid-way), each under a plain name of
/// lower-case letters, digits, '-' and '.' (<see cref="IsPlainName"/>), never a path. Reads are bounded: a file larger
/// than asked for, or anything that is not a regular file, is refused with an <see cref="IOException"/> naming it. Every write is durable by the time it returns and replaces the whole file. All
/// calls come from the main thread.
/// </summary>
public interface IFileShelf
{
    /// <summary>The files whose names start with <paramref name="prefix"/>, oldest write first.</summary>
    IReadOnlyList<ShelfEntry> List(string prefix);

    /// <summary>The bytes of <paramref name="name"/>, or null when no such file exists.</summary>
    /// <exception cref="IOException">It holds more than <paramref name="maxBytes"/>, is no regular file or cannot be read.</exception>
    byte[]? Read(string name, int maxBytes);

    /// <summary>Creates or replaces <paramref name="name"/> with <paramref name="content"/>.</summary>
    /// <exception cref="IOException">It cannot be written; an older file of that name is left as it was.</exception>
    void Write(string name, ReadOnlySpan<byte> content);

    /// <summary>Removes <paramref name="name"/>; false when there was none.</summary>
    bool Delete(string name);

    /// <summary>
    /// Keeps <paramref name="name"/> under a new name beginning "<paramref name="name"/>.unreadable" instead of deleting
    /// it, and returns that name (null when there was no such file).
    /// </summary>
    string? SetAside(string name);

    /// <summary>True for a name a shelf accepts: 1 to 80 of a-z, 0-9, '-' and '.', not starting with '.'.</summary>
    public static bool IsPlainName(string name) =>
        name is { Length: > 0 and <= 80 } && name[0] != '.' && name.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '-' or '.');

    /// <summary>Throws unless <paramref name="name"/> is a plain name.</summary>
    public static void CheckName(string name)
    {
        if (!IsPlainName(name)) throw new ArgumentException($"'{name}' is not a plain file name (a-z, 0-9, '-', '.').", nameof(name));
    }
}
