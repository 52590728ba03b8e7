/*
 * Builds small font collections in memory and checks which face FontCollection.BoldFace takes out
 * of them, and in what form. Collection lays out the header, the face records and the tables by
 * hand, with Os2 supplying the weight and italic data that the choice rests on. ReadFace then
 * parses the returned bytes back into tags and hex strings, so a result can be compared with the
 * tables that went in. Two further cases cover a file that is no collection, and a table length
 * that runs beyond the file.
 */
using System.Buffers.Binary;
using System.Text;
using Tessaroll.Desktop.Rendering;

namespace Tessaroll.Tests.Desktop;

/// <summary>Taking the bold face out of a font collection, on small collections built here table by table.</summary>
public sealed class FontCollectionTests
{
    /// <summary>
    /// An upright face wins over an italic one even when the italic is as near to 700 or nearer. In
    /// the third row both 500 and 900 are 200 away from 700, but 900 is italic, so index 1 is
    /// expected. A lone face of 400 is still taken.
    /// </summary>
    [Theory]
    [InlineData(new[] { 400, 700, 300 }, new[] { false, false, false }, 1)]
    [InlineData(new[] { 700, 700, 400 }, new[] { true, false, false }, 1)]
    [InlineData(new[] { 300, 500, 900 }, new[] { false, false, true }, 1)]
    [InlineData(new[] { 400 }, new[] { false }, 0)]
    public void The_upright_face_nearest_to_bold_comes_out_with_its_own_tables_and_the_shared_ones(int[] weights, bool[] italic, int expected)
    {
        // These 26 bytes, like the 78 of the OS/2 table, are no multiple of four, so tables packed
        // end to end in the collection start at unaligned offsets. The extracted face has to place
        // them anew.
        var shared = Encoding.ASCII.GetBytes("cmap shared by every face!");
        var faces = weights.Select((w, i) => new[] { ("OS/2", Os2(w, italic[i])), ("cmap", shared), ("glyf", Encoding.ASCII.GetBytes($"outlines of face {i}")) }).ToArray();

        var face = FontCollection.BoldFace(Collection(faces));

        // The comparison is in sequence, so the face must keep its tables in their source order as
        // well as their content.
        Assert.Equal(faces[expected].Select(t => (t.Item1, Convert.ToHexString(t.Item2))), ReadFace(face));
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(face));
    }

    [Fact]
    public void A_single_face_file_is_left_as_it_is()
    {
        // The first four bytes are 0, 1, 0, 0 and not "ttcf", so the very same array has to come
        // back, not an equal copy.
        var single = new byte[] { 0, 1, 0, 0, 0, 0, 1, 2, 3, 4, 5, 6 };

        Assert.Same(single, FontCollection.BoldFace(single));
    }

    [Fact]
    public void A_collection_whose_table_lies_past_its_end_is_refused()
    {
        var file = Collection([[("OS/2", Os2(700, false))]]);
        // The one face's first table record starts after the 16-byte header and the face's 12-byte offset table.
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(16 + 12 + 12), (uint)file.Length);

        Assert.Throws<InvalidDataException>(() => FontCollection.BoldFace(file));
    }

    /// <summary>
    /// In the OS/2 layout the weight class is at byte 4 and the selection flags at byte 62, where
    /// bit 0 marks italic and 0x40 marks regular.
    /// </summary>
    private static byte[] Os2(int weight, bool italic)
    {
        var table = new byte[78];
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(4), (ushort)weight);
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(62), (ushort)(italic ? 1 : 0x40));
        return table;
    }

    // A "ttcf" header, then each face's offset table and records, then every table once (equal tables shared), then
    // 100 bytes of slack.
    private static byte[] Collection((string Tag, byte[] Data)[][] faces)
    {
        var headerLength = 12 + 4 * faces.Length;
        var facesLength = faces.Sum(f => 12 + 16 * f.Length);
        var blobs = new List<byte[]>();
        // Keyed by the content as hex, because byte arrays as keys would compare by reference and
        // equal tables would not be found.
        var blobAt = new Dictionary<string, int>();
        var at = headerLength + facesLength;
        foreach (var (_, data) in faces.SelectMany(f => f))
        {
            // A repeated table keeps the offset of its first copy, and the position moves on just
            // for new content.
            if (!blobAt.TryAdd(Convert.ToHexString(data), at)) continue;
            blobs.Add(data);
            at += data.Length;
        }

        var file = new byte[at + 100];
        "ttcf"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), (uint)faces.Length);
        var faceAt = headerLength;
        for (var i = 0; i < faces.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12 + 4 * i), (uint)faceAt);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(faceAt), 0x00010000);
            BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(faceAt + 4), (ushort)faces[i].Length);
            for (var t = 0; t < faces[i].Length; t++)
            {
                // A 16-byte record holds the tag, a checksum left at zero here, then the offset at
                // byte 8 and the length at byte 12. Offsets count from the start of the file, not
                // of the face.
                var record = faceAt + 12 + 16 * t;
                Encoding.ASCII.GetBytes(faces[i][t].Tag).CopyTo(file, record);
                BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(record + 8), (uint)blobAt[Convert.ToHexString(faces[i][t].Data)]);
                BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(record + 12), (uint)faces[i][t].Data.Length);
            }

            faceAt += 12 + 16 * faces[i].Length;
        }

        // Back to the first table's position. The blobs are written in the order their offsets
        // were handed out, which is what makes the records point at the right bytes.
        at = headerLength + facesLength;
        foreach (var blob in blobs)
        {
            blob.CopyTo(file, at);
            at += blob.Length;
        }

        return file;
    }

    /// <summary>
    /// Being an iterator, it runs while the caller's Assert.Equal walks it, so the alignment check
    /// inside fires at that point.
    /// </summary>
    private static IEnumerable<(string Tag, string Data)> ReadFace(byte[] face)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4));
        for (var t = 0; t < count; t++)
        {
            var record = 12 + 16 * t;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(record + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(record + 12));
            Assert.Equal(0, offset % 4);
            yield return (Encoding.ASCII.GetString(face, record, 4), Convert.ToHexString(face, offset, length));
        }
    }
}
