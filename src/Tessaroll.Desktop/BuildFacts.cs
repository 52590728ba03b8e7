using System.Reflection;
using Tessaroll.Engine.Services;

namespace Tessaroll.Desktop;

/// <summary>
/// What the About screen says of this build: the version the executable was built with (without the source
/// revision that the build may append after a '+'), the data folder, and the libraries this front end is made with
/// and the licences they are used under.
/// </summary>
internal static class BuildFacts
{
    /// <summary>The libraries of the desktop build.</summary>
    public static readonly IReadOnlyList<LibraryNotice> Libraries =
    [
        new(".NET runtime", "MIT"),
        new("raylib", "Zlib"),
        new("Raylib-cs", "Zlib"),
        new("Aether.Physics2D", "MS-PL"),
        new("System.CommandLine", "MIT"),
    ];

    /// <summary>The facts for a game keeping its files in <paramref name="dataFolder"/>.</summary>
    public static AppFacts For(string dataFolder) => new(Version, dataFolder, Libraries);

    /// <summary>The game's version as the build states it, without the commit that may follow a '+'.</summary>
    public static string Version { get; } = ReadVersion();

    private static string ReadVersion()
    {
        var assembly = typeof(BuildFacts).Assembly;
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString()
            ?? "unknown";
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? version[..plus] : version;
    }
}
