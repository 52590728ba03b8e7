/*
 * Exercises the endless bots at three depths: whole runs in this process through
 * EndlessPlayer.Play, a single EndlessBotRun fed with hand-made turns, and volleys sent to worker
 * processes by EndlessPool. A run offers its candidate volleys in Volleys, takes their outcomes
 * through Report and moves on to the state of the one it chose. Workers speak JSON, one volley or
 * answer to a line, which Serve reads and writes. Checker gives the command that starts a worker;
 * tests that need another command line clear its arguments first.
 */
using System.Diagnostics;
using Tessaroll.Game.Endless;
using Tessaroll.LevelCheck.Endless;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.LevelCheck;

/// <summary>
/// The level checker's endless bots and report: runs stop at the cap and repeat by seed, a turn's choice is the earliest
/// best, runs whose volleys are spread over worker processes are the runs played one volley after another in one
/// process, a worker that dies is a crash of its runs, and the report's medians and capped figures.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class EndlessCheckTests
{
    /// <summary>
    /// Seed 3 is played twice with a cap of 4 turns. Comparing the final states as JSON covers
    /// everything the state writes out, not just the turn count.
    /// </summary>
    [Theory]
    [InlineData(EndlessBotKind.Strong)]
    [InlineData(EndlessBotKind.Weak)]
    public void A_bot_run_is_stopped_at_the_cap_and_the_same_seed_plays_the_same_run(EndlessBotKind bot)
    {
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
        EndlessRunResult Run(EndlessBotKind bot, int seed, int turns) => new(bot, seed, turns, turns >= 120, 10, 1, "");
        var results = new[]
        {
            Run(EndlessBotKind.Weak, 1, 30), Run(EndlessBotKind.Weak, 2, 50), Run(EndlessBotKind.Weak, 3, 40), Run(EndlessBotKind.Weak, 4, 44),
            Run(EndlessBotKind.Strong, 1, 120), Run(EndlessBotKind.Strong, 2, 90), Run(EndlessBotKind.Strong, 3, 120),
        };

        // The weak runs sort to 30, 40, 44, 50, so the median is the mean of the middle two, 42.
        // The strong ones sort to 90, 120, 120: the median is itself a capped run and gets the >=
        // sign, while the low end of the spread stays a plain 90.
        var report = EndlessReport.Format(results, 120);

        Assert.Contains("median 42, spread 30 .. 50", report);
        Assert.Contains("median >=120, spread 90 .. >=120", report);
        // The run of spaces is part of the check: it pins the seed and turn columns of the table.
        Assert.Contains("     2     90", report);
        Assert.Contains("     3  >=120", report);
    }

    /// <summary>
    /// Ties go to the lowest index: in 1, 7, 3, 7 the second volley wins over the fourth, and three
    /// equal ones give the first.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5.0, 5.0, 5.0 }, 0)]
    [InlineData(new[] { 1.0, 7.0, 3.0, 7.0 }, 1)]
    [InlineData(new[] { -1.0, -1.0, 2.0 }, 2)]
    public void The_strong_bot_takes_the_earliest_of_the_best_volleys(double[] damage, int chosen)
    {
        var run = new EndlessBotRun(EndlessBotKind.Strong, 5, cap: 10);
        var start = run.State;
        // Lost volleys (negative damage here) lose to everything; the others differ only in points knocked off, and each
        // leaves the launcher at its own x so the run taken can be told apart.
        var turns = Enumerable.Range(0, run.Volleys.Count)
            .Select(i => i < damage.Length ? Turn(damage[i], i) : Turn(-1, i))
            .ToList();

        // Outcomes are matched to volleys by position, so the list holds one turn for each entry
        // of Volleys, padded with lost ones.
        run.Report(turns, 0.5);

        Assert.Equal((float)chosen, run.State.LauncherX);
        // After the choice the run offers a full new set of aims for the next turn. It has no
        // result yet, since turn 1 is short of the cap of 10.
        Assert.Equal(EndlessPlayer.StrongAims, run.Volleys.Count);
        Assert.Null(run.Result);

        // A lost turn has no state to go on from, so its last argument is null; the others carry a
        // state that differs by launcher position.
        EndlessTurn Turn(double points, int index) => points < 0
            ? new EndlessTurn(true, true, 0, 0, 0, null)
            : new EndlessTurn(true, false, points, 0, 5, start with { Turn = 1, NextRow = 3, LauncherX = index });
    }

    [Fact]
    public void Runs_spread_over_worker_processes_are_the_runs_played_one_volley_after_another()
    {
        // These bot, seed and cap triples must stay the same, and in the same order, as the runs
        // built below, because the two lists are compared index by index.
        var alone = new[] { (EndlessBotKind.Strong, 2, 3), (EndlessBotKind.Weak, 4, 6) }
            .Select(r => (Result: EndlessPlayer.Play(r.Item1, r.Item2, r.Item3, out var last), Last: last.ToJson()))
            .ToList();
        var runs = new[] { new EndlessBotRun(EndlessBotKind.Strong, 2, 3), new EndlessBotRun(EndlessBotKind.Weak, 4, 6) };

        var told = new List<EndlessRunResult>();
        var results = EndlessPool.Run(runs, jobs: 4, told.Add, Checker);

        Assert.Equal(2, results.Count);
        // The callback hears of each run once, in the order of the returned list.
        Assert.Equal(results, told);
        for (var i = 0; i < runs.Length; i++)
        {
            // Seconds is zeroed on both sides because playing time differs from one run to the
            // next. The result is read from the run itself, so the check does not depend on the
            // order in which runs finish.
            Assert.Equal(alone[i].Result with { Seconds = 0 }, runs[i].Result! with { Seconds = 0 });
            Assert.Equal(alone[i].Last, runs[i].Last.ToJson());
        }
    }

    [Theory]
    [InlineData("--no-such-option", "--no-such-option")]
    [InlineData(null, "a worker could not be started")]
    public void A_worker_that_dies_or_never_starts_is_a_crash_of_its_runs_with_why_and_the_check_ends(string? option, string why)
    {
        var runs = new[] { new EndlessBotRun(EndlessBotKind.Strong, 1, 5), new EndlessBotRun(EndlessBotKind.Weak, 1, 5) };

        var results = EndlessPool.Run(runs, jobs: 2, _ => { }, () =>
        {
            // Two ways to fail: an unknown option lets the process start and then quit with a
            // message naming that option, while a changed file name means no process starts.
            var start = Checker();
            start.ArgumentList.Clear();
            if (option is null) start.FileName += "-missing";
            else start.ArgumentList.Add(option);
            return start;
        });

        // Both runs must still come back, each as a crash with no turns, so a dead worker can
        // neither lose a run nor keep the pool waiting.
        Assert.Equal(2, results.Count);
        Assert.All(results, r =>
        {
            Assert.StartsWith("crashed: ", r.Detail, StringComparison.Ordinal);
            Assert.Contains(why, r.Detail, StringComparison.Ordinal);
            Assert.Equal((0, false), (r.Turns, r.Capped));
        });
    }

    [Fact]
    public void A_worker_answers_a_volley_it_cannot_play_with_its_message_and_plays_the_next_one()
    {
        var good = RunState.Fresh(6, EndlessKeys.Best, "ENDLESS  #6");
        // A state without pieces survives being written as JSON but cannot be played, so the
        // failure arises inside the worker's loop.
        var broken = good with { Pieces = null! };
        var input = string.Join('\n', new[] { new EndlessVolley(broken, 80f), new EndlessVolley(good, 80f) }.Select(v => System.Text.Json.JsonSerializer.Serialize(v, EndlessPool.Json)));
        var output = new StringWriter();

        EndlessPool.Serve(new StringReader(input), output);

        // A carriage return left at a line's end does no harm, as JSON treats it as white space.
        var answers = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => System.Text.Json.JsonSerializer.Deserialize<EndlessVolleyResult>(l, EndlessPool.Json)!)
            .ToList();
        Assert.Equal(2, answers.Count);
        Assert.False(string.IsNullOrWhiteSpace(answers[0].Error));
        Assert.Null(answers[1].Error);
        // The same volley played directly gives the reference, which shows that the failed one
        // before it left nothing behind.
        var expected = new EndlessGame(good).Shoot(80f);
        Assert.Equal(expected.After!.ToJson(), answers[1].After!.ToJson());
        Assert.Equal((expected.Damage, expected.BallsGained, expected.Room), (answers[1].Damage, answers[1].BallsGained, answers[1].Room));
    }

    [Fact]
    public async Task The_checker_plays_the_endless_check_on_workers_of_its_own_and_prints_both_bots()
    {
        var start = Checker();
        start.ArgumentList.Clear();
        foreach (var a in new[] { "--endless", "--seeds", "2-3", "--cap", "2", "--jobs", "3" }) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;

        using var process = Process.Start(start)!;
        // Reading of the error stream starts before the output is awaited, so both pipes are
        // drained together; otherwise a full error pipe could block the checker and the test with
        // it.
        var errors = process.StandardError.ReadToEndAsync();
        var table = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();

        Assert.True(process.ExitCode == 0, table + await errors);
        Assert.Contains("Strong bot, 2 seeds, cap 2 turns", table, StringComparison.Ordinal);
        Assert.Contains("Weak bot, 2 seeds, cap 2 turns", table, StringComparison.Ordinal);
        // Two bots with seeds 2 and 3 make four runs, each ending at the cap of 2.
        Assert.Equal(4, table.Split('\n').Count(l => l.Contains("stopped at the cap", StringComparison.Ordinal)));
    }

    // The built level checker beside the tests, serving endless volleys.
    private static ProcessStartInfo Checker()
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Tessaroll.LevelCheck.exe" : "Tessaroll.LevelCheck"));
        start.ArgumentList.Add(EndlessPool.ServeOption);
        return start;
    }
}
