using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tessaroll.Desktop.Platform;

namespace Tessaroll.Desktop.Startup;

/// <summary>
/// Checks, before any window call, that the window library (raylib, shipped beside the game) loads on this system,
/// and when it does not, says why in one sentence a player can act on. On Linux the library needs the GNU C library
/// at <see cref="GlibcFloor"/> or newer; an older one or another C library is named as such. Anything else (a file
/// missing from the unpacked folder, a build for another processor) asks for the archive to be unpacked again.
/// The loader's own words go to the log only.
/// </summary>
internal static partial class SystemLibraries
{
    /// <summary>The oldest GNU C library the bundled window library runs on (its newest symbol version).</summary>
    public static readonly Version GlibcFloor = new(2, 35);

    /// <summary>Distributions whose oldest supported release has <see cref="GlibcFloor"/> or newer, for the message.</summary>
    public const string GlibcDistributions = "Ubuntu 22.04, Debian 12, Fedora 36, Linux Mint 21 or newer";

    /// <summary>Null when the window library loads here; otherwise the sentence for the player and the loader's message.</summary>
    public static (string Sentence, string Detail)? Problem()
    {
        try
        {
            NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            return (Explain(CurrentOs.Family, CurrentOs.Family == OsFamily.Linux ? GlibcVersion() : null, RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()), e.Message);
        }
    }

    /// <summary>
    /// The sentence for a window library that does not load on <paramref name="os"/>, whose GNU C library is
    /// <paramref name="glibc"/> (null when it has none, or off Linux), on a processor of <paramref name="architecture"/>.
    /// </summary>
    public static string Explain(OsFamily os, Version? glibc, string architecture)
    {
        var floor = GlibcFloor.ToString(2);
        return os switch
        {
            OsFamily.Linux when glibc is null =>
                $"Tessaroll cannot start: it needs a Linux with the GNU C library (glibc) {floor} or newer, as in {GlibcDistributions}.",
            OsFamily.Linux when glibc < GlibcFloor =>
                $"Tessaroll cannot start: it needs the GNU C library (glibc) {floor} or newer and this system has {glibc.ToString(2)}; {GlibcDistributions} have it.",
            _ =>
                $"Tessaroll cannot start: its window library does not load on this {architecture} system; unpack the archive again, whole, and see tessaroll.log for the loader's words.",
        };
    }

    /// <summary>The GNU C library's version ("2.36" as 2.36), or null where the C library is another one.</summary>
    public static Version? GlibcVersion()
    {
        try
        {
            return ParseGlibc(Marshal.PtrToStringUTF8(GnuGetLibcVersion()));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The version in the text gnu_get_libc_version gives ("2.35", "2.39.9000"), or null when it is none.</summary>
    public static Version? ParseGlibc(string? text)
    {
        var parts = (text ?? "").Split('.');
        return parts.Length >= 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var major)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var minor)
            ? new Version(major, minor) : null;
    }

    [LibraryImport("libc.so.6", EntryPoint = "gnu_get_libc_version")]
    private static partial nint GnuGetLibcVersion();
}
