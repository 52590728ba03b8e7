using System.Globalization;
using System.Text;

namespace Tessaroll.LevelCheck.Endless;

/// <summary>
/// The endless check's printout: per bot, the turns survived by every seed, then the median and the spread (lowest,
/// quartiles, highest). A run stopped at the cap still alive is written "&gt;=" the cap, and so is any figure that
/// falls on such a run.
/// </summary>
internal static class EndlessReport
{
    /// <summary>The report of <paramref name="results"/>, runs stopped at <paramref name="cap"/>.</summary>
    public static string Format(IReadOnlyCollection<EndlessRunResult> results, int cap)
    {
        var text = new StringBuilder();
        foreach (var group in results.GroupBy(r => r.Bot).OrderBy(g => g.Key))
        {
            var runs = group.OrderBy(r => r.Seed).ToList();
            text.Append(CultureInfo.InvariantCulture, $"{group.Key} bot, {runs.Count} seeds, cap {cap} turns\n");
            text.Append("  seed  turns  balls  seconds  end\n");
            foreach (var r in runs)
            {
                text.Append(CultureInfo.InvariantCulture, $"  {r.Seed,4}  {Turns(r.Turns, r.Capped),5}  {r.Balls,5}  {r.Seconds,7:F1}  {r.Detail}\n");
            }

            var sorted = runs.Select(r => r.Turns).Order().ToArray();
            text.Append(CultureInfo.InvariantCulture,
                $"  median {Figure(Quantile(sorted, 0.5), cap)}, spread {Figure(sorted[0], cap)} .. {Figure(sorted[^1], cap)} (quartiles {Figure(Quantile(sorted, 0.25), cap)} .. {Figure(Quantile(sorted, 0.75), cap)})\n");
        }

        return text.ToString();
    }

    /// <summary>The <paramref name="q"/> quantile of sorted values, interpolated between neighbours.</summary>
    public static double Quantile(IReadOnlyList<int> sorted, double q)
    {
        ArgumentOutOfRangeException.ThrowIfZero(sorted.Count);
        var at = q * (sorted.Count - 1);
        var low = (int)Math.Floor(at);
        var high = Math.Min(low + 1, sorted.Count - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (at - low);
    }

    private static string Turns(int turns, bool capped) => (capped ? ">=" : "") + turns.ToString(CultureInfo.InvariantCulture);

    private static string Figure(double value, int cap) =>
        value >= cap ? ">=" + cap.ToString(CultureInfo.InvariantCulture) : value.ToString("0.#", CultureInfo.InvariantCulture);
}
