using System.Buffers.Binary;
using Raylib_cs;

namespace Tessaroll.Desktop.Art;

/// <summary>
/// The <see cref="AppIcon"/> in the file formats the systems take: a PNG (Linux desktop entries), a Windows icon
/// (".ico", a PNG per size, which Windows reads since Vista) and a macOS icon (".icns", a PNG per size). PNGs are
/// encoded by the window library, which needs no window for it.
/// </summary>
internal static class IconFiles
{
    /// <summary>The sizes in a Windows icon: the shell's small, list, large and jumbo views.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The sizes in a macOS icon with their entry types: 16 to 512 points, 1024 pixels for the largest on Retina.</summary>
    public static readonly (string Type, int Size)[] IcnsEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    /// <summary>The icon at <paramref name="size"/> pixels as a PNG file.</summary>
    public static byte[] Png(int size) => EncodePng(AppIcon.PaintRgba(size), size);

    /// <summary>A Windows icon holding <see cref="IcoSizes"/>.</summary>
    public static byte[] Ico()
    {
        var images = IcoSizes.Select(Png).ToArray();
        var file = new MemoryStream();
        Span<byte> header = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)images.Length);
        file.Write(header);
        var offset = 6 + 16 * images.Length;
        Span<byte> entry = stackalloc byte[16];
        for (var i = 0; i < images.Length; i++)
        {
            entry.Clear();
            // Width and height 0 stand for 256.
            entry[0] = entry[1] = (byte)(IcoSizes[i] % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)images[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            file.Write(entry);
            offset += images[i].Length;
        }

        foreach (var image in images) file.Write(image);
        return file.ToArray();
    }

    /// <summary>A macOS icon holding <see cref="IcnsEntries"/>.</summary>
    public static byte[] Icns()
    {
        var entries = IcnsEntries.Select(e => (e.Type, Data: Png(e.Size))).ToArray();
        var file = new MemoryStream();
        Span<byte> head = stackalloc byte[8];
        WriteChunkHeader(head, "icns", 8 + entries.Sum(e => 8 + e.Data.Length));
        file.Write(head);
        foreach (var (type, data) in entries)
        {
            WriteChunkHeader(head, type, 8 + data.Length);
            file.Write(head);
            file.Write(data);
        }

        return file.ToArray();
    }

    private static void WriteChunkHeader(Span<byte> head, string type, int length)
    {
        for (var i = 0; i < 4; i++) head[i] = (byte)type[i];
        BinaryPrimitives.WriteInt32BigEndian(head[4..], length);
    }

    private static unsafe byte[] EncodePng(byte[] rgba, int size)
    {
        fixed (byte* pixels = rgba)
        fixed (byte* type = ".png"u8)
        {
            var image = new Image { Data = pixels, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var length = 0;
            var png = Raylib.ExportImageToMemory(image, (sbyte*)type, &length);
            if (png is null) throw new InvalidOperationException($"The window library could not encode the {size}x{size} icon as PNG.");
            try
            {
                return new ReadOnlySpan<byte>(png, length).ToArray();
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
    }
}
