/*
 * Plays a small level to a win through GameRig and compares the records file with what the play
 * reported. Win fires the volleys and returns their number, and Book then loads the file afresh
 * from the rig's shelf. Handing the same shelf and settings store to a second rig carries records
 * and progress over to the next play. The last tests work on RecordFile alone, loading broken
 * texts and a book saved earlier. The game's won and lost flags are static, so the class runs in
 * the shared scene collection.
 */
using System.Text;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Services;
using Tessaroll.Game.Events;
using Tessaroll.Game.Records;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Records;

/// <summary>
/// Personal bests and lifetime figures, kept in the records file from the game's frame events: the fewest volleys of a
/// win and the points of the best attempt, "Best: N volleys" and "New best!" on the win panel, the best win's replay
/// kept; the figures equal what the events report, and no stored key of the progress changes them.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class PersonalBestTests : IDisposable
{
    /// <summary>
    /// Three bricks worth 3 + 2 + 2 = 7 points; the lifetime figures below are checked against
    /// these totals, so a change here changes them too.
    /// </summary>
    private readonly TestLevels _levels = new TestLevels().Add(1, 3, [". . . . 3 . . . . .", ". . . . . . . . . .", ". . . 2 . 2 . . . ."]);

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// Loads from the shelf on each call, so the assertions see what was really saved and not a
    /// book held in memory.
    /// </summary>
    private static RecordBook Book(GameRig rig) => RecordFile.Load(rig.Headless.Services.Files, new RecordingLog());

    // Plays level 1 to its end with volleys aimed at the given x offsets (repeated), returns the volleys fired.
    private static int Win(GameRig rig, params float[] aims) => Win(rig, 0f, aims);

    /// <summary>
    /// When both overloads fit a list of floats, C# picks this one, as fewer values go into its
    /// params array. The first number is then the idle time: Win(rig, 2f, 0.2f, -0.4f) waits 2
    /// seconds and aims at 0.2 and -0.4 in turn.
    /// </summary>
    private static int Win(GameRig rig, float idleSeconds, params float[] aims)
    {
        rig.Load("level_1");
        rig.RunFor(idleSeconds);
        var volleys = 0;
        // The cap of 60 volleys ends a play that never wins, and the assertion after the loop then
        // fails instead of the test hanging.
        for (var i = 0; i < 60 && !posi.won && !posi.lost; i++)
        {
            rig.Shoot(aims[i % aims.Length], 2f);
            volleys++;
            Assert.True(rig.RunTurn(), "a turn never ended");
            // The loop's condition reads won and lost only after these frames, which give the game
            // time to set them once the turn is over.
            rig.Headless.Frames(3);
        }

        Assert.True(posi.won, "the test level should be won");
        // A few more frames after the win, so that the win panel and the records file are up to
        // date when the caller reads them.
        rig.Headless.Frames(5);
        return volleys;
    }

    private static string Text(GameRig rig, string name) => rig.Scene.Find(name, includeInactive: true)!.Get<TextLabel>()!.Text;

    [Fact]
    public void A_win_sets_the_best_and_says_so_and_a_slower_win_keeps_it_and_says_the_best()
    {
        var files = new MemoryFileShelf();
        // Both rigs share this store and the shelf, so the second play meets the best left by the
        // first.
        var store = new MemorySettingsStore();
        var first = new GameRig(_levels.Path, store, files: files);
        var fast = Win(first, 0.2f, -0.4f, 0.6f);

        Assert.Equal(fast, Book(first).Levels[1].Volleys);
        // The points are given as 0 and the texts still match, since the line on the panel names
        // the volleys alone.
        Assert.Equal(RecordKeeper.BestText(new LevelBest(fast, 0)), Text(first, "winbest"));
        Assert.True(first.Keeper.NewBest!.ActiveInHierarchy);
        Assert.NotNull(files.Read(RecordKeeper.BestReplayName(1), 1 << 20));
        // Kept for comparison after the second play. The second argument caps the read at 1 << 20
        // = 1,048,576 bytes.
        var bestReplay = files.Read(RecordKeeper.BestReplayName(1), 1 << 20);

        var second = new GameRig(_levels.Path, store, files: files);
        var slow = Win(second, 2.6f, -2.6f, 2.4f, -2.4f, 0.1f);
        // Guards the test's own premise: if a change to the physics made this play as quick as the
        // first, the checks below would no longer say anything about a slower win.
        Assert.True(slow > fast, $"the second play should take more volleys ({slow} against {fast})");

        Assert.Equal(fast, Book(second).Levels[1].Volleys);
        Assert.Equal("Best: " + fast + (fast == 1 ? " volley" : " volleys"), Text(second, "winbest"));
        Assert.False(second.Keeper.NewBest!.ActiveInHierarchy);
        // Compares the contents byte by byte: a slower win must leave the stored replay of the
        // best one alone.
        Assert.Equal(bestReplay, files.Read(RecordKeeper.BestReplayName(1), 1 << 20));
        // The slower win changes no best but still counts as a level won.
        Assert.Equal(2, Book(second).Stats.LevelsWon);
    }

    [Fact]
    public void The_lifetime_figures_are_what_the_frame_events_report_and_the_progress_keys_do_not_count()
    {
        var store = new MemorySettingsStore();
        // Fills the progress with forty levels of three stars. The zero checked below shows that
        // the lifetime figures are not worked out from these keys.
        for (var level = 1; level <= 40; level++) store.SetInt(StoredKeys.Level(level), 3);
        store.SetInt(StoredKeys.Coins, 500);
        var rig = new GameRig(_levels.Path, store);
        rig.Load("level_1");
        rig.Headless.Frames(2);
        Assert.Equal(0, Book(rig).Stats.LevelsWon);

        Win(rig, 2f, 0.2f, -0.4f);
        var happened = rig.Happened;
        var stats = Book(rig).Stats;

        Assert.Equal(1, stats.LevelsWon);
        Assert.Equal(happened.Count(e => e.Kind == PlayEventKind.VolleyFired), stats.VolleysFired);
        // A VolleyFired event carries its number of balls in Amount, so the count of events gives
        // the volleys and the sum gives the balls.
        Assert.Equal(happened.Where(e => e.Kind == PlayEventKind.VolleyFired).Sum(e => (long)e.Amount), stats.BallsLaunched);
        Assert.Equal(3, stats.BricksBroken);
        Assert.Equal(7, stats.PointsKnockedOff);
        Assert.Equal(0, stats.PowerUpsUsed);
        Assert.Equal(0, stats.EndlessTurns);
        // The lower bound comes from the 2 idle seconds passed to Win; the upper one is loose
        // because the length of the turns is not fixed.
        Assert.InRange(stats.SecondsPlayed, 2, 600);
    }

    [Fact]
    public void A_lightning_bought_counts_as_a_power_up_and_its_points_as_points_knocked_off()
    {
        var store = new MemorySettingsStore();
        // The coins must cover the price of the lightning, or the click buys nothing and the count
        // of power-ups stays 0.
        store.SetInt(StoredKeys.Coins, 6);
        var rig = new GameRig(_levels.Path, store);
        rig.Load("level_1");
        rig.Headless.Frames(2);
        rig.Headless.Click(rig.PowerUps.Lightning.Owner);
        rig.Headless.Frames(2);
        rig.Shoot(0.2f, 2f);
        Assert.True(rig.RunTurn());
        rig.Headless.Frames(3);

        var stats = Book(rig).Stats;
        Assert.Equal(1, stats.PowerUpsUsed);
        // Takes the hits of the whole play, from lightning and balls alike, and leaves out those
        // that took no points.
        Assert.Equal(rig.Happened.Where(e => e.Kind == PlayEventKind.BrickHit && e.Amount > 0).Sum(e => (long)e.Amount), stats.PointsKnockedOff);
    }

    [Fact]
    public void The_level_list_shows_each_won_levels_best_under_its_stars()
    {
        var files = new MemoryFileShelf();
        var book = new RecordBook();
        book.Levels[2] = new LevelBest(6, 300);
        // Zero volleys with 80 points stands for a level attempted but not won, so its button
        // shows no best although stars are stored for it.
        book.Levels[3] = new LevelBest(0, 80);
        RecordFile.Save(files, new RecordingLog(), book);
        var store = new MemorySettingsStore();
        for (var level = 1; level <= 4; level++) store.SetInt(StoredKeys.Level(level), 2);
        posi.level_loaded_earlier = true;
        var rig = new GameRig(store: store, files: files);
        rig.Load("Levels");
        rig.Headless.Frames(2);

        // Single makes a missing or doubled button fail at once. The label text must match
        // exactly, with the space before the line break.
        string Best(int level) => rig.Scene.Objects.Single(o => o.Name == "levelbutton" && o.GetInChildren<TextLabel>()!.Text == "LEVEL \n" + level)
            .GetAllInChildren<TextLabel>().Single(l => l.Owner.Name == "best").Text;
        Assert.Equal(("", "BEST 6", "", ""), (Best(1), Best(2), Best(3), Best(4)));
    }

    /// <summary>
    /// One bad value is enough to refuse the whole file. Each row pairs a text with a fragment of
    /// the log line it must cause; "bomb" is a known piece and is refused in its row only because
    /// it appears twice.
    /// </summary>
    [Theory]
    [InlineData("not json", "is not a records file")]
    [InlineData("{\"Levels\":{\"1\":{\"Volleys\":-3,\"Points\":1}}}", "holds the best of level 1")]
    [InlineData("{\"Levels\":{\"5000\":{\"Volleys\":3,\"Points\":1}}}", "holds a best of level 5000")]
    [InlineData("{\"Earned\":{\"made-up\":1}}", "the game does not have")]
    [InlineData("{\"Stats\":{\"BricksBroken\":-1}}", "out of range")]
    [InlineData("{\"Dailies\":{\"739000\":-5}}", "holds a daily run")]
    [InlineData("{\"Met\":[\"bomb\",\"bomb\"]}", "does not introduce")]
    [InlineData("{\"Met\":[\"../../etc\"]}", "does not introduce")]
    public void A_records_file_the_game_could_not_have_written_is_set_aside_with_a_log_line_and_the_records_start_empty(string text, string said)
    {
        var files = new MemoryFileShelf();
        files.Write(RecordFile.FileName, Encoding.UTF8.GetBytes(text));
        var log = new RecordingLog();

        var book = RecordFile.Load(files, log);

        Assert.Empty(book.Levels);
        // The file is gone from its own name, so the next load does not meet it again, and exactly
        // one copy is kept under the ".unreadable" name.
        Assert.Null(files.Read(RecordFile.FileName, RecordFile.MaxBytes));
        Assert.Single(files.List(RecordFile.FileName + ".unreadable"));
        Assert.Contains(log.Lines, l => l.Contains(said, StringComparison.Ordinal) && l.StartsWith("records:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_book_the_game_wrote_is_read_back_whole()
    {
        var files = new MemoryFileShelf();
        var book = new RecordBook();
        book.Levels[12] = new LevelBest(6, 420);
        book.Stats.BricksBroken = 1234;
        book.Earned["first-win"] = 739_000;
        book.Dailies[739_001] = 17;
        book.Met.Add("bomb");
        Assert.True(RecordFile.Save(files, new RecordingLog(), book));
        // Copying the bytes to a fresh shelf shows that the file alone carries the book, with
        // nothing remembered by the first shelf.
        var another = new MemoryFileShelf();
        another.Write(RecordFile.FileName, files.Read(RecordFile.FileName, RecordFile.MaxBytes));

        var back = RecordFile.Load(another, new RecordingLog());

        Assert.Equal(new LevelBest(6, 420), back.Levels[12]);
        Assert.Equal(1234, back.Stats.BricksBroken);
        Assert.Equal(739_000, back.Earned["first-win"]);
        Assert.Equal(17, back.Dailies[739_001]);
        Assert.Equal(["bomb"], back.Met);
    }
}
