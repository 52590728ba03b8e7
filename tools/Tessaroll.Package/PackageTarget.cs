namespace Tessaroll.Package;

/// <summary>One archive to make: the .NET runtime identifier it is built for and how it is laid out.</summary>
/// <param name="Runtime">The runtime identifier ("linux-x64").</param>
/// <param name="Kind">The layout.</param>
internal sealed record PackageTarget(string Runtime, PackageKind Kind)
{
    /// <summary>Every build the window library ships natives for that we package.</summary>
    public static readonly IReadOnlyList<PackageTarget> All =
    [
        new("linux-x64", PackageKind.Linux),
        new("win-x64", PackageKind.Windows),
        new("osx-arm64", PackageKind.MacApp),
        new("osx-x64", PackageKind.MacApp),
    ];

    /// <summary>The archive's file name: "Tessaroll-linux-x64.tar.gz", "Tessaroll-win-x64.zip".</summary>
    public string ArchiveName => $"Tessaroll-{Runtime}{(Kind == PackageKind.Windows ? ".zip" : ".tar.gz")}";
}
