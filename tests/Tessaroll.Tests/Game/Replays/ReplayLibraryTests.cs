/*
 * Fills a MemoryFileShelf through a ReplayLibrary and checks which names Records lists, which
 * files Prune leaves and how NewName builds a name. The files' names, scores, days and order of
 * saving decide the expected results, so none of them can be changed alone.
 */
using Tessaroll.Engine.Services;
using Tessaroll.Game.Replays;

namespace Tessaroll.Tests.Game.Replays;

/// <summary>What RECORDS lists and what pruning keeps, over a shelf of replays.</summary>
public sealed class ReplayLibraryTests
{
    /// <summary>
    /// A fixed UTC time, so the time part of a generated name can be written out in full.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2027, 1, 2, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void Records_are_the_best_endless_run_each_days_best_daily_and_the_level_attempts_newest_first()
    {
        var shelf = new MemoryFileShelf();
        var library = new ReplayLibrary(shelf, ReplayFixtures.Version);
        var first = new DateOnly(2027, 1, 1);
        var second = new DateOnly(2027, 1, 2);
        Save(library, ReplayFixtures.Endless(1, score: 12), "replay-endless-a.trp");
        Save(library, ReplayFixtures.Endless(2, score: 40), "replay-endless-b.trp");
        Save(library, ReplayFixtures.Endless(3, score: 25), "replay-endless-c.trp");
        Save(library, ReplayFixtures.Endless(first.DayNumber, score: 5, daily: true, day: first), "replay-daily-1a.trp");
        // The 9 beats the 5 of the same day, but does not compete with the other day: its 3 is
        // listed too, and first, because the later day leads.
        Save(library, ReplayFixtures.Endless(first.DayNumber, score: 9, daily: true, day: first), "replay-daily-1b.trp");
        Save(library, ReplayFixtures.Endless(second.DayNumber, score: 3, daily: true, day: second), "replay-daily-2.trp");
        Save(library, ReplayFixtures.Level(level: 4), "replay-level-4.trp");
        // Saved after level 4 and therefore listed before it; the attempts are ordered by age, not
        // by level.
        Save(library, ReplayFixtures.Level(level: 5), "replay-level-5.trp");

        var names = library.Records().Select(e => e.Name).ToList();

        Assert.Equal(["replay-endless-b.trp", "replay-daily-2.trp", "replay-daily-1b.trp", "replay-level-5.trp", "replay-level-4.trp"], names);
    }

    [Fact]
    public void Pruning_keeps_what_records_list_and_drops_the_rest_and_unreadable_files()
    {
        var shelf = new MemoryFileShelf();
        var library = new ReplayLibrary(shelf, ReplayFixtures.Version);
        // Five more than are kept, so the oldest five, 00 to 04, must go and 05 is the first to
        // stay.
        for (var i = 0; i < ReplayLibrary.KeptLevelAttempts + 5; i++) Save(library, ReplayFixtures.Level(level: 1 + i), $"replay-level-{i:00}.trp");
        Save(library, ReplayFixtures.Endless(1, score: 3), "replay-endless-low.trp");
        Save(library, ReplayFixtures.Endless(2, score: 30), "replay-endless-high.trp");
        shelf.Write("replay-broken.trp", [1, 2, 3]);
        // A sound file, but written for another version, so this library cannot read it and prunes
        // it like the broken one.
        new ReplayLibrary(shelf, "0.0.1").Save("replay-old.trp", ReplayFixtures.Level() with { Version = "0.0.1" });
        // Not a replay by its name, so pruning must leave it alone whatever it contains.
        shelf.Write("savedlevel.bin", [9]);

        var removed = library.Prune();

        var left = shelf.List("").Select(e => e.Name).ToHashSet();
        // Five old level attempts, the lower endless run, and the two files that cannot be read.
        Assert.Equal(5 + 1 + 2, removed);
        Assert.Contains("savedlevel.bin", left);
        Assert.Contains("replay-endless-high.trp", left);
        Assert.DoesNotContain("replay-endless-low.trp", left);
        Assert.DoesNotContain("replay-level-04.trp", left);
        Assert.Contains("replay-level-05.trp", left);
        // Besides the level attempts, the best endless run and savedlevel.bin remain.
        Assert.Equal(ReplayLibrary.KeptLevelAttempts + 2, left.Count);
    }

    [Fact]
    public void New_names_are_plain_unique_and_say_what_they_hold()
    {
        var shelf = new MemoryFileShelf();
        var library = new ReplayLibrary(shelf, ReplayFixtures.Version);
        var name = library.NewName(ReplayFixtures.Level(level: 12).Origin, Noon);
        library.Save(name, ReplayFixtures.Level(level: 12));
        // Origin and time are the same as before, so only the file saved in between can make the
        // name differ; without that save the test would prove nothing.
        var again = library.NewName(ReplayFixtures.Level(level: 12).Origin, Noon);
        var daily = library.NewName(ReplayFixtures.Endless(1, 1, daily: true).Origin, Noon);

        Assert.Equal("replay-level-12-20270102-120000000.trp", name);
        Assert.NotEqual(name, again);
        Assert.StartsWith("replay-daily-20270102-", daily);
        Assert.True(IFileShelf.IsPlainName(again) && IFileShelf.IsPlainName(daily));
    }

    private static void Save(ReplayLibrary library, Replay replay, string name) => library.Save(name, replay);
}
