namespace Tessaroll.Tests.Levels;

/// <summary>
/// A fresh folder under the system temp folder for level files written by a test; deleted with
/// everything in it on dispose.
/// </summary>
public sealed class TempLevelFolder : IDisposable
{
    public TempLevelFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tessaroll-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>Writes <paramref name="text"/> to <paramref name="fileName"/> in the folder.</summary>
    public void Write(string fileName, string text) => File.WriteAllText(System.IO.Path.Combine(Path, fileName), text);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
