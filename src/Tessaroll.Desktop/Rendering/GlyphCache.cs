using System.Buffers.Binary;
using System.Globalization;
using System.IO.Hashing;
using System.Text;
using Raylib_cs;
using Tessaroll.Desktop.Art;
using Tessaroll.Engine.Storage;

namespace Tessaroll.Desktop.Rendering;

/// <summary>
/// The outlined glyphs of the text's font (<see cref="OutlinedGlyphs"/>) kept in the data folder (<see cref="FileName"/>),
/// so that a start after the first one reads them instead of painting their outlines again. Like the atlas page's file
/// (<see cref="AtlasCache"/>), it is input: read only when it is a regular file of at most <see cref="MaxBytes"/>,
/// used only when this build painted it (<see cref="KeptFile.Fingerprint"/>) from this very font file (its full path
/// and the hash of its bytes), when its bytes hash to the hash it carries, and when every value lies where a
/// painting of <see cref="TextFont.CodePoints"/> at <see cref="TextFont.RasterSizes"/> puts it; anything else is a
/// miss with its reason, and the caller paints. After a header ("TSRGLYPH", the format, the fingerprint, the font's
/// key, the body's length and hash, XxHash3), the body holds each size's raster: its size, padding, glyph count,
/// width and height, then each glyph's code point, offsets and advance, then each glyph's rectangle, then the pixels;
/// all little-endian.
/// </summary>
internal static unsafe class GlyphCache
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "glyphs.cache";

    /// <summary>The largest file read (two sizes of outlined glyphs take about 3 MB).</summary>
    public const int MaxBytes = 16 << 20;

    private const int HeaderBytes = 44;
    private const int Format = 1;
    private const int MostHeight = 4096;
    private static readonly byte[] Magic = "TSRGLYPH"u8.ToArray();

    /// <summary>
    /// The rasters of <paramref name="fontPath"/> kept in <paramref name="folder"/> by a build of fingerprint
    /// <paramref name="fingerprint"/>, in the order of <see cref="TextFont.RasterSizes"/>, or null with
    /// <paramref name="miss"/> saying why they cannot be used. The rasters' glyph records and rectangles are raylib's
    /// memory, which the font takes over on upload.
    /// </summary>
    public static IReadOnlyList<OutlinedRaster>? Read(string folder, string fontPath, ulong fingerprint, out string? miss)
    {
        byte[] file;
        try
        {
            file = RegularFile.ReadAllBytes(Path.Combine(folder, FileName), MaxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            miss = "none kept yet";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            miss = $"cannot be read ({e.Message})";
            return null;
        }

        if (file.Length < HeaderBytes || !file.AsSpan(0, Magic.Length).SequenceEqual(Magic) || BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(8)) != Format)
        {
            miss = "it is not a file of outlined glyphs";
            return null;
        }

        ulong fontKey;
        try
        {
            fontKey = FontKey(fontPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            miss = $"the font file cannot be read ({e.Message})";
            return null;
        }

        if (BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(12)) != fingerprint || BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(20)) != fontKey)
        {
            miss = "it was painted by another version of the game or from another font file";
            return null;
        }

        var body = file.AsSpan(HeaderBytes);
        if (BinaryPrimitives.ReadInt64LittleEndian(file.AsSpan(28)) != body.Length || XxHash3.HashToUInt64(body) != BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(36)))
        {
            miss = "it is damaged";
            return null;
        }

        var rasters = Decode(fontPath, body);
        miss = rasters is null ? "it holds glyphs out of their place" : null;
        return rasters;
    }

    /// <summary>
    /// The file that keeps <paramref name="rasters"/> (painted from <paramref name="fontPath"/> at
    /// <see cref="TextFont.RasterSizes"/>, not yet uploaded) for a build of fingerprint <paramref name="fingerprint"/>,
    /// to be written by <see cref="Write"/> at any time later, after the rasters' memory has gone to the font.
    /// </summary>
    /// <exception cref="IOException">The font file cannot be read again.</exception>
    /// <exception cref="UnauthorizedAccessException">The font file may not be read.</exception>
    public static byte[] Encode(string fontPath, IReadOnlyList<OutlinedRaster> rasters, ulong fingerprint)
    {
        ArgumentNullException.ThrowIfNull(rasters);
        using var body = new MemoryStream();
        using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(rasters.Count);
            foreach (var r in rasters)
            {
                writer.Write(r.Size);
                writer.Write(r.Padding);
                writer.Write(r.GlyphCount);
                writer.Write(r.Width);
                writer.Write(r.Height);
                var glyphs = (GlyphInfo*)r.Glyphs;
                var recs = (Rectangle*)r.Recs;
                for (var i = 0; i < r.GlyphCount; i++)
                {
                    writer.Write(glyphs[i].Value);
                    writer.Write(glyphs[i].OffsetX);
                    writer.Write(glyphs[i].OffsetY);
                    writer.Write(glyphs[i].AdvanceX);
                }

                for (var i = 0; i < r.GlyphCount; i++)
                {
                    writer.Write(recs[i].X);
                    writer.Write(recs[i].Y);
                    writer.Write(recs[i].Width);
                    writer.Write(recs[i].Height);
                }

                writer.Write(r.Pixels);
            }
        }

        var content = body.GetBuffer().AsSpan(0, (int)body.Length);
        var file = new byte[HeaderBytes + content.Length];
        Magic.CopyTo(file, 0);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), Format);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(12), fingerprint);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(20), FontKey(fontPath));
        BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(28), content.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(36), XxHash3.HashToUInt64(content));
        content.CopyTo(file.AsSpan(HeaderBytes));
        return file;
    }

    /// <summary>Keeps <paramref name="encoded"/> (from <see cref="Encode"/>) in <paramref name="folder"/> (<see cref="KeptFile.Write"/>).</summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Write(string folder, byte[] encoded) =>
        KeptFile.Write(Path.Combine(folder, FileName), encoded.AsSpan(0, HeaderBytes), encoded.AsSpan(HeaderBytes));

    /// <summary>What identifies the font file and what is painted of it: its full path and bytes, the sizes, the characters and the outline.</summary>
    /// <exception cref="IOException">The font file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The font file may not be read.</exception>
    private static ulong FontKey(string fontPath)
    {
        var identity = string.Join(
            '|',
            Path.GetFullPath(fontPath),
            XxHash3.HashToUInt64(File.ReadAllBytes(fontPath)).ToString(CultureInfo.InvariantCulture),
            string.Join(',', TextFont.RasterSizes),
            string.Join(',', TextFont.CodePoints),
            OutlinedGlyphs.OutlinePerPixel.ToString(CultureInfo.InvariantCulture));
        return XxHash3.HashToUInt64(Encoding.UTF8.GetBytes(identity));
    }

    /// <summary>The rasters in <paramref name="body"/>, or null when any value lies outside what a painting gives.</summary>
    private static List<OutlinedRaster>? Decode(string fontPath, ReadOnlySpan<byte> body)
    {
        var sizes = TextFont.RasterSizes;
        var codePoints = TextFont.CodePoints;
        var length = body.Length;
        var at = 0;
        bool Take(int bytes, out int start)
        {
            start = at;
            if (bytes < 0 || length - at < bytes) return false;
            at += bytes;
            return true;
        }

        if (!Take(4, out var p) || BinaryPrimitives.ReadInt32LittleEndian(body[p..]) != sizes.Count) return null;
        var rasters = new List<OutlinedRaster>();
        foreach (var expectedSize in sizes)
        {
            if (!Take(20, out p)) return Release(rasters);
            var size = BinaryPrimitives.ReadInt32LittleEndian(body[p..]);
            var padding = BinaryPrimitives.ReadInt32LittleEndian(body[(p + 4)..]);
            var count = BinaryPrimitives.ReadInt32LittleEndian(body[(p + 8)..]);
            var width = BinaryPrimitives.ReadInt32LittleEndian(body[(p + 12)..]);
            var height = BinaryPrimitives.ReadInt32LittleEndian(body[(p + 16)..]);
            if (size != expectedSize || padding is < 0 or > 64 || count != codePoints.Count || width != OutlinedGlyphs.AtlasWidth || height is < 1 or > MostHeight) return Release(rasters);
            if (!Take(count * 16, out var glyphAt) || !Take(count * 16, out var recAt) || !Take(width * height * 4, out var pixelAt)) return Release(rasters);

            var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * count));
            var recs = (Rectangle*)Raylib.MemAlloc((uint)(sizeof(Rectangle) * count));
            rasters.Add(new OutlinedRaster(fontPath, size, padding, count, body.Slice(pixelAt, width * height * 4).ToArray(), width, height, (nint)glyphs, (nint)recs));
            for (var i = 0; i < count; i++)
            {
                var g = body[(glyphAt + i * 16)..];
                glyphs[i] = new GlyphInfo
                {
                    Value = BinaryPrimitives.ReadInt32LittleEndian(g),
                    OffsetX = BinaryPrimitives.ReadInt32LittleEndian(g[4..]),
                    OffsetY = BinaryPrimitives.ReadInt32LittleEndian(g[8..]),
                    AdvanceX = BinaryPrimitives.ReadInt32LittleEndian(g[12..]),
                };
                var r = body[(recAt + i * 16)..];
                recs[i] = new Rectangle(
                    BinaryPrimitives.ReadSingleLittleEndian(r),
                    BinaryPrimitives.ReadSingleLittleEndian(r[4..]),
                    BinaryPrimitives.ReadSingleLittleEndian(r[8..]),
                    BinaryPrimitives.ReadSingleLittleEndian(r[12..]));
                var reach = 4 * size;
                if (glyphs[i].Value != codePoints[i] || Math.Abs(glyphs[i].OffsetX) > reach || Math.Abs(glyphs[i].OffsetY) > reach || glyphs[i].AdvanceX is < 0 || glyphs[i].AdvanceX > reach
                    || !(recs[i].X >= 0 && recs[i].Y >= 0 && recs[i].Width >= 0 && recs[i].Height >= 0 && recs[i].X + recs[i].Width <= width && recs[i].Y + recs[i].Height <= height))
                    return Release(rasters);
            }
        }

        return at == body.Length ? rasters : Release(rasters);
    }

    /// <summary>Frees the raylib memory of rasters that are not used; null.</summary>
    private static List<OutlinedRaster>? Release(List<OutlinedRaster> rasters)
    {
        foreach (var r in rasters)
        {
            Raylib.MemFree((void*)r.Glyphs);
            Raylib.MemFree((void*)r.Recs);
        }

        return null;
    }
}
