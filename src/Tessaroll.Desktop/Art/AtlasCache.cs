using System.Buffers.Binary;
using System.IO.Hashing;
using Tessaroll.Engine.Storage;

namespace Tessaroll.Desktop.Art;

/// <summary>
/// The painted atlas page kept in the data folder (<see cref="FileName"/>), so that a start after the first one reads
/// the page instead of painting it again, which is most of the CPU a start takes. The file is input like any other: it
/// is read only when it is a regular file of exactly the size the page needs, and used only when it was written by
/// this very build of the painting code (the build's fingerprint, <see cref="KeptFile.Fingerprint"/>, is in its header) for a
/// page of the same size, and its bytes hash to the hash it carries. Anything else is a miss with its reason, and
/// the caller paints the page and writes the file anew. The file holds the page with all its mipmap levels, as
/// uploaded, after a header: "TSRATLAS", the format, the page's width and height, the fingerprint and the hash of
/// the levels (XxHash3), all little-endian.
/// </summary>
internal static class AtlasCache
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "sprites.cache";

    private const int HeaderBytes = 36;
    private const int Format = 1;
    private const string NotThisSize = "it is not a sprite atlas of this size";
    private static readonly byte[] Magic = "TSRATLAS"u8.ToArray();

    /// <summary>
    /// The page of <paramref name="sprites"/> kept in <paramref name="folder"/> by a build of fingerprint
    /// <paramref name="fingerprint"/>, or null with <paramref name="miss"/> saying why it cannot be used (none kept,
    /// another build's, damaged, unreadable).
    /// </summary>
    public static AtlasSheet? Read(string folder, IReadOnlyList<SpriteDefinition> sprites, ulong fingerprint, out string? miss)
    {
        var layout = AtlasSheet.LayOut(sprites);
        var (_, levelBytes) = MipChain.SizeOf(layout.Width, layout.Height);
        byte[] file;
        try
        {
            file = RegularFile.ReadAllBytes(Path.Combine(folder, FileName), checked(HeaderBytes + (int)levelBytes));
        }
        catch (FileNotFoundException)
        {
            miss = "none kept yet";
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            miss = "none kept yet";
            return null;
        }
        catch (FileTooLargeException)
        {
            miss = NotThisSize;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            miss = $"cannot be read ({e.Message})";
            return null;
        }

        var header = file.AsSpan(0, Math.Min(file.Length, HeaderBytes));
        if (file.Length != HeaderBytes + levelBytes || !header[..Magic.Length].SequenceEqual(Magic) || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != Format)
        {
            miss = NotThisSize;
            return null;
        }

        if (BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != layout.Width || BinaryPrimitives.ReadInt32LittleEndian(header[16..]) != layout.Height
            || BinaryPrimitives.ReadUInt64LittleEndian(header[20..]) != fingerprint)
        {
            miss = "it was painted by another version of the game";
            return null;
        }

        var levels = file.AsSpan(HeaderBytes);
        if (XxHash3.HashToUInt64(levels) != BinaryPrimitives.ReadUInt64LittleEndian(header[28..]))
        {
            miss = "it is damaged";
            return null;
        }

        miss = null;
        return AtlasSheet.FromPainted(sprites, MipChain.Of(levels.ToArray(), layout.Width, layout.Height));
    }

    /// <summary>
    /// Keeps <paramref name="sheet"/> in <paramref name="folder"/> for a build of fingerprint <paramref name="fingerprint"/>
    /// (<see cref="KeptFile.Write"/>).
    /// </summary>
    /// <exception cref="IOException">The file cannot be written (something other than a regular file stands in its way, say).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Write(string folder, AtlasSheet sheet, ulong fingerprint)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        var levels = sheet.Mipmaps.Data;
        var header = new byte[HeaderBytes];
        Magic.CopyTo(header, 0);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), Format);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), sheet.Layout.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), sheet.Layout.Height);
        BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(20), fingerprint);
        BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(28), XxHash3.HashToUInt64(levels));

        KeptFile.Write(Path.Combine(folder, FileName), header, levels);
    }
}
