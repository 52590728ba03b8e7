using System.Text.RegularExpressions;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Content;

/// <summary>docs/GLOSSARY.md keeps up with the code: every lower-case type of the game, public or internal, has an entry, and every entry names a type that exists in the file it gives.</summary>
public sealed partial class GlossaryTests
{
    [GeneratedRegex(@"^### `(?<name>\w+)`.*?\n\n.*?\n\nFile: (?<files>[^\n]+)\.$", RegexOptions.Multiline | RegexOptions.Singleline)]
    private static partial Regex Entry();

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tessaroll.sln"))) return dir.FullName;
        }

        throw new InvalidOperationException($"No Tessaroll.sln above {AppContext.BaseDirectory}.");
    }

    [Fact]
    public void Every_given_lower_case_type_has_an_entry_and_every_entry_points_at_its_type_and_file()
    {
        var root = RepositoryRoot();
        var text = File.ReadAllText(Path.Combine(root, "docs", "GLOSSARY.md"));
        var entries = Entry().Matches(text).ToDictionary(m => m.Groups["name"].Value, m => m.Groups["files"].Value);
        // Every top-level type, whatever its access: a given behaviour made internal still needs its entry.
        var types = typeof(posi).Assembly.GetTypes()
            .Where(t => !t.IsNested && !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false))
            .DistinctBy(t => t.Name)
            .ToDictionary(t => t.Name, StringComparer.Ordinal);

        var missing = types.Keys.Where(n => char.IsLower(n[0]) && !entries.ContainsKey(n)).ToList();
        Assert.True(missing.Count == 0, "no glossary entry for " + string.Join(", ", missing));
        Assert.All(entries, e =>
        {
            Assert.True(types.ContainsKey(e.Key), $"the glossary names '{e.Key}', which the game does not declare");
            foreach (Match file in Regex.Matches(e.Value, "`([^`]+)`"))
            {
                var path = Path.Combine(root, file.Groups[1].Value);
                Assert.True(File.Exists(path), $"the glossary puts '{e.Key}' in {file.Groups[1].Value}, which does not exist");
                Assert.Contains("class " + e.Key, File.ReadAllText(path));
            }
        });
    }
}
