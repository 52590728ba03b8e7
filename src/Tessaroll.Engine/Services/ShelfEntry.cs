namespace Tessaroll.Engine.Services;

/// <summary>One file on an <see cref="IFileShelf"/>: its name, its size in bytes and when it was last written (UTC).</summary>
/// <param name="Name">The file's plain name.</param>
/// <param name="Bytes">Its size.</param>
/// <param name="Written">When it was last written.</param>
public sealed record ShelfEntry(string Name, long Bytes, DateTime Written);
