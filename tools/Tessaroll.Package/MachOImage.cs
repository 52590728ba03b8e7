using System.Buffers.Binary;

namespace Tessaroll.Package;

/// <summary>
/// Reads what a Mach-O file (an executable or a dylib of the macOS builds) says about the oldest macOS it runs on: the
/// minimum version of its LC_BUILD_VERSION command for the macOS platform, or of an older LC_VERSION_MIN_MACOSX; for
/// a universal (fat) file, the highest over its slices. Files that are no Mach-O have none.
/// </summary>
internal static class MachOImage
{
    private const uint Magic64 = 0xFEEDFACF;
    private const uint FatMagic = 0xCAFEBABE;
    private const uint BuildVersionCommand = 0x32;
    private const uint VersionMinMacCommand = 0x24;
    private const uint MacPlatform = 1;
    private const int HeaderSize = 32;

    /// <summary>True when <paramref name="file"/> starts like a Mach-O file (thin 64-bit or universal).</summary>
    public static bool IsMachO(ReadOnlySpan<byte> file) =>
        file.Length >= 4 && (BinaryPrimitives.ReadUInt32LittleEndian(file) == Magic64 || BinaryPrimitives.ReadUInt32BigEndian(file) == FatMagic);

    /// <summary>The oldest macOS the file runs on; null when it is no Mach-O or names none.</summary>
    /// <exception cref="InvalidDataException">A Mach-O file whose load commands run past its end.</exception>
    public static Version? MinimumMacOS(ReadOnlySpan<byte> file)
    {
        if (file.Length >= 8 && BinaryPrimitives.ReadUInt32BigEndian(file) == FatMagic)
        {
            Version? highest = null;
            var slices = BinaryPrimitives.ReadUInt32BigEndian(file[4..]);
            for (var i = 0; i < slices; i++)
            {
                var entry = Slice(file, 8 + i * 20, 20);
                var offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
                var size = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
                var version = Thin(Slice(file, checked((int)offset), checked((int)size)));
                if (version is not null && (highest is null || version > highest)) highest = version;
            }

            return highest;
        }

        return Thin(file);
    }

    private static Version? Thin(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderSize || BinaryPrimitives.ReadUInt32LittleEndian(file) != Magic64) return null;
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(file[16..]);
        var at = HeaderSize;
        Version? found = null;
        for (var i = 0; i < commands; i++)
        {
            var head = Slice(file, at, 8);
            var command = BinaryPrimitives.ReadUInt32LittleEndian(head);
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(head[4..]);
            if (size < 8) throw new InvalidDataException($"a Mach-O load command of {size} bytes at {at}");
            var body = Slice(file, at, size);
            if (command == BuildVersionCommand && BinaryPrimitives.ReadUInt32LittleEndian(body[8..]) == MacPlatform) return Decode(BinaryPrimitives.ReadUInt32LittleEndian(body[12..]));
            if (command == VersionMinMacCommand) found = Decode(BinaryPrimitives.ReadUInt32LittleEndian(body[8..]));
            at += size;
        }

        return found;
    }

    /// <summary>A version packed as xxxx.yy.zz in nibbles, as Mach-O load commands keep it.</summary>
    private static Version Decode(uint packed) => new((int)(packed >> 16), (int)((packed >> 8) & 0xFF), (int)(packed & 0xFF));

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, int offset, int length) =>
        offset >= 0 && length >= 0 && offset <= file.Length - length
            ? file.Slice(offset, length)
            : throw new InvalidDataException($"a Mach-O file of {file.Length} bytes has {length} bytes at {offset}");
}
