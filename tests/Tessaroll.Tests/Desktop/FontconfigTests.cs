/*
 * Compares the answers of Fontconfig.Match with the output of one fc-match process for each
 * pattern, text for text and in order.
 */
using System.Diagnostics;
using Tessaroll.Desktop.Platform;

namespace Tessaroll.Tests.Desktop;

/// <summary>fontconfig asked in the test's own process answers as the fc-match command answers (both installed with the game's CI).</summary>
public sealed class FontconfigTests
{
    [Fact]
    public void Each_pattern_gets_the_face_and_families_fc_match_gives_in_the_order_asked()
    {
        string[] patterns = ["DejaVu Sans:bold", "No Such Family Anywhere:bold", "sans-serif:bold", "monospace", "DejaVu Sans:bold:italic"];

        var answers = Fontconfig.Match(patterns);

        Assert.NotNull(answers);
        Assert.Equal(patterns.Select(FcMatch), answers);
        // Names the expected file outright, because the comparison above would also pass if both
        // sides fell back to another font.
        Assert.EndsWith("DejaVuSans-Bold.ttf", answers[0]!.Split('\n')[0], StringComparison.Ordinal);
    }

    [Fact]
    public void No_patterns_give_no_answers()
    {
        // An empty request gives an empty list, not the null that would mean no answer.
        Assert.Equal([], Fontconfig.Match([]));
    }

    private static string FcMatch(string pattern)
    {
        var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add("--format=%{file}\n%{family}\n");
        info.ArgumentList.Add(pattern);
        using var process = Process.Start(info)!;
        // Reading to the end before waiting keeps the process from blocking on a full pipe.
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(10_000), $"fc-match {pattern} did not end");
        return output;
    }
}
