using System.Globalization;
using System.Text;

namespace Tessaroll.LevelCheck;

/// <summary>Formats results as a fixed-width table, one row per level in level order, with a summary line.</summary>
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

        var won = rows.Count(r => r.Won);
        text.Append(CultureInfo.InvariantCulture, $"{won} of {rows.Count} levels won");
        return text.ToString();
    }
}
