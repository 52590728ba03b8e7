namespace Tessaroll.Engine.Storage;

/// <summary>
/// Reads a file a player names (on the command line, for example) as untrusted input: only a regular file (links
/// followed), of at most the given size, without blocking on a pipe or a device.
/// </summary>
public static class InputFile
{
    /// <summary>The bytes of the regular file at <paramref name="path"/>, at most <paramref name="maxBytes"/>.</summary>
    /// <exception cref="IOException">It is missing, larger than <paramref name="maxBytes"/>, no regular file, or cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static byte[] Read(string path, int maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!DurableFile.Exists(path)) throw new FileNotFoundException("there is no such file", path);
        return DurableFile.Read(path, maxBytes);
    }
}
