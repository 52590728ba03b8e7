using System.Globalization;
using System.Text;

namespace Tessaroll.LevelCheck.Curve;

/// <summary>
/// The difficulty curve measured by the one-try bot: for each level the share of seeds it was won in, for each
/// <see cref="CurveBand"/> the median of those shares, and every fault against the bands: a band whose median lies
/// outside it; a level more than <see cref="CurveBand.Slack"/> points outside its band, unless it is its band's one
/// breather (marked so in its level file) lying above the band and easier than the level before it; a second
/// breather in one band; and a last level that is not the hardest of its band. Judged on the medians only, it reports
/// just the bands whose median lies outside them: the quick check on few seeds, where one level's rate is too coarse
/// to judge, where a margin may also let a median stray that far outside its band (the sampling noise of few seeds).
/// Pure: results in, text and faults out.
/// </summary>
internal sealed class CurveReport
{
    private readonly List<LevelRow> _rows;
    private readonly List<BandRow> _bands = new();
    private readonly List<string> _faults = new();
    private readonly bool _mediansOnly;
    private readonly double _margin;

    /// <summary>
    /// Judges <paramref name="results"/> (any number of seeds per level) with <paramref name="breathers"/> the levels
    /// marked as breathers; with <paramref name="mediansOnly"/>, only the bands' medians, each allowed to lie up to
    /// <paramref name="margin"/> points outside its band.
    /// </summary>
    public CurveReport(IEnumerable<LevelResult> results, IReadOnlySet<int> breathers, bool mediansOnly = false, double margin = 0)
    {
        _mediansOnly = mediansOnly;
        _margin = margin;
        _rows = results.GroupBy(r => r.Level).OrderBy(g => g.Key)
            .Select(g => new LevelRow(g.Key, g.Count(r => r.Won), g.Count(), breathers.Contains(g.Key), Median(g.Where(r => r.Won).Select(r => (double)r.Turns).ToList())))
            .ToList();
        Judge();
    }

    /// <summary>Every fault found, in level order; empty when the curve is in its bands.</summary>
    public IReadOnlyList<string> Faults => _faults;

    /// <summary>The win rate in percent of <paramref name="level"/>, or null when it was not played.</summary>
    public double? RateOf(int level) => _rows.FirstOrDefault(r => r.Level == level)?.Rate;

    /// <summary>The median win rate of the band starting at <paramref name="first"/>, or null when none of its levels was played.</summary>
    public double? MedianOf(int first) => _bands.FirstOrDefault(b => b.Band.First == first)?.Median;

    /// <summary>The report: the level table, the band table, then the faults and a last verdict line.</summary>
    public string Format()
    {
        var text = new StringBuilder();
        text.AppendLine("level   won  rate  band      off  volleys  note");
        foreach (var r in _rows)
        {
            var band = CurveBand.Of(r.Level);
            var off = band?.Off(r.Rate) ?? 0;
            var note = r.Breather ? "breather" : Math.Abs(off) > CurveBand.Slack ? "far off its band" : "";
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Level,5}  {r.Wins,2}/{r.Runs,-2} {r.Rate,4:0}%  {BandText(band),-8} {off,4:+0;-0;0}  {Volleys(r.MedianVolleys),7}  {note}").TrimEnd());
        }

        text.AppendLine();
        text.AppendLine("levels    band      median  verdict");
        foreach (var b in _bands)
        {
            var verdict = b.Band.Off(b.Median) == 0 ? "in band" : b.Median < b.Band.Low ? "below band" : "above band";
            text.AppendLine(CultureInfo.InvariantCulture, $"{b.Band.First + "-" + b.Band.Last,-8}  {BandText(b.Band),-8}  {b.Median,5:0.#}%  {verdict}");
        }

        text.AppendLine();
        foreach (var fault in _faults) text.AppendLine("fault: " + fault);
        text.Append(_faults.Count == 0 ? "curve in band" : $"curve out of band: {_faults.Count} fault(s)");
        return text.ToString();
    }

    private static string BandText(CurveBand? band) => band is null ? "-" : $"{band.Low:0}-{band.High:0}%";

    private static string Volleys(double? v) => v is { } x ? x.ToString("0.#", CultureInfo.InvariantCulture) : "-";

    private static double? Median(List<double> values)
    {
        if (values.Count == 0) return null;
        values.Sort();
        var mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }

    private void Judge()
    {
        foreach (var band in CurveBand.All)
        {
            var rows = _rows.Where(r => r.Level >= band.First && r.Level <= band.Last).ToList();
            if (rows.Count == 0) continue;
            var median = Median(rows.Select(r => r.Rate).ToList())!.Value;
            _bands.Add(new BandRow(band, median));

            foreach (var r in _mediansOnly ? [] : rows)
            {
                var off = band.Off(r.Rate);
                var before = _rows.FirstOrDefault(p => p.Level == r.Level - 1);
                if (r.Breather && before is not null && r.Rate <= before.Rate)
                {
                    _faults.Add(string.Create(CultureInfo.InvariantCulture, $"level {r.Level} is marked a breather but its {r.Rate:0}% is not above level {before.Level}'s {before.Rate:0}%"));
                }

                var excused = r.Breather && off > 0;
                if (Math.Abs(off) > CurveBand.Slack && !excused)
                {
                    _faults.Add(string.Create(CultureInfo.InvariantCulture, $"level {r.Level}: {r.Rate:0}% is {Math.Abs(off):0} points {(off < 0 ? "below" : "above")} its band {BandText(band)}"));
                }
            }

            var breathers = rows.Where(r => r.Breather).Select(r => r.Level).ToList();
            if (breathers.Count > 1 && !_mediansOnly)
            {
                _faults.Add($"{band.Name} mark {breathers.Count} breathers ({string.Join(", ", breathers)}); one is allowed");
            }

            if (Math.Abs(band.Off(median)) > _margin)
            {
                var allowed = _margin > 0 ? string.Create(CultureInfo.InvariantCulture, $" by more than {_margin:0.#} points") : "";
                _faults.Add(string.Create(CultureInfo.InvariantCulture, $"{band.Name}: median {median:0.#}% is outside the band {BandText(band)}{allowed}"));
            }

            if (band == CurveBand.All[^1] && rows.Count == band.Last - band.First + 1 && !_mediansOnly)
            {
                var last = rows[^1];
                var harder = rows.Where(r => r != last && r.Rate < last.Rate).Select(r => r.Level).ToList();
                if (harder.Count > 0)
                {
                    _faults.Add(string.Create(CultureInfo.InvariantCulture, $"level {last.Level} ({last.Rate:0}%) is not the hardest of {band.Name}: {string.Join(", ", harder)} won less often"));
                }
            }
        }
    }

    private sealed record LevelRow(int Level, int Wins, int Runs, bool Breather, double? MedianVolleys)
    {
        public double Rate => 100.0 * Wins / Runs;
    }

    private sealed record BandRow(CurveBand Band, double Median);
}
