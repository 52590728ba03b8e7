using System.Buffers.Binary;

namespace Tessaroll.Desktop.Rendering;

/// <summary>
/// Takes one face out of a TrueType/OpenType collection (".ttc", a file of several faces sharing tables, the form
/// macOS ships Helvetica Neue in) as a font file of its own, since the window library loads single faces only. The
/// face chosen is the upright bold one (weight 700 in its "OS/2" table, not italic), else the upright face nearest to
/// bold, else the first. Its tables are copied whole, in their order, each at a four-byte boundary, and their offsets
/// rewritten; nothing else changes. A file that is not a collection is returned as it is; a damaged one throws.
/// </summary>
internal static class FontCollection
{
    private const int Bold = 700;
    private const ushort ItalicBit = 1;

    /// <summary>True when <paramref name="file"/> is a collection.</summary>
    public static bool IsCollection(ReadOnlySpan<byte> file) => file.Length >= 12 && file[..4].SequenceEqual("ttcf"u8);

    /// <summary>The bold face of a collection as a single font file, or <paramref name="file"/> when it holds one face.</summary>
    /// <exception cref="InvalidDataException">The collection's headers point outside the file.</exception>
    public static byte[] BoldFace(byte[] file)
    {
        if (!IsCollection(file)) return file;
        var count = (int)Read32(file, 8);
        if (count < 1 || 12 + 4L * count > file.Length) throw new InvalidDataException($"a font collection of {count} faces does not fit its {file.Length} bytes");
        var faces = Enumerable.Range(0, count).Select(i => (int)Read32(file, 12 + 4 * i)).ToArray();
        var best = faces.MinBy(face => Badness(file, face));
        return Extract(file, best);
    }

    // 0 for upright bold; further from bold and italic rank lower.
    private static int Badness(byte[] file, int face)
    {
        if (FindTable(file, face, "OS/2"u8) is not { } os2 || os2.Length < 64) return int.MaxValue;
        var weight = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(os2.Offset + 4));
        var italic = (BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(os2.Offset + 62)) & ItalicBit) != 0;
        return Math.Abs(weight - Bold) + (italic ? 10_000 : 0);
    }

    private static byte[] Extract(byte[] file, int face)
    {
        var tables = Tables(file, face);
        var output = new MemoryStream();
        output.Write(file, face, 12);
        var at = 12 + 16 * tables.Count;
        var header = new byte[16];
        foreach (var (recordAt, _, length) in tables)
        {
            file.AsSpan(recordAt, 8).CopyTo(header);
            BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(8), (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(12), (uint)length);
            output.Write(header);
            at += Padded(length);
        }

        foreach (var (_, offset, length) in tables)
        {
            output.Write(file, offset, length);
            output.Write(new byte[Padded(length) - length]);
        }

        return output.ToArray();
    }

    private static (int Offset, int Length)? FindTable(byte[] file, int face, ReadOnlySpan<byte> tag)
    {
        foreach (var (recordAt, offset, length) in Tables(file, face))
        {
            if (file.AsSpan(recordAt, 4).SequenceEqual(tag)) return (offset, length);
        }

        return null;
    }

    private static List<(int RecordAt, int Offset, int Length)> Tables(byte[] file, int face)
    {
        if (face < 0 || face + 12L > file.Length) throw new InvalidDataException($"a face at byte {face} lies outside the {file.Length}-byte collection");
        var count = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(face + 4));
        if (face + 12L + 16L * count > file.Length) throw new InvalidDataException($"the {count} table records of the face at byte {face} run past the file's end");
        var tables = new List<(int, int, int)>(count);
        for (var i = 0; i < count; i++)
        {
            var recordAt = face + 12 + 16 * i;
            var offset = Read32(file, recordAt + 8);
            var length = Read32(file, recordAt + 12);
            if ((long)offset + length > file.Length) throw new InvalidDataException($"a table of the face at byte {face} lies outside the file");
            tables.Add((recordAt, (int)offset, (int)length));
        }

        return tables;
    }

    private static uint Read32(byte[] file, int at) => BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));

    private static int Padded(int length) => (length + 3) & ~3;
}
