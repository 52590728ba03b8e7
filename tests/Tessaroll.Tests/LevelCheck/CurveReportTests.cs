/*
 * Feeds made-up win counts to CurveReport and compares the faults, medians and rates it gives
 * back; no level is played. Stretch41 gives ten (level, wins) pairs for levels 41-50, Results
 * turns each pair into one LevelResult per seed, and the report takes those together with the set
 * of levels marked as breathers. Expected faults are written out as whole messages, so a change of
 * wording in the report breaks these tests as surely as a change of rule.
 */
using Tessaroll.LevelCheck;
using Tessaroll.LevelCheck.Curve;

namespace Tessaroll.Tests.LevelCheck;

/// <summary>
/// The curve report's verdicts on made-up results: what counts as out of band, when a breather is excused, and the
/// rule that the last level is the hardest of its stretch.
/// </summary>
public sealed class CurveReportTests
{
    /// <summary>
    /// One win in twenty is 5 percentage points, and the expected messages rest on that: 9 wins
    /// read as 45%, 17 as 85%. Another count would shift every rate.
    /// </summary>
    private const int Seeds = 20;

    /// <summary>Results of <paramref name="rates"/> (level, wins of <see cref="Seeds"/>) over seeds 1-20.</summary>
    private static IEnumerable<LevelResult> Results(params (int Level, int Wins)[] rates) =>
        rates.SelectMany(r => Enumerable.Range(1, Seeds).Select(s =>
            new LevelResult(r.Level, s <= r.Wins ? LevelOutcome.Won : LevelOutcome.Lost, 5, 0, 0, 0) { Seed = s }));

    /// <summary>Levels 41-50 all won <paramref name="wins"/> times in 20, with the levels given overriding that.</summary>
    private static (int, int)[] Stretch41(int wins, params (int Level, int Wins)[] overrides) =>
        Enumerable.Range(41, 10).Select(l => (l, overrides.FirstOrDefault(o => o.Level == l) is { Level: > 0 } o ? o.Wins : wins)).ToArray();

    /// <summary>
    /// Sorted, the wins are 8, eight times 9, then 10, so the median is 9 of 20, or 45%. The two
    /// odd levels, at 50% and 40%, are within the band as well.
    /// </summary>
    [Fact]
    public void A_stretch_whose_levels_sit_inside_its_band_has_no_fault()
    {
        var report = new CurveReport(Results(Stretch41(9, (44, 10), (47, 8))), new HashSet<int>());

        Assert.Empty(report.Faults);
        Assert.Equal(45.0, report.MedianOf(41));
        Assert.EndsWith("curve in band", report.Format());
    }

    /// <summary>
    /// All ten levels share one rate just 5 points outside the band, too little for a fault of
    /// their own, so the median's fault must stand alone.
    /// </summary>
    [Theory]
    [InlineData(12, "levels 41-50: median 60% is outside the band 40-55%")]
    [InlineData(7, "levels 41-50: median 35% is outside the band 40-55%")]
    public void A_median_outside_its_band_is_a_fault(int wins, string fault)
    {
        var report = new CurveReport(Results(Stretch41(wins)), new HashSet<int>());

        Assert.Equal([fault], report.Faults);
    }

    /// <summary>
    /// Distance is taken from the nearer edge of the band: 5 wins (25%) are exactly 15 below 40 and
    /// 14 wins (70%) exactly 15 above 55, and both pass. The nine other levels hold the median at
    /// 45%.
    /// </summary>
    [Theory]
    [InlineData(4, false, "level 45: 20% is 20 points below its band 40-55%")]
    [InlineData(5, false, null)]
    [InlineData(14, false, null)]
    [InlineData(17, false, "level 45: 85% is 30 points above its band 40-55%")]
    [InlineData(17, true, null)]
    [InlineData(4, true, "level 45: 20% is 20 points below its band 40-55%")]
    public void Only_a_breather_may_stray_more_than_fifteen_points_and_only_above(int wins, bool breather, string? fault)
    {
        var marked = breather ? new HashSet<int> { 45 } : new HashSet<int>();
        var report = new CurveReport(Results(Stretch41(9, (45, wins))), marked);

        // A fault is looked up rather than compared with the full list, because a breather at 20%
        // is also no easier than level 44 at 45%, which is a fault of its own.
        if (fault is null) Assert.Empty(report.Faults);
        else Assert.Contains(fault, report.Faults);
    }

    [Fact]
    public void A_breather_must_be_easier_than_the_level_before_it_and_a_stretch_has_one_at_most()
    {
        var report = new CurveReport(Results(Stretch41(9, (45, 17), (46, 9), (48, 8), (49, 8))), new HashSet<int> { 46, 49 });

        // Equal rates, as with 48 and 49 at 40%, do not make a breather easier. The sort puts
        // faults on single breathers first and the rest by text, so the test does not depend on
        // the order in which the report finds them.
        Assert.Equal(
        [
            "level 46 is marked a breather but its 45% is not above level 45's 85%",
            "level 49 is marked a breather but its 40% is not above level 48's 40%",
            "level 45: 85% is 30 points above its band 40-55%",
            "levels 41-50 mark 2 breathers (46, 49); one is allowed",
        ], report.Faults.OrderBy(f => f.StartsWith("level 4", StringComparison.Ordinal) && f.Contains("breather") ? 0 : 1).ThenBy(f => f));
    }

    [Theory]
    [InlineData(3, null)]
    [InlineData(4, null)]
    [InlineData(5, "level 65 (25%) is not the hardest of levels 61-65: 61, 62, 63 won less often")]
    public void The_last_level_is_the_hardest_of_the_last_stretch(int lastWins, string? fault)
    {
        // Ties pass: with 4 wins level 65 equals 61-63. With 5 it stands at 25%, and level 64,
        // also at 25%, is not named because only levels won less often count.
        var report = new CurveReport(Results((61, 4), (62, 4), (63, 4), (64, 5), (65, lastWins)), new HashSet<int>());

        Assert.Equal(fault is null ? [] : [fault], report.Faults);
    }

    [Fact]
    public void Judged_on_the_medians_only_a_far_off_level_passes_and_a_median_off_its_band_does_not()
    {
        // Levels 45 (5%) and 46 (100%) lie far outside the band, one on each side, so the median
        // stays at 45%.
        var far = Results(Stretch41(9, (45, 1), (46, 20)));
        var low = Results(Stretch41(7));

        Assert.Empty(new CurveReport(far, new HashSet<int>(), mediansOnly: true).Faults);
        Assert.NotEmpty(new CurveReport(far, new HashSet<int>()).Faults);
        Assert.Equal(["levels 41-50: median 35% is outside the band 40-55%"], new CurveReport(low, new HashSet<int>(), mediansOnly: true).Faults);
        // A median of 35% is 5 points under the band: a margin of 5 just covers it, while 4 does
        // not and is then named in the message.
        Assert.Empty(new CurveReport(low, new HashSet<int>(), mediansOnly: true, margin: 5).Faults);
        Assert.Equal(["levels 41-50: median 35% is outside the band 40-55% by more than 4 points"],
            new CurveReport(low, new HashSet<int>(), mediansOnly: true, margin: 4).Faults);
    }

    [Fact]
    public void A_stretch_partly_checked_is_judged_on_its_levels_and_the_last_level_rule_waits_for_all_five()
    {
        // The rates are 10%, 15% and 20%, so level 65 is the easiest of the three and would break
        // the last-level rule if it were applied without 63 and 64. The stretch of level 1 has no
        // results, hence its null median.
        var report = new CurveReport(Results((61, 2), (62, 3), (65, 4)), new HashSet<int>());

        Assert.Empty(report.Faults);
        Assert.Equal(15.0, report.MedianOf(61));
        Assert.Null(report.MedianOf(1));
        Assert.Equal(20.0, report.RateOf(65));
    }
}
