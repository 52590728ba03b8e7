using System.Globalization;
using System.Text;
using Tessaroll.Game.content.LevelFiles;

namespace Tessaroll.LevelCheck.Layout;

/// <summary>
/// The layouts of many levels compared (<see cref="LayoutSimilarity"/>): every pair above <see cref="Limit"/> is a
/// fault, and so are mirror-symmetric layouts in more than <see cref="MostMirrorShare"/> of the levels. The report lists
/// the most alike pairs (at least <see cref="Shown"/>, and every faulty one), the mirror-symmetric levels and a verdict.
/// </summary>
internal sealed class SimilarityReport
{
    /// <summary>The similarity above which two levels count as near-copies.</summary>
    public const double Limit = 0.6;

    /// <summary>The largest share of levels that may be their own mirror image.</summary>
    public const double MostMirrorShare = 1.0 / 3;

    /// <summary>Pairs listed even when none is a fault.</summary>
    public const int Shown = 10;

    private readonly List<(int A, int B, double Similarity)> _pairs = new();
    private readonly List<int> _mirrors;
    private readonly int _count;

    /// <summary>Compares every pair of <paramref name="levels"/> (level number and its layout).</summary>
    public SimilarityReport(IReadOnlyList<(int Number, LevelDefinition Level)> levels)
    {
        _count = levels.Count;
        for (var i = 0; i < levels.Count; i++)
        {
            for (var j = i + 1; j < levels.Count; j++) _pairs.Add((levels[i].Number, levels[j].Number, LayoutSimilarity.Of(levels[i].Level, levels[j].Level)));
        }

        _pairs.Sort((x, y) => y.Similarity.CompareTo(x.Similarity));
        _mirrors = levels.Where(l => LayoutSimilarity.IsMirrorImage(l.Level)).Select(l => l.Number).ToList();
    }

    /// <summary>Pairs above <see cref="Limit"/>, most alike first.</summary>
    public IEnumerable<(int A, int B, double Similarity)> NearCopies => _pairs.Where(p => p.Similarity > Limit);

    /// <summary>The levels whose layout is its own mirror image.</summary>
    public IReadOnlyList<int> Mirrors => _mirrors;

    /// <summary>True when no pair is above the limit and few enough levels are mirror images.</summary>
    public bool Passed => !NearCopies.Any() && _mirrors.Count <= Math.Floor(_count * MostMirrorShare);

    /// <summary>The report text.</summary>
    public string Format()
    {
        var text = new StringBuilder();
        text.AppendLine("levels    similarity");
        foreach (var (a, b, s) in _pairs.Take(Math.Max(Shown, NearCopies.Count())))
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"{a,3} {b,3}    {s,6:0.00}{(s > Limit ? "  near-copy" : "")}");
        }

        var most = (int)Math.Floor(_count * MostMirrorShare);
        text.AppendLine(CultureInfo.InvariantCulture, $"mirror images of themselves: {_mirrors.Count} of {_count} (at most {most}): {string.Join(", ", _mirrors)}");
        var near = NearCopies.Count();
        text.Append(Passed ? "layouts distinct" : $"layouts too alike: {near} pair(s) above {Limit:0.0#}, {_mirrors.Count} mirror images");
        return text.ToString();
    }
}
