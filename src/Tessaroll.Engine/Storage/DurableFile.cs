namespace Tessaroll.Engine.Storage;

/// <summary>
/// Reading and writing one small file so that neither a hostile file nor a crash can hurt the game, for every
/// store that keeps a file of its own (the progress, the front end's settings).
/// <para>
/// A link is followed to its final target: <see cref="Target"/> names the file actually read and replaced, so a
/// saved file stays where the link points and the link stays a link. <see cref="Read"/> accepts only a regular file
/// of at most the given size (<see cref="RegularFile"/>). <see cref="Write"/> writes "name.tmp" beside the target, flushes it, renames it over the target
/// and flushes the folder, so a crash at any moment leaves the old file or the new one, never a mix.
/// </para>
/// </summary>
internal static class DurableFile
{
    /// <summary>The name a write uses for its temporary file beside <paramref name="target"/>.</summary>
    public static string TempPathOf(string target) => target + ".tmp";

    /// <summary>The file that <paramref name="path"/> stands for: its final target when it is a link, else itself.</summary>
    public static string Target(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is null) return path;
            return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException)
        {
            // A loop of links or one too long to follow: the path itself is what the caller deals with.
            return path;
        }
    }

    /// <summary>True when something (a file, folder, link or special file) stands at <paramref name="path"/>.</summary>
    public static bool Exists(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>The bytes of the regular file at <paramref name="path"/> (links followed), at most <paramref name="maxBytes"/>.</summary>
    /// <exception cref="NotARegularFileException">It is not a regular file.</exception>
    /// <exception cref="FileTooLargeException">It is larger than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="IOException">It cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static byte[] Read(string path, int maxBytes) => RegularFile.ReadAllBytes(path, maxBytes);

    /// <summary>Replaces <paramref name="target"/> with <paramref name="content"/> durably (see the type's comment).</summary>
    /// <exception cref="IOException">The file or its folder cannot be written; the old file is left as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written; the old file is left as it was.</exception>
    public static void Write(string target, ReadOnlySpan<byte> content)
    {
        var temp = TempPathOf(target);
        var tempCreated = false;
        try
        {
            using (var stream = new FileStream(temp, new FileStreamOptions
                   {
                       Mode = FileMode.Create,
                       Access = FileAccess.Write,
                       BufferSize = 0,
                   }))
            {
                tempCreated = true;
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, target, overwrite: true);
            tempCreated = false;
            PosixFileSystem.FlushDirectory(Path.GetDirectoryName(target)!);
        }
        catch (Exception e) when (tempCreated && e is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(temp);
            throw;
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write has already failed and is reported by the caller; a leftover temporary file is replaced by the next write.
        }
    }
}
