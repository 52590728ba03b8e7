/*
 * Checks the app icon as raw RGBA pixels and inside its Windows and macOS containers. Both
 * container tests walk the bytes with a running offset, so a gap, an overlap or trailing bytes
 * make the final comparison with the file length fail. Each embedded image goes through PngWidth,
 * which also insists on a PNG signature and a square picture.
 */
using System.Buffers.Binary;
using Tessaroll.Desktop.Art;

namespace Tessaroll.Tests.Desktop.Art;

public sealed class AppIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    public void The_icon_is_a_rounded_opaque_tile_at_every_size(int size)
    {
        var rgba = AppIcon.PaintRgba(size);

        Assert.Equal(size * size * 4, rgba.Length);
        Assert.Equal(0, Alpha(rgba, size, 0, 0));
        Assert.Equal(0, Alpha(rgba, size, size - 1, size - 1));
        Assert.Equal(255, Alpha(rgba, size, size / 2, size / 2));
        // The top middle is opaque a tenth of the way down (row 1 of 16, row 25 of 256), while the
        // corner pixels are fully transparent.
        Assert.Equal(255, Alpha(rgba, size, size / 2, size / 10));
    }

    [Fact]
    public void The_windows_icon_holds_one_png_of_each_size_where_its_directory_says()
    {
        var ico = IconFiles.Ico();

        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(IconFiles.IcoSizes.Length, count);
        // The images start right after the 6-byte header and its 16-byte entries; with two entries
        // that would be byte 38.
        var end = 6 + 16 * count;
        for (var i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            var size = IconFiles.IcoSizes[i];
            // One byte cannot hold 256, so the ICO format writes that size as 0, which is what 256
            // % 256 gives.
            Assert.Equal(size % 256, entry[0]);
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(end, offset);
            Assert.Equal(size, PngWidth(ico.AsSpan(offset, length)));
            end = offset + length;
        }

        Assert.Equal(ico.Length, end);
    }

    [Fact]
    public void The_macOS_icon_is_a_chain_of_typed_pngs_whose_lengths_add_up()
    {
        var icns = IconFiles.Icns();

        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var at = 8;
        foreach (var (type, size) in IconFiles.IcnsEntries)
        {
            Assert.Equal(type, System.Text.Encoding.ASCII.GetString(icns, at, 4));
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // A chunk's length counts its own 8-byte header, so the PNG is 8 bytes shorter.
            Assert.Equal(size, PngWidth(icns.AsSpan(at + 8, length - 8)));
            at += length;
        }

        Assert.Equal(icns.Length, at);
    }

    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static int Alpha(byte[] rgba, int size, int x, int y) => rgba[(y * size + x) * 4 + 3];

    private static int PngWidth(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(PngSignature), "not a PNG");
        // In a PNG the width is stored big-endian at byte 16 and the height at byte 20.
        Assert.Equal((int)BinaryPrimitives.ReadUInt32BigEndian(png[16..]), (int)BinaryPrimitives.ReadUInt32BigEndian(png[20..]));
        return (int)BinaryPrimitives.ReadUInt32BigEndian(png[16..]);
    }
}
