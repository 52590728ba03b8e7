using System.CommandLine;

namespace Tessaroll.Package;

/// <summary>
/// The packaging command: makes the self-contained, precompiled player archives for Linux (x64), Windows (x64) and
/// macOS (Apple silicon and Intel) in one output folder, from the repository it is run in. Exits 0 when every archive
/// was made, 2 on bad options, otherwise the failed step's exit code.
/// </summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        var output = new Option<string>("--output") { Description = "The folder the archives are written to.", HelpName = "DIR", DefaultValueFactory = _ => "dist" };
        var runtimes = new Option<string[]>("--runtime")
        {
            Description = $"Make only the archive of this runtime (repeatable): {string.Join(", ", PackageTarget.All.Select(t => t.Runtime))}.",
            HelpName = "RID",
            AllowMultipleArgumentsPerToken = true,
        };
        runtimes.Validators.Add(r =>
        {
            foreach (var rid in r.GetValueOrDefault<string[]>() ?? [])
            {
                if (PackageTarget.All.All(t => t.Runtime != rid)) r.AddError($"--runtime: '{rid}' is not one of {string.Join(", ", PackageTarget.All.Select(t => t.Runtime))}.");
            }
        });
        var root = new RootCommand("Makes the Tessaroll player archives.") { output, runtimes };
        root.SetAction(parsed =>
        {
            var repository = FindRepository(Directory.GetCurrentDirectory());
            if (repository is null)
            {
                Console.Error.WriteLine("package: run this inside the Tessaroll repository (no Tessaroll.sln above the current folder)");
                return 2;
            }

            var wanted = parsed.GetValue(runtimes) is { Length: > 0 } r ? PackageTarget.All.Where(t => r.Contains(t.Runtime)) : PackageTarget.All;
            try
            {
                new Packager(repository, parsed.GetValue(output)!, Console.Out).Make(wanted);
                return 0;
            }
            catch (PackagingException e)
            {
                Console.Error.WriteLine($"package: {e.Message}");
                return e.ExitCode;
            }
        });
        return root.Parse(args).Invoke();
    }

    private static string? FindRepository(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tessaroll.sln"))) return folder.FullName;
        }

        return null;
    }
}
