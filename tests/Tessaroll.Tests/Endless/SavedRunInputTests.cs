/*
 * Tests the border where saved text becomes a run again, from both sides. Real builds a state that
 * the seed can make and Forged alters its JSON; FromJson must refuse the impossible results, and a
 * scene started on such a text must drop it and begin afresh. In the other direction, runs are
 * played through EndlessGame or a rig, and what they kept must be read back, so a stricter check
 * that hits genuine runs fails here. The daily tests depend on the fixed day of the rig's clock,
 * which decides the keys and the seed.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.content.EndlessScreens;
using Tessaroll.Game.Endless;
using Tessaroll.Game.state;
using Tessaroll.LevelCheck.Endless;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.Endless;

/// <summary>
/// A saved endless run is input: what the game itself keeps is always taken up, a run it could not have kept is
/// dropped with a log line and a word over the field, and the keys it writes come from the run's kind and day, never
/// from the text. Unfinished daily runs of other days go; their bests stay.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class SavedRunInputTests
{
    /// <summary>
    /// The tests depend on the rows RowGenerator makes from this seed; the last one needs exactly
    /// one swinging cell in row 19, so another value can break it.
    /// </summary>
    private const int Seed = 481139218;

    /// <summary>A run its seed makes: eight turns survived, the top row whole, a few bricks below it hit.</summary>
    private static RunState Real()
    {
        var rows = new RowGenerator(Seed);
        var pieces = new List<PlacedPiece>();
        for (var row = 0; row < 4; row++)
        {
            // The next row is 10, so field row 0 holds generated row 9 and field row 3 holds row
            // 6. No volley has met the top row yet, so it keeps its full counts; below it, integer
            // halving turns 19 into 9 and leaves the 0 of a ring at 0.
            foreach (var cell in rows.Row(9 - row)) pieces.Add(new PlacedPiece(row == 0 ? cell : cell with { Count = cell.Count / 2 }, row));
        }

        // The numbers 10 and 8 belong together: the next row has to be the turns survived plus
        // two, or the state is refused.
        return new RunState(Seed, EndlessKeys.Best, "ENDLESS  #" + Seed, 10, 8, false, 4, -1.25f, pieces);
    }

    private static string Forged(Action<JsonObject> change)
    {
        // Each call parses a new tree, so one forgery does not carry over into the next, and a
        // tree can take values and shapes that a RunState could not be built with.
        var node = JsonNode.Parse(Real().ToJson())!.AsObject();
        change(node);
        return node.ToJsonString();
    }

    /// <summary>
    /// The piece is given as the stored number of its EndlessPiece, where 0 is a brick. A JSON node
    /// can have only one parent, so each use needs a new object.
    /// </summary>
    private static JsonObject Piece(int column, int piece, int count, int row) =>
        new() { ["Cell"] = new JsonObject { ["Column"] = column, ["Piece"] = piece, ["Count"] = count, ["Movement"] = null }, ["Row"] = row };

    public static TheoryData<string, string> ForgedRuns()
    {
        var first = Real().Pieces[0];
        // The first string names the case in a failure message. Turn 30 with next row 10 breaks
        // the distance of two, while 999,999 with 1,000,001 keeps it and has to be refused on
        // other grounds. The unmade brick goes to column 0 of field row 3, or to column 1 if the
        // seed filled column 0. The half surrogate pair is put into the finished text as an
        // escape, after the tree has been written out.
        return new TheoryData<string, string>
        {
            { "20,000 pieces in one cell", Forged(n => n["Pieces"] = new JsonArray([.. Enumerable.Range(0, 20_000).Select(_ => Piece(first.Cell.Column, 0, first.Cell.Count, 0))])) },
            { "two pieces in one cell", Forged(n => n["Pieces"]!.AsArray().Add(Piece(first.Cell.Column, (int)first.Cell.Piece, first.Cell.Count, 0))) },
            { "5,000 balls", Forged(n => n["Balls"] = 5000) },
            { "a million balls", Forged(n => n["Balls"] = 1_000_000) },
            { "turn int.MaxValue", Forged(n => (n["Turn"], n["NextRow"]) = (int.MaxValue, 10)) },
            { "turn 999,999 and its row", Forged(n => (n["Turn"], n["NextRow"]) = (999_999, 1_000_001)) },
            { "next row int.MaxValue", Forged(n => n["NextRow"] = int.MaxValue) },
            { "a turn that does not match the row", Forged(n => n["Turn"] = 30) },
            { "a brick the row never made", Forged(n => n["Pieces"]!.AsArray().Add(Piece(Real().Pieces.Any(p => p.Row == 3 && p.Cell.Column == 0) ? 1 : 0, 0, 5, 3))) },
            { "a brick with more points than it was made with", Forged(n => n["Pieces"]!.AsArray().Last()!["Cell"]!["Count"] = 9999) },
            { "a hit top row", Forged(n => n["Pieces"]![0]!["Cell"]!["Count"] = 1) },
            { "a top row missing a piece", Forged(n => n["Pieces"]!.AsArray().RemoveAt(0)) },
            { "a piece below any row of the run", Forged(n => n["Pieces"]!.AsArray().Add(Piece(0, 0, 1, 12))) },
            { "text half a surrogate pair", Forged(n => n["Caption"] = "x") .Replace("\"x\"", "\"\\ud800\"", StringComparison.Ordinal) },
            { "70 KB of caption", Forged(n => n["Caption"] = new string('c', 70_000)) },
        };
    }

    [Theory]
    [MemberData(nameof(ForgedRuns))]
    public void A_run_the_game_could_not_have_kept_is_refused_at_once(string forgery, string json)
    {
        var refused = Record.Exception(() => RunState.FromJson(json));

        // Recording the exception lets the message name the forgery and tell a wrong exception
        // type from a run that was taken up, where nothing was thrown.
        Assert.True(refused is JsonException, $"{forgery}: {refused?.GetType().Name ?? "taken up"}");
    }

    [Fact]
    public void A_forged_run_in_the_store_is_dropped_with_a_log_line_and_a_word_over_the_field_until_the_first_turn_ends()
    {
        var store = new MemorySettingsStore();
        // Only the ball count is changed, so the log line below must give that number as the
        // reason.
        store.SetString(EndlessKeys.FreeRun, Forged(n => n["Balls"] = 1_000_000));

        var rig = new EndlessRig(store: store);

        Assert.Equal((0, 1), (rig.Run.Turn, posi.totalbullettofire));
        Assert.Contains(rig.Game.Log, l => l.StartsWith("endless: the run saved under \"ENDLESS_RUN\" cannot be read (an endless run state has 1000000 balls", StringComparison.Ordinal));
        var word = rig.Hud.RunDropped;
        Assert.True(word.ActiveSelf);
        Assert.Equal(EndlessHud.RunDroppedText, word.Get<Tessaroll.Engine.Rendering.TextLabel>()!.Text);
        // The word is up before any shot and must be gone once one turn has ended.
        rig.Turn(80f);
        Assert.False(word.ActiveSelf);
    }

    /// <summary>
    /// If the key in the text were followed, the run would write its score over the coins, a
    /// level's entry or a daily best.
    /// </summary>
    public static TheoryData<string> ForeignKeys => new() { "COINS", "LEVEL_65", "ENDLESS_DAILY_20261223", "" };

    [Theory]
    [MemberData(nameof(ForeignKeys))]
    public void The_best_key_and_caption_of_a_saved_run_come_from_its_kind_never_from_the_text(string key)
    {
        var store = new MemorySettingsStore();
        store.SetInt(StoredKeys.Coins, 2);
        store.SetString(EndlessKeys.FreeRun, Forged(n => (n["BestKey"], n["Caption"]) = (key, "FREE COINS")));

        var rig = new EndlessRig(store: store);

        // Turn 8 shows that the run itself is taken up: a foreign key or caption is replaced and
        // is no reason to drop the run.
        Assert.Equal((8, EndlessKeys.Best), (rig.Run.Turn, rig.Run.BestKey));
        // No turn has been played, so taking up a run of 8 turns is enough to store 8 as the best.
        Assert.Equal(8, store.GetInt(EndlessKeys.Best));
        // The coins were set to 2, below the run's 8, so a best score written to that key would
        // show.
        Assert.Equal(2, store.GetInt(StoredKeys.Coins));
        Assert.False(store.HasKey(StoredKeys.Level(65)));
        Assert.False(store.HasKey("ENDLESS_DAILY_20261223"));
        Assert.Equal("ENDLESS  #" + Seed, rig.Hud.RunName.Text);
    }

    [Fact]
    public void A_daily_run_saved_under_today_with_another_seed_is_dropped()
    {
        var store = new MemorySettingsStore();
        // The text is a genuine free run that passes every check against its own seed; it is
        // dropped only because a daily run must have the seed of its day.
        store.SetString(EndlessKeys.DailyRun(new DateOnly(2026, 12, 23)), Real().ToJson());

        var rig = new EndlessRig(EndlessScenes.Daily, store: store);

        Assert.Equal((0, 20261223), (rig.Run.Turn, rig.Run.Rows!.Seed));
        Assert.Contains(rig.Game.Log, l => l.Contains("is not the seed 20261223 of today's run", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(EndlessScenes.Daily)]
    [InlineData(EndlessScenes.Free)]
    public void Unfinished_daily_runs_no_longer_playable_go_when_an_endless_run_starts_and_their_bests_stay(string scene)
    {
        var store = new MemorySettingsStore();
        foreach (var day in new[] { 20, 21, 22, 23 })
        {
            // The stored texts are no readable runs, so a key that stays or goes does so by its
            // day and not by its content.
            store.SetString($"ENDLESS_DAILY_RUN_202612{day}", "{\"any\": \"run\"}");
            store.SetInt($"ENDLESS_DAILY_202612{day}", day);
        }

        var rig = new EndlessRig(scene, store: store);
        // Today's text cannot be read and is dropped when the daily scene starts, so a turn is
        // played to have the new run saved under today's key.
        if (scene == EndlessScenes.Daily) rig.Turn(80f);

        // A free run leaves today's daily run and yesterday's, which can still be finished, to be taken up later.
        Assert.Equal(scene == EndlessScenes.Daily ? ["ENDLESS_DAILY_RUN_20261223"] : ["ENDLESS_DAILY_RUN_20261222", "ENDLESS_DAILY_RUN_20261223"],
            store.KeysStartingWith(EndlessKeys.DailyRunPrefix));
        // The keys of daily runs also begin with the prefix of the daily bests, so they are
        // filtered out first; today's best is left out because it is the key the daily run itself
        // writes to.
        Assert.Equal(["ENDLESS_DAILY_20261220", "ENDLESS_DAILY_20261221", "ENDLESS_DAILY_20261222"],
            store.KeysStartingWith(EndlessKeys.DailyPrefix).Where(k => !k.StartsWith(EndlessKeys.DailyRunPrefix, StringComparison.Ordinal)).Where(k => k != "ENDLESS_DAILY_20261223"));
        Assert.Equal(22, store.GetInt("ENDLESS_DAILY_20261222"));
    }

    /// <summary>
    /// The check never refuses what the game keeps: a run played turn after turn through the real scene, past the rows
    /// where bombs, lasers, swings and enemies come, is read back after every turn.
    /// </summary>
    [Fact]
    public void Every_run_the_game_keeps_between_turns_is_taken_up()
    {
        var state = RunState.Fresh(7, EndlessKeys.Best, "ENDLESS  #7");
        // Rows and angles both come from fixed seeds, so the same run is played each time; the
        // random angle lies between 30 and 150 degrees.
        var random = new Random(7);
        var read = 0;
        for (var turn = 0; turn < 40; turn++)
        {
            EndlessTurn played = default;
            foreach (var angle in new[] { 30f + 120f * (float)random.NextDouble(), 90f, 50f, 130f })
            {
                // Each try starts a new game from the same state, so a lost or unfinished shot
                // leaves no trace and the next angle gets the same field. The first angle that
                // ends the turn without a loss is kept.
                played = new EndlessGame(state).Shoot(angle);
                if (played.Ended && !played.Lost) break;
            }

            if (played.After is not { } after) break;
            var kept = after.ToJson();
            // Comparing the texts checks more than that the state is accepted: nothing in it may
            // change on the way through.
            Assert.Equal(kept, RunState.FromJson(kept).ToJson());
            read++;
            state = after;
        }

        // Without this floor a run that ended early would pass after checking only a few simple
        // rows.
        Assert.True(read >= 30, $"the run ended after {read} turns, before the rows that bring enemies");
    }

    [Fact]
    public void A_run_continued_after_a_real_loss_is_kept_and_taken_up_again()
    {
        var rig = new EndlessRig();
        // The loss is played out with nearly flat shots instead of a planted brick, so the field
        // holds only pieces the seed made, which is what reading the run back checks.
        for (var turn = 0; turn < 40 && !posi.lost; turn++) rig.Turn(176f);
        Assert.True(posi.lost, "shots along the wall should let the bricks reach the launch line");
        rig.Game.Headless.Click(rig.Run.ContinueButton!);
        rig.Game.Headless.Frames(60 * 5 + 5);
        rig.Game.Headless.Click(rig.Game.Ads.CloseButton!);
        rig.Game.Headless.Frames(2);
        // The run is read from the store only after this turn, so the text is one kept by the
        // resumed run.
        rig.Turn(90f);
        Assert.False(posi.lost);

        var kept = RunState.FromJson(rig.Game.Store.GetString(EndlessKeys.FreeRun));

        Assert.True(kept.Continued);
        Assert.Equal((rig.Run.Turn, rig.Run.NextRow), (kept.Turn, kept.NextRow));
    }

    [Fact]
    public void A_swinging_brick_kept_the_moment_its_row_entered_is_kept_at_its_own_column()
    {
        // Row 19 of this seed swings the brick of column 8; the run is kept right after the row entered, before the
        // brick's start hook fixed its track.
        var rows = new RowGenerator(Seed);
        var swing = Assert.Single(rows.Row(19), c => c.Movement is not null);
        // The field holds generated row 18 alone, at the top, with 19 as the next row and 17 turns
        // survived; the one turn played below therefore brings in the row with the swinging brick.
        var before = new RunState(Seed, EndlessKeys.Best, "ENDLESS  #" + Seed, 19, 17, false, 5, 0f, [.. rows.Row(18).Select(c => new PlacedPiece(c, 0))]);

        var game = new GameRig();
        game.Headless.Host.Scenes.Register("EndlessResume", scene => EndlessScene.Build(scene, Tessaroll.Engine.Services.Ads.AdSettings.Simulated, before));
        game.Load("EndlessResume");
        var origin = game.Launcher.initial!.Transform.Position;
        game.Shoot(origin.X, origin.Y + 1.2f);
        Assert.True(game.RunTurn(), "a turn never ended");
        game.Headless.Frames(2);
        Assert.False(posi.lost);

        var kept = RunState.FromJson(game.Store.GetString(EndlessKeys.FreeRun));
        // The pieces are compared by value, so column, points and movement must all match the
        // generated cell; a column taken from a brick already off its place would not be found.
        Assert.Contains(new PlacedPiece(swing, 0), kept.Pieces);
    }
}
