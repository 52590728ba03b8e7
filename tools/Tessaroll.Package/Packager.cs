using System.Diagnostics;
using Tessaroll.Desktop.Art;

namespace Tessaroll.Package;

/// <summary>
/// Makes the player archives: paints the icon files once, then for each target publishes the game self-contained,
/// trimmed and precompiled (ReadyToRun) for its runtime into a staging folder laid out as its system expects, and packs that
/// into one archive in the output folder. A failed publish stops everything with its exit code; nothing half-made is
/// left under the archive's name.
/// </summary>
internal sealed class Packager
{
    private readonly string _project;
    private readonly string _output;
    private readonly TextWriter _log;

    /// <summary>A packager of the game project in <paramref name="repository"/> that writes into <paramref name="output"/>.</summary>
    public Packager(string repository, string output, TextWriter log)
    {
        _project = Path.Combine(repository, "src", "Tessaroll.Desktop", "Tessaroll.Desktop.csproj");
        _output = Path.GetFullPath(output);
        _log = log;
    }

    /// <summary>Makes the archives of <paramref name="targets"/>; returns each archive's path.</summary>
    /// <exception cref="PackagingException">A publish failed.</exception>
    public IReadOnlyList<string> Make(IEnumerable<PackageTarget> targets)
    {
        var staging = Path.Combine(_output, "staging");
        var icons = Path.Combine(staging, "icons");
        Directory.CreateDirectory(icons);
        var ico = Write(icons, "Tessaroll.ico", IconFiles.Ico());
        var icns = Write(icons, MacBundle.IconFileName, IconFiles.Icns());

        var archives = new List<string>();
        foreach (var target in targets)
        {
            var root = Path.Combine(staging, target.Runtime);
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
            var top = Path.Combine(root, target.Kind == PackageKind.MacApp ? MacBundle.Name : "Tessaroll");
            switch (target.Kind)
            {
                case PackageKind.Linux:
                    Publish(target, top);
                    foreach (var size in LinuxDesktopEntry.IconSizes)
                    {
                        var icon = Path.Combine(top, LinuxDesktopEntry.IconPath(size));
                        Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
                        File.WriteAllBytes(icon, IconFiles.Png(size));
                    }

                    Write(top, LinuxDesktopEntry.InstallerFileName, LinuxDesktopEntry.Installer);
                    break;
                case PackageKind.Windows:
                    Publish(target, top, ("TessarollIcon", ico));
                    break;
                case PackageKind.MacApp:
                    var contents = Path.Combine(top, "Contents");
                    var code = Path.Combine(contents, "MacOS");
                    var resources = Path.Combine(contents, "Resources");
                    // One executable holds the runtime and every assembly, so the code folder holds Mach-O files only.
                    Publish(target, code, ("PublishSingleFile", "true"));
                    Directory.CreateDirectory(resources);
                    Directory.Move(Path.Combine(code, "content"), Path.Combine(resources, "content"));
                    File.Copy(icns, Path.Combine(resources, MacBundle.IconFileName));
                    Write(contents, "Info.plist", MacBundle.InfoPlist(Version(), MinimumMacOS(code)));
                    break;
            }

            var archive = Path.Combine(_output, target.ArchiveName);
            ArchiveWriter.Write(top, archive, new HashSet<string>(StringComparer.Ordinal) { "Tessaroll", LinuxDesktopEntry.InstallerFileName });
            _log.WriteLine($"package: {archive} ({new FileInfo(archive).Length / 1e6:F1} MB)");
            archives.Add(archive);
        }

        return archives;
    }

    private void Publish(PackageTarget target, string folder, params (string Name, string Value)[] properties)
    {
        _log.WriteLine($"package: publishing {target.Runtime}");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet) { UseShellExecute = false };
        foreach (var a in new[] { "publish", _project, "-c", "Release", "-r", target.Runtime, "--self-contained", "-p:PublishReadyToRun=true", "-o", folder, "-nologo", "-v", "quiet" })
        {
            info.ArgumentList.Add(a);
        }

        foreach (var (name, value) in properties) info.ArgumentList.Add($"-p:{name}={value}");
        using var process = Process.Start(info) ?? throw new PackagingException($"cannot start {dotnet}", 1);
        process.WaitForExit();
        if (process.ExitCode != 0) throw new PackagingException($"publishing {target.Runtime} failed", process.ExitCode);
    }

    /// <summary>The newest of the minimum macOS versions of the Mach-O files in <paramref name="code"/>, which must hold nothing else.</summary>
    private static Version MinimumMacOS(string code)
    {
        Version? highest = null;
        foreach (var file in Directory.EnumerateFileSystemEntries(code))
        {
            var bytes = File.Exists(file) ? File.ReadAllBytes(file) : [];
            if (!MachOImage.IsMachO(bytes)) throw new PackagingException($"{file} is not code and does not belong in the bundle's {Path.GetFileName(code)} folder", 1);
            if (MachOImage.MinimumMacOS(bytes) is { } minimum && (highest is null || minimum > highest)) highest = minimum;
        }

        return highest ?? throw new PackagingException($"no file in {code} names the macOS it needs", 1);
    }

    private static string Version() => typeof(AppIcon).Assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}.{v.Build}" : "1.0.0";

    private static string Write(string folder, string name, string text) => Write(folder, name, System.Text.Encoding.UTF8.GetBytes(text));

    private static string Write(string folder, string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
