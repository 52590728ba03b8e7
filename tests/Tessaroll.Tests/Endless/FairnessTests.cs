/*
 * Checks the paid power-up rules by pressing the real buttons and reading the coins left:
 * lightning takes 5 and a missile 3. Where a best or a run must outlive its scene, several rigs
 * share one settings store, or a captured run goes through JSON and back. The volley tests first
 * check the spacing formula alone, then time a real launch. Ball count is static in posi, so the
 * class runs in the scene collection.
 */
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Services;
using Tessaroll.Game.content.EndlessScreens;
using Tessaroll.Game.Endless;
using Tessaroll.Game.state;
using Tessaroll.Game.turn;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.Endless;

/// <summary>
/// The endless mode's fairness rules: one paid power-up a turn, a best set with paid help marked so (and the mark kept
/// with a saved run), and a big volley that still leaves the launcher within a few seconds; the levels keep their rules.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class FairnessTests
{
    private static void Press(GameRig game, string button) => game.Headless.Click(game.Scene.Find(button)!);

    private static int Coins(GameRig game) => game.Store.GetInt(StoredKeys.Coins);

    [Fact]
    public void One_paid_power_up_a_turn_a_second_press_is_refused_with_a_note_and_the_next_turn_allows_one_again()
    {
        var rig = new EndlessRig();
        rig.Game.Store.SetInt(StoredKeys.Coins, 50);
        rig.Game.Headless.Frames(2);
        bool Told() => rig.Hud.OnePerTurnNote.ActiveSelf;

        Press(rig.Game, "lightningbutton");
        Assert.Equal(45, Coins(rig.Game));
        Assert.False(Told());
        // The limit covers both kinds of power-up: neither the other one nor a second lightning
        // takes coins.
        Press(rig.Game, "missilebutton");
        Press(rig.Game, "lightningbutton");
        Assert.Equal(45, Coins(rig.Game));
        Assert.True(Told());
        Assert.Equal(EndlessHud.OnePerTurnText, rig.Scene.Find("onepaidnote text")!.Get<Tessaroll.Engine.Rendering.TextLabel>()!.Text);

        rig.Turn(90f);
        // The note is timed, so the test runs its length in frames at 60 a second, plus two to be
        // past the end.
        rig.Game.Headless.Frames((int)(EndlessRun.NoteSeconds * 60) + 2);
        Assert.False(Told(), "the note goes after a moment");
        Press(rig.Game, "missilebutton");
        Assert.Equal(42, Coins(rig.Game));
    }

    [Fact]
    public void A_refused_purchase_does_not_use_up_the_turns_power_up()
    {
        var rig = new EndlessRig();
        // Five coins are refused for lightning, though that is what it takes elsewhere, and still
        // pay for a missile, leaving 2.
        rig.Game.Store.SetInt(StoredKeys.Coins, 5);
        rig.Game.Headless.Frames(2);

        Press(rig.Game, "lightningbutton");
        Assert.Equal(5, Coins(rig.Game));
        Assert.False(rig.Run.PaidThisTurn);
        Press(rig.Game, "missilebutton");
        Assert.Equal(2, Coins(rig.Game));
        // PaidThisTurn limits purchases within a turn, while PaidPowerUps marks the whole run and
        // goes into its save.
        Assert.True(rig.Run.PaidPowerUps);
    }

    [Fact]
    public void A_level_still_sells_two_power_ups_in_one_turn()
    {
        var rig = new GameRig();
        rig.Load("level_30");
        rig.Store.SetInt(StoredKeys.Coins, 50);

        Press(rig, "lightningbutton");
        Press(rig, "lightningbutton");
        Press(rig, "missilebutton");

        Assert.Equal(50 - 5 - 5 - 3, Coins(rig));
    }

    [Fact]
    public void A_daily_best_set_with_a_paid_power_up_is_marked_and_a_later_best_without_one_clears_the_mark()
    {
        // One store serves the rigs below, so the best score and its mark pass from one run to the
        // next.
        var store = new MemorySettingsStore();
        var paid = new EndlessRig(EndlessScenes.Daily, store: store);
        store.SetInt(StoredKeys.Coins, 50);
        paid.Game.Headless.Frames(2);
        Press(paid.Game, "lightningbutton");
        paid.Turn(90f);
        Assert.Equal(1, store.GetInt("ENDLESS_DAILY_20261223"));
        Assert.True(paid.Run.BestUsedPaid);
        Assert.Equal("BEST 1*", paid.Hud.Best.Text);
        Assert.False(new EndlessRig(store: store).Run.BestUsedPaid, "the free best is marked apart");

        // Emptying the saved daily run makes the next rig start a new one at turn 0. Otherwise it
        // would take up the paid run again.
        store.SetString(EndlessKeys.DailyRun(DateOnly.FromDateTime(EndlessRig.Noon.UtcDateTime)), "");
        var clean = new EndlessRig(EndlessScenes.Daily, store: store);
        clean.Turn(90f);
        // The clean run has reached 1, which only equals the paid best of 1, so the mark stays;
        // its second turn makes 2 and replaces both score and mark.
        Assert.True(clean.Run.BestUsedPaid, "one clean turn does not beat the marked best");
        clean.Turn(90f);
        Assert.Equal(2, store.GetInt("ENDLESS_DAILY_20261223"));
        Assert.False(clean.Run.BestUsedPaid);
        Assert.Equal("BEST 2", clean.Hud.Best.Text);
    }

    [Fact]
    public void A_saved_run_keeps_that_it_bought_paid_help_and_one_that_did_not_is_written_as_before()
    {
        var rig = new EndlessRig();
        rig.Game.Store.SetInt(StoredKeys.Coins, 50);
        var clean = rig.Run.Capture();
        Press(rig.Game, "missilebutton");
        var paid = rig.Run.Capture();

        // The field is left out of the JSON when nothing was bought, and a save without it reads
        // back as false.
        Assert.DoesNotContain("PaidPowerUps", clean.ToJson());
        Assert.False(RunState.FromJson(clean.ToJson()).PaidPowerUps);
        Assert.True(RunState.FromJson(paid.ToJson()).PaidPowerUps);
    }

    [Theory]
    [InlineData(float.PositiveInfinity, 200, player.BallSpacing)]
    [InlineData(4f, 50, player.BallSpacing)]
    [InlineData(4f, 100, 0.04f)]
    [InlineData(4f, 400, 0.01f)]
    public void A_volley_too_big_for_the_bound_leaves_closer_together(float bound, int balls, float spacing)
    {
        // The expected values follow bound / balls once that is tighter than the normal spacing: 4
        // / 100 = 0.04 and 4 / 400 = 0.01 seconds. With 50 balls or an infinite bound the normal
        // spacing holds.
        Assert.Equal(spacing, new player { MostLaunchSeconds = bound }.SpacingFor(balls), 5);
    }

    [Theory]
    [InlineData("Endless", 4.2)]
    [InlineData("level_1", 8.2)]
    public void A_volley_of_a_hundred_balls_leaves_within_four_seconds_in_endless_and_at_the_fixed_spacing_in_a_level(string scene, double lastLeaves)
    {
        var rig = new GameRig();
        rig.Load(scene);
        // Set after the scene has loaded and before the shot, which fires as many balls as this
        // says.
        posi.totalbullettofire = 100;
        var origin = rig.Launcher.initial!.Transform.Position;
        var start = rig.Headless.Host.Clock.Now;

        rig.Shoot(origin.X, origin.Y + 1.2f);
        Assert.Equal(100, rig.Balls.Count);
        // Balls waiting for their turn rest at the fire point; the volley has left when none is waiting.
        bool AllLeft() => rig.Balls.All(b => b.Get<Rigidbody>()!.Velocity.LengthSquared() > 0f || b.IsRemovalPending);
        // A ball whose removal is pending has already flown and come back, so it counts as gone
        // even if it is at rest. The search gives up after 60 * 20 = 1200 frames.
        Assert.True(rig.Headless.RunUntil(AllLeft, 60 * 20));

        var took = rig.Headless.Host.Clock.Now - start;
        // A hundred balls at 0.04 s take about 4 s, inside the endless range of 3.8 to 4.2; the
        // level must fall between 7.8 and 8.2. The lower limit also catches a volley that leaves
        // too fast.
        Assert.InRange(took, lastLeaves - 0.4, lastLeaves);
    }
}
