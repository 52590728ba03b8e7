/*
 * Feeds MachOImage small byte arrays shaped like Mach-O files and checks the minimum macOS version
 * it reads from them. Thin builds a file for one architecture and Packed encodes a version the way
 * load commands store it; the universal test wraps two thin files behind a table of slices. The
 * last test reads the real library files from the test output and compares them with the floor the
 * game declares.
 */
using System.Buffers.Binary;
using Tessaroll.Package;

namespace Tessaroll.Tests.Package;

/// <summary>The oldest macOS a Mach-O file says it runs on, read from small files built here and from the window library the game ships.</summary>
public sealed class MachOImageTests
{
    private const uint BuildVersion = 0x32;
    private const uint VersionMinMac = 0x24;
    private const uint Segment = 0x19;

    /// <summary>A thin 64-bit Mach-O header followed by load commands of (command, platform or version, version).</summary>
    private static byte[] Thin(params (uint Command, uint First, uint Second)[] commands)
    {
        // The header takes 32 bytes and each command 24. Only the first 16 bytes of a command are
        // filled; the rest stays zero.
        var file = new byte[32 + commands.Length * 24];
        BinaryPrimitives.WriteUInt32LittleEndian(file, 0xFEEDFACF);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(16), (uint)commands.Length);
        for (var i = 0; i < commands.Length; i++)
        {
            var at = file.AsSpan(32 + i * 24);
            BinaryPrimitives.WriteUInt32LittleEndian(at, commands[i].Command);
            // The command's own size, by which a reader steps to the next command.
            BinaryPrimitives.WriteUInt32LittleEndian(at[4..], 24);
            BinaryPrimitives.WriteUInt32LittleEndian(at[8..], commands[i].First);
            BinaryPrimitives.WriteUInt32LittleEndian(at[12..], commands[i].Second);
        }

        return file;
    }

    /// <summary>
    /// Major sits above bit 16, with one byte each for minor and patch: 12.3.1 becomes 0x000C0301.
    /// Minor and patch must stay below 256 or they spill into the part above.
    /// </summary>
    private static uint Packed(int major, int minor, int patch = 0) => (uint)(major << 16 | minor << 8 | patch);

    /// <summary>
    /// Null stands for "no macOS version found", which covers a file without a version command, a
    /// shell script and an empty file alike. A segment command placed first checks that other
    /// commands are stepped over.
    /// </summary>
    public static TheoryData<byte[], string?> Files => new()
    {
        { Thin((Segment, 0, 0), (BuildVersion, 1, Packed(15, 0))), "15.0.0" },
        { Thin((BuildVersion, 1, Packed(12, 3, 1))), "12.3.1" },
        // An iOS build version (platform 2) says nothing of macOS; the older command still does.
        { Thin((BuildVersion, 2, Packed(17, 0)), (VersionMinMac, Packed(10, 13), 0)), "10.13.0" },
        { Thin((Segment, 0, 0)), null },
        { "#!/bin/sh\necho not code\n"u8.ToArray(), null },
        { Array.Empty<byte>(), null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_minimum_is_read_from_the_build_version_of_macos(byte[] file, string? expected)
    {
        Assert.Equal(expected, MachOImage.MinimumMacOS(file)?.ToString());
    }

    [Fact]
    public void A_universal_file_needs_what_its_most_demanding_slice_needs()
    {
        var older = Thin((BuildVersion, 1, Packed(11, 0)));
        var newer = Thin((BuildVersion, 1, Packed(14, 2)));
        // 8 bytes of header and two table entries of 20 make 48, which is where the first slice
        // starts.
        var fat = new byte[8 + 2 * 20 + older.Length + newer.Length];
        BinaryPrimitives.WriteUInt32BigEndian(fat, 0xCAFEBABE);
        BinaryPrimitives.WriteUInt32BigEndian(fat.AsSpan(4), 2);
        var at = 48;
        foreach (var (slice, i) in new[] { (older, 0), (newer, 1) })
        {
            // The outer header and table are big-endian, while the slices inside are
            // little-endian. An entry holds the slice's offset at byte 8 and its length at byte
            // 12.
            BinaryPrimitives.WriteUInt32BigEndian(fat.AsSpan(8 + i * 20 + 8), (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(fat.AsSpan(8 + i * 20 + 12), (uint)slice.Length);
            slice.CopyTo(fat, at);
            at += slice.Length;
        }

        Assert.True(MachOImage.IsMachO(fat));
        Assert.Equal(new Version(14, 2, 0), MachOImage.MinimumMacOS(fat));
    }

    [Fact]
    public void A_load_command_running_past_the_end_is_refused_not_read()
    {
        var file = Thin((BuildVersion, 1, Packed(15, 0)));
        // Offset 36 is the size field of the first command, 4 bytes into it. The file is only 56
        // bytes long, so a size of 4096 reaches past its end.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(36), 4096);

        Assert.Throws<InvalidDataException>(() => MachOImage.MinimumMacOS(file));
    }

    [Theory]
    [InlineData("osx-arm64")]
    [InlineData("osx-x64")]
    public void The_shipped_window_library_needs_the_macos_the_game_names(string runtime)
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", runtime, "native", "libraylib.dylib");

        // The version read has three parts, and Version treats 11.0.0 and 11.0 as different, so it
        // is cut to major and minor before comparing. A library without a version gives null.
        Assert.Equal(Tessaroll.Desktop.Startup.SystemLibraries.MacOSFloor, MachOImage.MinimumMacOS(File.ReadAllBytes(library))?.ToString(2) is { } v ? Version.Parse(v) : null);
    }
}
