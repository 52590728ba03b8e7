/*
 * Follows a run from the field into stored text and back. Capture turns the live run into a
 * RunState, ToJson and FromJson carry it through text, and EndlessScene.Build sets up a new scene
 * from it. The first test makes this trip by hand; the others go through the settings store, where
 * a free run has one key and a daily run has a key for its day. The last theory calls FromJson
 * alone with texts it must refuse.
 */
using System.Text.Json;
using Tessaroll.Engine.Services.Ads;
using Tessaroll.Game.content.EndlessScreens;
using Tessaroll.Game.Endless;
using Tessaroll.Game.state;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.Endless;

/// <summary>A run's state between turns: taken up exactly in a new scene, kept for the next visit until lost, and refused or dropped with a log line when it cannot be read.</summary>
[Collection(SceneCollection.Name)]
public sealed class RunStateTests
{
    [Fact]
    public void A_run_captured_between_turns_is_taken_up_in_a_new_scene_exactly_where_it_stood()
    {
        var rig = new EndlessRig(randomSeed: 5);
        foreach (var degrees in new[] { 70f, 100f, 85f, 120f }) rig.Turn(degrees);
        Assert.False(posi.lost);
        var field = rig.Field();
        var state = RunState.FromJson(rig.Run.Capture().ToJson());

        var again = new GameRig();
        // The scene gets a name of its own so that Build is handed the captured state directly,
        // without the store taking part.
        again.Headless.Host.Scenes.Register("EndlessResume", scene => EndlessScene.Build(scene, AdSettings.Simulated, state));
        again.Load("EndlessResume");
        var run = again.Endless.Run;

        Assert.Equal(field, new EndlessRigView(again).Field());
        // The next row runs two ahead of the turns survived: a new run starts with turn 0 and next
        // row 2, so four turns give 4 and 6.
        Assert.Equal((4, 6, rig.Run.Rows!.Seed), (run.Turn, run.NextRow, run.Rows!.Seed));
        Assert.Equal(state.Balls, posi.totalbullettofire);
        Assert.Equal(state.LauncherX, again.Bottom.ball!.Transform.Position.X);
        Assert.Equal(rig.Hud.RunName.Text, again.Endless.RunName.Text);
    }

    [Fact]
    public void A_run_left_for_home_is_taken_up_on_the_next_visit_and_a_lost_run_is_not()
    {
        var rig = new EndlessRig(randomSeed: 6);
        rig.Turn(80f);
        rig.Turn(100f);
        var seed = rig.Run.Rows!.Seed;
        var field = rig.Field();
        rig.Run.AddBall();
        // Advancing the field directly counts as a turn and adds the ball caught above to the
        // volley, so two played turns and this call make the 3 expected below.
        rig.Game.Bottom.moveblocksdown();
        rig.Game.Headless.Frames(1);
        // The field is read again because the advance has moved it since the first reading.
        field = rig.Field();
        var (balls, launchX) = (posi.totalbullettofire, rig.Game.Bottom.ball!.Transform.Position.X);
        Assert.True(balls > 1 && launchX != 0f, "the run to keep has one ball or a launcher in the middle, which proves nothing");

        rig.Game.Headless.Click(rig.Scene.Find("home")!);
        rig.Game.Headless.Frames(1);
        rig.Game.Headless.Click(rig.Scene.Find("endless")!);
        rig.Game.Headless.Frames(1);
        // The scene has been left and built anew, so these values can only come from the saved
        // run: the same seed with the count back at 3 and not at 0.
        Assert.Equal((3, seed), (rig.Run.Turn, rig.Run.Rows!.Seed));
        Assert.Equal(field, rig.Field());
        Assert.Equal(balls, posi.totalbullettofire);
        Assert.Equal(launchX, rig.Game.Bottom.ball!.Transform.Position.X);

        rig.Put(new EndlessCell(0, EndlessPiece.Brick, 9999), 13);
        rig.Turn(60f);
        Assert.True(posi.lost);
        Assert.Equal("", rig.Game.Store.GetString(EndlessKeys.FreeRun));
        rig.Game.Headless.Click(rig.Scene.Find("again")!);
        rig.Game.Headless.Frames(1);
        Assert.Equal(0, rig.Run.Turn);
        Assert.NotEqual(seed, rig.Run.Rows!.Seed);
    }

    [Fact]
    public void A_saved_run_that_cannot_be_read_is_logged_and_dropped_and_a_new_run_starts()
    {
        var store = new Tessaroll.Engine.Services.MemorySettingsStore();
        // The text is valid JSON but no run: it has no ball, and the pieces and other values are
        // missing.
        store.SetString(EndlessKeys.FreeRun, "{\"Seed\": 4, \"Balls\": 0}");
        var rig = new EndlessRig(store: store);

        Assert.Equal(0, rig.Run.Turn);
        Assert.Equal(1, posi.totalbullettofire);
        Assert.Contains(rig.Game.Log, l => l.StartsWith("endless: the run saved under \"ENDLESS_RUN\" cannot be read", StringComparison.Ordinal));
        Assert.Equal("", store.GetString(EndlessKeys.FreeRun));
    }

    [Fact]
    public void A_daily_run_of_two_days_ago_is_not_taken_up_today()
    {
        var store = new Tessaroll.Engine.Services.MemorySettingsStore();
        // The clock is set two days before the rig's usual noon, so this run is saved under the
        // key of that earlier day in the store both rigs share.
        var earlier = new EndlessRig(EndlessScenes.Daily, new Tessaroll.Engine.Services.FixedClock(EndlessRig.Noon.AddDays(-2)), store: store);
        earlier.Turn(90f);
        Assert.NotEqual("", store.GetString("ENDLESS_DAILY_RUN_20261221"));

        var today = new EndlessRig(EndlessScenes.Daily, store: store);
        Assert.Equal(0, today.Run.Turn);
        // The seed of a daily run is its date written as one number, so the seed shows which day's
        // run was started.
        Assert.Equal(20261223, today.Run.Rows!.Seed);
    }

    /// <summary>
    /// The word null is valid JSON but holds no run. Of the last three texts, one has no balls, one
    /// puts a piece in column 12 and one leaves out the pieces. ThrowsAny also takes types derived
    /// from JsonException, so a failure of the parser and a refusal by the run's own checks both
    /// count.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Seed\": \"x\"}")]
    [InlineData("null")]
    [InlineData("{\"Seed\":1,\"BestKey\":\"B\",\"Caption\":\"C\",\"NextRow\":2,\"Turn\":0,\"Continued\":false,\"Balls\":0,\"LauncherX\":0,\"Pieces\":[]}")]
    [InlineData("{\"Seed\":1,\"BestKey\":\"B\",\"Caption\":\"C\",\"NextRow\":2,\"Turn\":0,\"Continued\":false,\"Balls\":3,\"LauncherX\":0,\"Pieces\":[{\"Cell\":{\"Column\":12,\"Piece\":0,\"Count\":5},\"Row\":0}]}")]
    [InlineData("{\"Seed\":1,\"BestKey\":\"B\",\"Caption\":\"C\",\"NextRow\":2,\"Turn\":0,\"Continued\":false,\"Balls\":3,\"LauncherX\":0}")]
    public void A_text_that_is_no_run_state_is_refused(string json) =>
        Assert.ThrowsAny<JsonException>(() => RunState.FromJson(json));
}
