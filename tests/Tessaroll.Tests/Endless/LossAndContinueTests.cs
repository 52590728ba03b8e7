/*
 * Drives endless runs through a headless EndlessRig and checks what the end of a run does to the
 * shared game state, the store and the game-over panel. The tests force the loss with Doom, which
 * plants a brick near the launch line, and then play one Turn, whose closing advance carries the
 * brick over it. Results are read from posi, from the run and from the labels of the scene. posi
 * is static state shared with the other scene tests, so the class belongs to SceneCollection,
 * whose tests do not run beside each other. A rewarded video is played by running frames until its
 * close button can be clicked.
 */
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Services;
using Tessaroll.Game.Endless;
using Tessaroll.Game.state;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.Endless;

/// <summary>The end of an endless run: the loss and its panel, the best scores kept, the once-per-run continue by rewarded video, and the panel's and the pause keys' ways out.</summary>
[Collection(SceneCollection.Name)]
public sealed class LossAndContinueTests
{
    // A brick in row 13 falls below the launch line at the next advance; one of 9999 points outlives any volley.
    private const int LosingRow = 13;

    /// <summary>
    /// Placing the brick moves nothing, so the run is still on after this call; the loss comes with
    /// the Turn that follows.
    /// </summary>
    private static void Doom(EndlessRig rig, int column = 0) =>
        rig.Put(new EndlessCell(column, EndlessPiece.Brick, 9999), LosingRow);

    /// <summary>
    /// Inactive objects are searched too, so a label can be read while its panel is hidden; finding
    /// its text says nothing about whether the player sees it.
    /// </summary>
    private static string Text(EndlessRig rig, string name) => rig.Scene.Find(name, includeInactive: true)!.Get<TextLabel>()!.Text;

    [Fact]
    public void A_brick_passing_the_launch_line_ends_the_run_with_its_score_and_the_launcher_takes_no_more_aims()
    {
        var rig = new EndlessRig();
        rig.Turn(90f);
        rig.Turn(90f);
        Doom(rig);

        rig.Turn(60f);

        Assert.True(posi.lost);
        Assert.True(rig.Over.ActiveSelf);
        // Three volleys were shot, but the one that lost the run is not counted, so the turn count
        // and the score stay at 2.
        Assert.Equal(2, rig.Run.Turn);
        Assert.Equal("2", Text(rig, "overscore"));
        Assert.Equal("BEST 2", Text(rig, "overbest"));
        Assert.True(rig.Run.NewBest!.ActiveInHierarchy);
        var origin = rig.Game.Launcher.initial!.Transform.Position;
        // The aim is straight up from the launcher, a shot that puts a ball in play while a run is
        // on, so the empty ball list shows that the loss blocks it.
        rig.Game.Shoot(origin.X, origin.Y + 1.2f);
        Assert.Empty(rig.Game.Balls);
    }

    [Fact]
    public void The_best_score_is_kept_a_weaker_run_leaves_it_and_the_daily_best_is_kept_apart_per_day()
    {
        // The three runs below share this store, so each later one starts from the bests the
        // earlier ones wrote.
        var store = new MemorySettingsStore();
        var first = new EndlessRig(store: store);
        first.Turn(90f);
        first.Turn(90f);
        first.Turn(90f);
        Doom(first);
        first.Turn(60f);
        Assert.True(posi.lost);
        Assert.Equal(3, store.GetInt(EndlessKeys.Best));

        // One survived turn against a stored best of 3: the store and the label must keep 3, and
        // the new-best mark must stay hidden.
        var second = new EndlessRig(store: store, randomSeed: 2);
        second.Turn(90f);
        Doom(second);
        second.Turn(60f);
        Assert.True(posi.lost);
        Assert.Equal(3, store.GetInt(EndlessKeys.Best));
        Assert.Equal("BEST 3", Text(second, "overbest"));
        Assert.False(second.Run.NewBest!.ActiveSelf);

        var daily = new EndlessRig(EndlessScenes.Daily, store: store);
        daily.Turn(90f);
        // The daily best is stored as soon as a turn is survived, without waiting for a loss, and
        // its key carries the day, so the free best of 3 is untouched.
        Assert.Equal(1, store.GetInt("ENDLESS_DAILY_20261223"));
        Assert.Equal(3, store.GetInt(EndlessKeys.Best));
        Assert.Equal("BEST 1", Text(daily, "best"));
    }

    [Fact]
    public void The_continue_by_rewarded_video_clears_the_three_lowest_rows_resumes_the_run_pays_no_coins_and_is_offered_once()
    {
        var rig = new EndlessRig();
        rig.Game.Store.SetInt(StoredKeys.Coins, 10);
        // The losing turn moves everything down one row: the pieces of rows 13, 11 and 9 end in
        // 14, 12 and 10, and the one in row 5 ends in 6. The gaps between them show that the
        // continue counts rows that hold pieces, not neighbouring rows of the grid.
        Doom(rig);
        rig.Put(new EndlessCell(3, EndlessPiece.Brick, 9999), 11);
        rig.Put(new EndlessCell(6, EndlessPiece.CounterBlock, 9999), 9);
        var kept = rig.Put(new EndlessCell(9, EndlessPiece.Brick, 9999), 5);
        rig.Game.Headless.Frames(70);

        rig.Turn(120f);
        Assert.True(posi.lost);
        Assert.False(rig.Run.ContinueSpent!.ActiveSelf);
        rig.Game.Headless.Click(rig.Run.ContinueButton!);
        rig.Game.Headless.Frames(60 * 5 + 5);
        rig.Game.Headless.Click(rig.Game.Ads.CloseButton!);
        rig.Game.Headless.Frames(2);

        Assert.False(posi.lost);
        Assert.False(rig.Over.ActiveSelf);
        var lowest = rig.Scene.FindAllWithTag(Tags.Bricks).Concat(rig.Scene.FindAllWithTag(Tags.TransparentBricks)).Min(o => o.Transform.Position.Y);
        // Rows 14, 12 and 10 are gone, so the lowest piece left is the one that moved from row 5
        // to row 6.
        Assert.Equal(FieldGeometry.RowY(6), lowest, 3);
        Assert.False(kept.IsRemoved);
        Assert.Equal(10, rig.Game.Store.GetInt(StoredKeys.Coins));

        rig.Turn(90f);
        // The lost turn was not counted before the continue, so the first turn survived after it
        // brings the count to 1.
        Assert.Equal(1, rig.Run.Turn);
        Doom(rig);
        rig.Turn(120f);
        Assert.True(posi.lost);
        Assert.False(rig.Run.ContinueButton!.ActiveSelf);
        Assert.True(rig.Run.ContinueSpent!.ActiveInHierarchy, "the spent continue's place says so");
    }

    [Fact]
    public void A_coin_video_watched_just_before_leaves_the_continue_its_own_video()
    {
        var rig = new EndlessRig();
        rig.Game.Headless.Frames(90);
        var ads = Tessaroll.Game.ads.Admanager.instance!;
        ads.showvideo();
        rig.Game.Headless.Frames(60 * 5 + 5);
        rig.Game.Headless.Click(rig.Game.Ads.CloseButton!);
        rig.Game.Headless.Frames(90);
        // The store started without coins, so the balance is exactly one reward; the second check
        // of this value below then shows that the continue paid nothing.
        Assert.Equal(Tessaroll.Game.ads.Admanager.VideoReward, rig.Game.Store.GetInt(StoredKeys.Coins));
        Assert.False(ads.rewardad!.IsLoaded(), "the coin video is under its fill limit");
        Doom(rig);
        rig.Turn(120f);
        Assert.True(posi.lost);

        rig.Game.Headless.Click(rig.Run.ContinueButton!);
        // An ad is shown although the coin video is not loaded, so the continue must draw on an ad
        // of its own.
        Assert.NotNull(rig.Game.Ads.ShownAd);
        rig.Game.Headless.Frames(60 * 5 + 5);
        rig.Game.Headless.Click(rig.Game.Ads.CloseButton!);
        rig.Game.Headless.Frames(2);

        Assert.False(posi.lost);
        Assert.Equal(Tessaroll.Game.ads.Admanager.VideoReward, rig.Game.Store.GetInt(StoredKeys.Coins));
        Assert.False(ads.rewardad!.IsLoaded(), "the continue's show leaves the coin video's limit as it was");
    }

    [Fact]
    public void Without_a_ready_video_the_continue_says_so_in_place_of_its_hint_and_the_run_stays_over()
    {
        var rig = new EndlessRig();
        // Loads fail from here on, so the frames run after the click on the continue bring no
        // video.
        rig.Game.Ads.FailLoads = true;
        Doom(rig);
        rig.Turn(120f);

        rig.Game.Headless.Click(rig.Run.ContinueButton!);
        rig.Game.Headless.Frames(60 * 6);

        Assert.True(posi.lost);
        Assert.True(rig.Run.NoVideo!.ActiveInHierarchy);
        Assert.False(rig.Run.ContinueHint!.ActiveSelf, "the two lines would be drawn over each other");
        // The button stays on offer, so a try that found no video does not use up the one continue
        // of the run.
        Assert.True(rig.Run.ContinueButton!.ActiveInHierarchy);
        Assert.NotNull(rig.Scene.FindWithTag(Tags.Bricks));
    }

    [Fact]
    public void Again_starts_a_new_free_run_and_home_leaves_for_home()
    {
        var rig = new EndlessRig();
        var seed = rig.Run.Rows!.Seed;
        Doom(rig);
        rig.Turn(120f);

        rig.Game.Headless.Click(rig.Scene.Find("again")!);
        rig.Game.Headless.Frames(1);
        Assert.Equal(EndlessScenes.Free, rig.Scene.Name);
        Assert.False(posi.lost);
        Assert.Equal(1, posi.totalbullettofire);
        // rig.Run gives the run of the scene now loaded, so this compares the new run with the
        // seed read before the loss.
        Assert.NotEqual(seed, rig.Run.Rows!.Seed);

        Doom(rig);
        rig.Turn(120f);
        rig.Game.Headless.Click(rig.GameOver.Home);
        rig.Game.Headless.Frames(1);
        Assert.Equal("Home", rig.Scene.Name);
    }

    [Fact]
    public void Esc_pauses_a_run_in_play_and_goes_home_from_the_game_over_panel()
    {
        var rig = new EndlessRig();
        rig.Game.Headless.Host.Input.Back();
        rig.Game.Headless.Frames(1);
        Assert.True(posi.ispause);
        Assert.True(rig.Hud.PausePanel.ActiveInHierarchy);
        // The same key that opened the pause closes it, while after a loss it leaves the scene
        // instead.
        rig.Game.Headless.Host.Input.Back();
        rig.Game.Headless.Frames(1);
        Assert.False(posi.ispause);

        Doom(rig);
        rig.Turn(120f);
        rig.Game.Headless.Host.Input.Back();
        rig.Game.Headless.Frames(2);
        Assert.Equal("Home", rig.Scene.Name);
        // posi is shared by the scenes, so leaving for home must not leave the pause set.
        Assert.False(posi.ispause);
    }
}
