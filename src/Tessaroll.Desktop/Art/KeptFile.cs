using System.IO.Hashing;
using System.Runtime.InteropServices;
using System.Text;
using Tessaroll.Engine.Storage;

namespace Tessaroll.Desktop.Art;

/// <summary>
/// What the files of painted art kept in the data folder (<see cref="AtlasCache"/>, the outlined glyphs' cache) share:
/// the fingerprint of the build that painted them, and the way they are written.
/// </summary>
internal static class KeptFile
{
    /// <summary>
    /// Identifies what painting's result depends on: the three assemblies of the game by their module version
    /// (which any change of their code changes), the runtime and the processor's architecture (whose arithmetic
    /// may round the last bit of a colour otherwise).
    /// </summary>
    public static ulong Fingerprint { get; } = XxHash3.HashToUInt64(Encoding.UTF8.GetBytes(string.Join(
        '|',
        typeof(KeptFile).Assembly.ManifestModule.ModuleVersionId,
        typeof(Game.content.GameContent).Assembly.ManifestModule.ModuleVersionId,
        typeof(Engine.Core.GameHost).Assembly.ManifestModule.ModuleVersionId,
        RuntimeInformation.FrameworkDescription,
        RuntimeInformation.ProcessArchitecture)));

    /// <summary>
    /// Replaces the file at <paramref name="target"/> with <paramref name="header"/> followed by <paramref name="body"/>:
    /// written beside it and renamed over it, so a reader finds the old file or the new one, never a part.
    /// </summary>
    /// <exception cref="IOException">The file cannot be written (something other than a regular file stands in its way, say).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Write(string target, ReadOnlySpan<byte> header, ReadOnlySpan<byte> body)
    {
        var temp = target + ".tmp";
        RegularFile.RefuseSpecial(temp);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(header);
                stream.Write(body);
            }

            File.Move(temp, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception left) when (left is IOException or UnauthorizedAccessException)
            {
                // The write has failed already and is reported; a leftover temporary file is replaced by the next one.
            }

            throw;
        }
    }
}
