/*
 * Checks how the game reacts to the ad service: what a press, a win or the next-level button asks
 * of it, and which coins follow. Each test loads a level in a GameRig, lets the service's load
 * time pass or deliberately not, then acts through real clicks. Results are read from three
 * records: the game's log, the service's Calls list and the coin store. Service settings such as
 * FailLoads have to be set before the level loads, because the first requests go out at its start.
 */
using Tessaroll.Game.ads;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game;

/// <summary>The ad manager in real levels with the simulated service: the rewarded videos and what they pay, failed loads, the second video's levels and the interstitial after a win.</summary>
[Collection(SceneCollection.Name)]
public sealed class AdTests : IDisposable
{
    /// <summary>
    /// Level 2 is where the next-level button leads from level 1; levels 3 and 5 trigger the extra
    /// request and the second video.
    /// </summary>
    private readonly TestLevels _levels = new TestLevels()
        .Add(1, 3, [". . . . 9 . . . . ."])
        .Add(2, 3, [". . . . 9 . . . . ."])
        .Add(3, 3, [". . . . 9 . . . . ."])
        .Add(5, 3, [". . . . 9 . . . . ."]);

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// Drops the UI's "name " lines, which would otherwise break the exact comparisons of what the
    /// ad code logged.
    /// </summary>
    private static List<string> AdLines(GameRig rig, int from) =>
        rig.Log.Skip(from).Where(l => !l.StartsWith("name ", StringComparison.Ordinal)).ToList();

    [Fact]
    public void The_video_button_before_the_video_has_loaded_shows_nothing_and_pays_nothing()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        var from = rig.Log.Count;
        rig.Headless.Click(rig.Hud.Video);
        // The second request is the retry after the failed show, so a later press can succeed.
        Assert.Equal(["request video", "show video", "video not Loaded", "request video"], AdLines(rig, from));
        Assert.Null(rig.Ads.ShownAd);
        Assert.Equal(0, rig.Store.GetInt("COINS"));
    }

    [Fact]
    public void A_video_played_to_its_end_pays_500_once_even_after_several_scene_loads()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        // Going away and back gives the ad manager two chances to be duplicated or to subscribe
        // again; a second subscription would log and pay the reward twice.
        rig.Headless.Host.Scenes.Load("level_2");
        rig.Headless.Frames(2);
        rig.Headless.Host.Scenes.Load("level_1");
        rig.Headless.Frames(2);
        Assert.Single(rig.Scene.Objects, o => o.Name == "admanager");
        rig.RunFor(rig.Ads.LoadSeconds);
        Assert.Contains("HandleRewardBasedVideoLoaded event received", rig.Log);

        rig.Headless.Click(rig.Hud.Video);
        Assert.Equal("video", posi.adname);
        Assert.NotNull(rig.Ads.ShownAd);
        // The opened and started events are delivered on later frames, not during the click.
        rig.Headless.Frames(2);
        Assert.Contains("HandleRewardBasedVideoOpened event received", rig.Log);
        Assert.Contains("HandleRewardBasedVideoStarted event received", rig.Log);
        rig.RunFor(rig.Ads.VideoSeconds);
        Assert.Single(rig.Log, l => l.StartsWith("HandleRewardBasedVideoRewarded event received for ", StringComparison.Ordinal));
        Assert.Equal(500, rig.Store.GetInt("COINS"));
        // The store is already paid here; the HUD text needs a frame to catch up with it.
        rig.Headless.Frames(1);
        Assert.Equal("500", rig.Hud.Coins.Text);

        rig.Headless.Click(rig.Ads.CloseButton!);
        Assert.Null(rig.Ads.ShownAd);
        Assert.Contains("HandleRewardBasedVideoClosed event received", rig.Log);
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        rig.RunFor(rig.Ads.LoadSeconds);
        rig.Headless.Click(rig.Hud.Video);
        // Long enough for the video to be under way, yet short of its end.
        rig.Headless.Frames(30);
        rig.Headless.Click(rig.Ads.CloseButton!);
        // Runs a full video length after the close, so a reward still pending from the closed
        // video would show up.
        rig.RunFor(rig.Ads.VideoSeconds);
        Assert.Equal(0, rig.Store.GetInt("COINS"));
        Assert.DoesNotContain(rig.Log, l => l.StartsWith("HandleRewardBasedVideoRewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_load_is_logged_with_the_message()
    {
        var rig = new GameRig(_levels.Path);
        // Must precede Load, or the request made at level start would already be under way.
        rig.Ads.FailLoads = true;
        rig.Load("level_1");
        rig.RunFor(rig.Ads.LoadSeconds);
        Assert.Contains("HandleRewardBasedVideoFailedToLoad event received with message: No fill", rig.Log);
    }

    [Fact]
    public void The_win_of_every_fifth_level_shows_the_second_video_whose_reward_pays_nothing()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_5");
        rig.RunFor(rig.Ads.LoadSeconds);
        foreach (var b in rig.Bricks) rig.Scene.Remove(b.Owner);
        rig.Headless.Frames(2);
        Assert.True(posi.won);
        Assert.Equal("video2", posi.adname);
        Assert.Contains("banner.show sim-banner", rig.Ads.Calls);
        rig.RunFor(rig.Ads.VideoSeconds);
        Assert.Contains(rig.Log, l => l.StartsWith("HandleRewardBasedVideoRewarded", StringComparison.Ordinal));
        // The rewarded event did arrive, so the zero shows that the event alone does not pay; the
        // video must be the one the player asked for.
        Assert.Equal(0, rig.Store.GetInt("COINS"));
    }

    [Theory]
    [InlineData("level_1", 0)]
    [InlineData("level_3", 1)]
    public void Every_third_level_requests_the_second_video_at_its_start(string scene, int extraRequests)
    {
        var rig = new GameRig(_levels.Path);
        rig.Load(scene);
        // Every level start makes one request, so level 1 expects 1 and level 3 expects 1 + 1 = 2.
        Assert.Equal(1 + extraRequests, rig.Log.Count(l => l == "request video"));
    }

    [Fact]
    public void The_next_level_button_credits_the_award_then_tries_the_interstitial_and_hides_the_banner()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        rig.RunFor(rig.Ads.LoadSeconds);
        foreach (var b in rig.Bricks) rig.Scene.Remove(b.Owner);
        rig.Headless.Frames(2);
        var from = rig.Log.Count;
        rig.Headless.Click(rig.Win.Next!);
        var lines = AdLines(rig, from);
        // Only the first two lines are compared, because the next level starts within the same
        // click and may log its own.
        Assert.Equal(["showfullscreen", "banner hide"], lines.Take(2).ToArray());
        // The level's award of 10 must be stored before the scene changes; the interstitial adds
        // nothing.
        Assert.Equal(10, rig.Store.GetInt("COINS"));
        Assert.Equal("level_2", rig.Scene.Name);
        Assert.NotNull(rig.Ads.ShownAd);
        // The manager has to outlive the change of scene and still be attached in level 2.
        Assert.True(Admanager.instance!.IsAttached);
    }

    [Fact]
    public void Next_level_with_the_interstitial_still_loading_logs_it_and_loads_a_new_one()
    {
        var rig = new GameRig(_levels.Path);
        // With a 30-second load, the few frames before the click cannot finish it, so the
        // interstitial is certainly not ready.
        rig.Ads.LoadSeconds = 30f;
        rig.Load("level_1");
        foreach (var b in rig.Bricks) rig.Scene.Remove(b.Owner);
        rig.Headless.Frames(2);
        // Counted just before the click, so that the interstitial created at level start is not
        // mistaken for the replacement.
        var creates = rig.Ads.Calls.Count(c => c.StartsWith("interstitial.create", StringComparison.Ordinal));
        rig.Headless.Click(rig.Win.Next!);
        Assert.Contains("fullscreenadd not loaded", rig.Log);
        Assert.True(rig.Ads.Calls.Count(c => c.StartsWith("interstitial.create", StringComparison.Ordinal)) > creates);
        Assert.Null(rig.Ads.ShownAd);
    }
}
