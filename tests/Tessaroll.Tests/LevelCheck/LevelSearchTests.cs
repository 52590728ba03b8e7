/*
 * Drives LevelSearch by hand with made-up candidate results, so no game is played. A search hands
 * out jobs by candidate index and takes reports in any order; Report returns true only for the
 * report that settles the turn. Settling either moves the search to the next turn, with the chosen
 * angle added to its jobs, or fills Result and ends it.
 */
using Tessaroll.LevelCheck;

namespace Tessaroll.Tests.LevelCheck;

/// <summary>The order in which a turn's candidates report must not change what the search chooses.</summary>
public sealed class LevelSearchTests
{
    private static CandidateResult Plain(double damage) => new(new TurnOutcome(1, true, false, false, damage, 4), 0, 3, 0.1);

    private static CandidateResult Win() => new(new TurnOutcome(1, true, true, false, 50, 4), 3, 3, 0.1);

    /// <summary>
    /// The turn never ended, yet its damage of 99 beats the other results here, so a search that
    /// ranked by damage alone would wrongly pick it.
    /// </summary>
    private static CandidateResult Never() => new(new TurnOutcome(1, false, false, false, 99, 4), 0, 3, 0.1);

    [Theory]
    [InlineData(new[] { 0, 1, 2, 3 }, 2)]
    [InlineData(new[] { 3, 2, 1, 0 }, 2)]
    [InlineData(new[] { 2, 0, 3, 1 }, 2)]
    public void The_earliest_best_candidate_is_chosen_whatever_the_order_of_the_reports(int[] order, int expected)
    {
        // Candidates 2 and 3 tie at 9, and the lower index must win even when 3 reports first.
        var results = new[] { Plain(5), Never(), Plain(9), Plain(9) };
        var search = new LevelSearch(1, seed: 1, candidates: 4);
        // Read before reporting, because the last report moves the search to turn 2 and Job then
        // describes that turn.
        var angles = Enumerable.Range(0, 4).Select(i => search.Job(i).Angle).ToArray();

        var settled = order.Select(i => search.Report(1, i, results[i])).ToArray();

        // Without a win, no turn settles until all four candidates are in.
        Assert.Equal(new[] { false, false, false, true }, settled);
        Assert.Equal(2, search.Turn);
        Assert.Equal(expected, search.LastChoice);
        Assert.Equal(new[] { angles[expected] }, search.Job(0).Chosen);
    }

    [Fact]
    public void A_win_settles_the_turn_once_every_earlier_candidate_is_in_and_later_ones_are_no_longer_wanted()
    {
        var search = new LevelSearch(1, seed: 1, candidates: 5);

        // The win of candidate 2 has to wait for 0 and 1, since an earlier candidate takes
        // precedence; candidate 3 can no longer matter.
        Assert.False(search.Report(1, 2, Win()));
        Assert.False(search.Wanted(3));
        Assert.True(search.Wanted(1));
        Assert.False(search.Report(1, 0, Plain(5)));
        Assert.True(search.Report(1, 1, Plain(7)));

        Assert.Equal(LevelOutcome.Won, search.Result!.Outcome);
        Assert.Equal((1, 3, 3), (search.Result.Turns, search.Result.Stars, search.Result.BallsFired));
        // The turn is already settled, so a late report changes nothing and returns false.
        Assert.False(search.Report(1, 4, Plain(1)));
    }

    [Fact]
    public void A_failed_job_ends_the_search_with_its_message_and_late_results_are_ignored()
    {
        var search = new LevelSearch(4, seed: 1, candidates: 3);

        // The failure ends the search at once, though candidate 0 is still out; its win then
        // arrives too late to replace the crash.
        search.Report(1, 1, new CandidateResult(default, 0, 0, 0.1, LevelOutcome.Crashed, "boom"));
        search.Report(1, 0, Win());

        Assert.Equal(LevelOutcome.Crashed, search.Result!.Outcome);
        Assert.Equal("boom", search.Result.Detail);
    }
}
