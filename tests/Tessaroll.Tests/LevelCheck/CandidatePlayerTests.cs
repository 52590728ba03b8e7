/*
 * Checks that shortcuts in playing candidate shots do not change the results. A CandidatePlayer
 * can continue a game it has kept or start from a snapshot file, and both are compared with a new
 * player that replays the earlier shots. The last test runs the checker as a separate program with
 * several jobs and compares its printed table with LevelRunner's results in this process.
 */
using System.Diagnostics;
using Tessaroll.Game.content.LevelFiles;
using Tessaroll.LevelCheck;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.LevelCheck;

/// <summary>The level checker's candidate player: a kept game continued gives what a fresh replay gives, and worker processes reach the in-process table.</summary>
[Collection(SceneCollection.Name)]
public sealed class CandidatePlayerTests
{
    [Fact]
    public void A_kept_game_continued_after_another_game_played_in_between_gives_what_a_fresh_replay_gives()
    {
        var kept = new CandidatePlayer(new LevelCatalog());
        var first = kept.Play(new CandidateJob(5, 1, [], 70f));
        kept.Play(new CandidateJob(9, 2, [], 110f));
        // The list holds the shots already played and the last number is the shot to try, so this
        // job follows directly from the first one.
        var next = new CandidateJob(5, 1, [70f], 100f);

        var continued = kept.Play(next);
        var replayed = new CandidatePlayer(new LevelCatalog()).Play(next);

        // The first shot has to leave the level undecided, or there would be no game to continue.
        Assert.True(first.Outcome is { Ended: true, Won: false, Lost: false });
        // Without this count the test could pass even if the player had quietly replayed from the
        // start.
        Assert.Equal(1, kept.Continued);
        Assert.Null(continued.Failure);
        Assert.Equal(replayed.Outcome, continued.Outcome);
        Assert.Equal((replayed.Stars, replayed.BallsFired), (continued.Stars, continued.BallsFired));
    }

    [Fact]
    public void A_job_that_starts_from_the_snapshot_another_player_published_gives_what_a_fresh_replay_gives()
    {
        using var folder = new Storage.TempFolder();
        var holder = new CandidatePlayer(new LevelCatalog());
        holder.Play(new CandidateJob(42, 1, [], 118.75f));
        var published = new List<string>();
        var start = folder.File("turn3.tsnp");
        // The player holding the chosen game publishes the turn's start, then shoots its own candidate from it.
        holder.Play(new CandidateJob(42, 1, [118.75f], 64f));
        // Publish makes the holder write the state after the two listed shots, before it plays 90;
        // the callback receives the file's path.
        holder.Play(new CandidateJob(42, 1, [118.75f, 64f], 90f, Publish: start), published.Add);
        Assert.Equal([start], published);
        Assert.Equal(2, holder.Continued);

        var next = new CandidateJob(42, 1, [118.75f, 64f], 133f);
        // The two jobs differ only in Start, so any difference in the results comes from the
        // snapshot.
        var restored = new CandidatePlayer(new LevelCatalog()).Play(next with { Start = start });
        var replayed = new CandidatePlayer(new LevelCatalog()).Play(next);

        Assert.Null(restored.Failure);
        Assert.Equal(replayed.Outcome, restored.Outcome);
        Assert.Equal((replayed.Stars, replayed.BallsFired, replayed.Coins), (restored.Stars, restored.BallsFired, restored.Coins));
    }

    [Fact]
    public async Task Worker_processes_reach_the_same_table_as_one_search_after_another_in_this_process()
    {
        int[] levels = [3, 12];
        // The seed and candidate count must match the arguments passed to the program below, or
        // the tables would differ.
        var alone = levels.Select(l => LevelRunner.Play(l, seed: 2, candidates: 4)).ToList();
        var checker = OperatingSystem.IsWindows() ? "Tessaroll.LevelCheck.exe" : "Tessaroll.LevelCheck";
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, checker))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "--levels", "3,12", "--seed", "2", "--candidates", "4", "--jobs", "3" }) start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        // Reading errors starts before the output is awaited; otherwise a full error pipe could
        // block the process while this test waits for its output.
        var errors = process.StandardError.ReadToEndAsync();
        var table = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();

        Assert.True(process.ExitCode == 0, table + await errors);
        foreach (var r in alone)
        {
            Assert.Equal(LevelOutcome.Won, r.Outcome);
            // Looks for one table line with the columns in this order; the whitespace around each
            // value keeps level 3 from matching 13.
            Assert.Matches($@"(?m)^\s+{r.Level}\s+Won\s+{r.Turns}\s+{r.Stars}\s+{r.BallsFired}\s", table);
        }
    }
}
