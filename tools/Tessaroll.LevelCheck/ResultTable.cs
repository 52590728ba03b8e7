using System.Globalization;
using System.Text;
using Tessaroll.LevelCheck.Curve;

namespace Tessaroll.LevelCheck;

/// <summary>
/// Formats results as a fixed-width table, one row per level in level order, then the median volleys of the won levels
/// of each stretch of the difficulty curve (<see cref="CurveBand"/>), and a summary line.
/// </summary>
internal static class ResultTable
{
    /// <summary>The table text.</summary>
    public static string Format(IEnumerable<LevelResult> results)
    {
        var rows = results.OrderBy(r => r.Level).ToList();
        var text = new StringBuilder();
        text.AppendLine("level  result     turns  stars  balls   seconds  detail");
        foreach (var r in rows)
        {
            text.Append(CultureInfo.InvariantCulture, $"{r.Level,5}  {r.Outcome,-9}  {r.Turns,5}  {r.Stars,5}  {r.BallsFired,5}  {r.Seconds,8:0.00}");
            if (r.Detail.Length > 0) text.Append("  ").Append(r.Detail);
            text.AppendLine();
        }

        foreach (var band in CurveBand.All)
        {
            var turns = rows.Where(r => r.Won && r.Level >= band.First && r.Level <= band.Last).Select(r => r.Turns).Order().ToList();
            if (turns.Count == 0) continue;
            var median = turns.Count % 2 == 1 ? turns[turns.Count / 2] : (turns[turns.Count / 2 - 1] + turns[turns.Count / 2]) / 2.0;
            text.AppendLine(CultureInfo.InvariantCulture, $"{band.Name}: median {median:0.#} volleys over {turns.Count} won");
        }

        var won = rows.Count(r => r.Won);
        text.Append(CultureInfo.InvariantCulture, $"{won} of {rows.Count} levels won");
        return text.ToString();
    }
}
