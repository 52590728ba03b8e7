using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tessaroll.Desktop.Platform;

namespace Tessaroll.Desktop.Startup;

/// <summary>
/// Checks, before any window call, that the window library (raylib, shipped beside the game) and the system libraries
/// it opens the window with load on this system, and when one does not, says why in one sentence a player can act on.
/// On Linux the window library needs the GNU C library at <see cref="GlibcFloor"/> or newer (an older one, or another C
/// library, is named as such) and the system's X11 and OpenGL libraries, which it loads only when the window opens,
/// too late for a clear word; on macOS it needs <see cref="MacOSFloor"/>. Anything
/// else (a file missing from the unpacked folder, a build for another processor) asks for the archive to be unpacked
/// again. The loader's own words go to the log only.
/// </summary>
internal static partial class SystemLibraries
{
    /// <summary>The oldest GNU C library the bundled window library runs on (its newest symbol version).</summary>
    public static readonly Version GlibcFloor = new(2, 35);

    /// <summary>The oldest macOS the bundled window library runs on (its Mach-O build version).</summary>
    public static readonly Version MacOSFloor = new(15, 0);

    /// <summary>Distributions whose oldest supported release has <see cref="GlibcFloor"/> or newer, for the message.</summary>
    public const string GlibcDistributions = "Ubuntu 22.04, Debian 12, Fedora 36, Linux Mint 21 or newer";

    /// <summary>The system libraries the window opens with on Linux, as the loader names them.</summary>
    public static readonly IReadOnlyList<string> LinuxWindowLibraries = ["libX11.so.6", "libGL.so.1"];

    /// <summary>Null when the window's libraries load here; otherwise the sentence for the player and the loader's message.</summary>
    public static (string Sentence, string Detail)? Problem()
    {
        var os = CurrentOs.Family;
        var architecture = RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant();
        // An older macOS may still load the library and fail later, at a call it lacks: its version is checked first.
        if (os == OsFamily.MacOS && Environment.OSVersion.Version < MacOSFloor) return (Explain(os, null, Environment.OSVersion.Version, architecture), $"macOS {Environment.OSVersion.Version}");
        try
        {
            NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            return (Explain(os, os == OsFamily.Linux ? GlibcVersion() : null, Environment.OSVersion.Version, architecture), e.Message);
        }

        if (os != OsFamily.Linux) return null;
        var missing = LinuxWindowLibraries.Where(l => !NativeLibrary.TryLoad(l, out _)).ToList();
        return missing.Count == 0 ? null : (MissingLinuxLibraries(missing), $"not found: {string.Join(", ", missing)}");
    }

    /// <summary>
    /// The sentence for a window library that does not load on <paramref name="os"/>, whose GNU C library is
    /// <paramref name="glibc"/> (null when it has none, or off Linux), at <paramref name="osVersion"/>, on a processor
    /// of <paramref name="architecture"/>.
    /// </summary>
    public static string Explain(OsFamily os, Version? glibc, Version osVersion, string architecture)
    {
        var floor = GlibcFloor.ToString(2);
        return os switch
        {
            OsFamily.Linux when glibc is null =>
                $"Tessaroll cannot start: it needs a Linux with the GNU C library (glibc) {floor} or newer, as in {GlibcDistributions}.",
            OsFamily.Linux when glibc < GlibcFloor =>
                $"Tessaroll cannot start: it needs the GNU C library (glibc) {floor} or newer and this system has {glibc.ToString(2)}; {GlibcDistributions} have it.",
            OsFamily.MacOS when osVersion < MacOSFloor =>
                $"Tessaroll cannot start: it needs macOS {MacOSFloor.ToString(2)} or newer and this Mac runs macOS {osVersion.ToString(2)}.",
            _ =>
                $"Tessaroll cannot start: its window library does not load on this {architecture} system; unpack the archive again, whole, and see tessaroll.log for the loader's words.",
        };
    }

    /// <summary>The sentence for a Linux system that lacks the given libraries of <see cref="LinuxWindowLibraries"/>.</summary>
    public static string MissingLinuxLibraries(IReadOnlyCollection<string> missing) =>
        $"Tessaroll cannot start: it needs the system's X11 and OpenGL libraries and {string.Join(" and ", missing)} cannot be found; install them (on Debian or Ubuntu: libx11-6 libgl1, on Fedora: libX11 mesa-libGL).";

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
