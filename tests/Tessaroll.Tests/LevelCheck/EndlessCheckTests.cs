/*
 * Checks the endless bots and the text report on their runs. The first test plays real runs
 * through EndlessPlayer, twice with equal arguments, and compares the final states. The second
 * hands made-up results to EndlessReport, so no game is played and the expected figures can be
 * worked out by hand.
 */
using Tessaroll.LevelCheck.Endless;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.LevelCheck;

/// <summary>The level checker's endless bots and report: runs stop at the cap and repeat by seed, and the report's medians and capped figures.</summary>
[Collection(SceneCollection.Name)]
public sealed class EndlessCheckTests
{
    [Theory]
    [InlineData(EndlessBotKind.Strong)]
    [InlineData(EndlessBotKind.Weak)]
    public void A_bot_run_is_stopped_at_the_cap_and_the_same_seed_plays_the_same_run(EndlessBotKind bot)
    {
        // The arguments are seed 3 and a cap of 4 turns; the out value is the state in which the
        // run stopped.
        var once = EndlessPlayer.Play(bot, 3, 4, out var last);
        var twice = EndlessPlayer.Play(bot, 3, 4, out var lastAgain);

        Assert.Equal((4, true), (once.Turns, once.Capped));
        Assert.Equal(last.ToJson(), lastAgain.ToJson());
        Assert.Equal(4, last.Turn);
        Assert.True(last.Balls > 1, "no bot caught a single ring in four turns");
    }

    [Fact]
    public void The_report_gives_median_and_spread_and_writes_figures_on_capped_runs_as_at_least_the_cap()
    {
        // A run counts as capped from 120 turns, which must stay equal to the cap passed to Format
        // below.
        EndlessRunResult Run(EndlessBotKind bot, int seed, int turns) => new(bot, seed, turns, turns >= 120, 10, 1, "");
        var results = new[]
        {
            Run(EndlessBotKind.Weak, 1, 30), Run(EndlessBotKind.Weak, 2, 50), Run(EndlessBotKind.Weak, 3, 40), Run(EndlessBotKind.Weak, 4, 44),
            Run(EndlessBotKind.Strong, 1, 120), Run(EndlessBotKind.Strong, 2, 90), Run(EndlessBotKind.Strong, 3, 120),
        };

        var report = EndlessReport.Format(results, 120);

        // Sorted, the weak runs are 30, 40, 44, 50, and an even count takes the mean of the middle
        // two: (40 + 44) / 2 = 42. The strong runs are 90, 120, 120, so both the median and the
        // upper end are capped.
        Assert.Contains("median 42, spread 30 .. 50", report);
        Assert.Contains("median >=120, spread 90 .. >=120", report);
        Assert.Contains("     2     90", report);
        Assert.Contains("     3  >=120", report);
    }
}
