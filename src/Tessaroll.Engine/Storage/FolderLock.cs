namespace Tessaroll.Engine.Storage;

/// <summary>
/// The claim of one game on one file of a data folder: its lock file ("progress.lock" for the progress) in the folder
/// held open with no sharing until disposed.
/// On Linux and macOS that is an advisory lock (flock) on the file, on Windows the file's sharing mode; on every
/// system the claim ends when its process ends, however it ends, so a crashed game never locks its folder out. The
/// file itself is never deleted: deleting it could let two games hold claims on two different files.
/// </summary>
internal sealed class FolderLock : IDisposable
{
    /// <summary>The name of the progress file's lock file inside the data folder.</summary>
    public const string FileName = "progress.lock";

    private readonly FileStream _file;

    private FolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Claims <paramref name="folder"/> (which must exist) through the lock file <paramref name="lockFileName"/>; null
    /// when another process or store holds it.
    /// </summary>
    /// <exception cref="IOException">The lock file cannot be opened for another reason.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder does not let us create or open the lock file.</exception>
    public static FolderLock? TryTake(string folder, string lockFileName = FileName)
    {
        try
        {
            return new FolderLock(new FileStream(Path.Combine(folder, lockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (PosixFileSystem.IsHeldElsewhere(e))
        {
            return null;
        }
    }

    /// <summary>Ends the claim.</summary>
    public void Dispose() => _file.Dispose();
}
