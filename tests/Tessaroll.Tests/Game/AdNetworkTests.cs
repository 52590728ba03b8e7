/*
 * Drives the simulated ad service through the running game and checks its limits, its wording and
 * the banner's place. A test loads a level from its own small level set, steps frames until the
 * service's load or video time has passed, then clicks the HUD and reads the result from the log,
 * the coin store and ShownAd. WatchVideo is the usual path: press, play to the end, close. Play
 * and PlayUntil turn game seconds into frames, so the tests follow the service when its times
 * change. The static posi state is shared with the other scene tests, hence the common collection,
 * whose tests xUnit runs one after another.
 */
using System.Numerics;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.hud;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game;

/// <summary>
/// The simulated ad network's own behaviour: the rewarded-video fill cap, the placeholder's wording, the advertiser
/// notice and where the banner sits. Waits are worked out from the service's own times, not fixed frame counts.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class AdNetworkTests : IDisposable
{
    /// <summary>
    /// One brick per level keeps a win simple: removing rig.Bricks clears it. Level 5 is here
    /// because winning it opens the second video, which a win of level 1 does not.
    /// </summary>
    private readonly TestLevels _levels = new TestLevels()
        .Add(1, 3, [". . . . 9 . . . . ."])
        .Add(5, 3, [". . . . 9 . . . . ."]);

    /// <summary>
    /// xUnit builds a new instance for each test, so each one gets and releases its own level set.
    /// </summary>
    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// Game time, not the number of frames stepped: a paused game can run many frames while this
    /// falls behind them.
    /// </summary>
    private static double Now(GameRig rig) => rig.Headless.Host.Clock.Now;

    /// <summary>Steps frames until <paramref name="seconds"/> more of game time have passed (and one frame for delivery).</summary>
    private static void Play(GameRig rig, double seconds) =>
        rig.Headless.Frames((int)Math.Ceiling(seconds / HeadlessHost.FrameSeconds) + 1);

    /// <summary>
    /// A time already past is clamped to zero seconds, which still steps one frame.
    /// </summary>
    private static void PlayUntil(GameRig rig, double gameTime) => Play(rig, Math.Max(0, gameTime - Now(rig)));

    /// <summary>The log since <paramref name="from"/>, without the UI's lines naming what was touched.</summary>
    private static string[] LinesSince(GameRig rig, int from) =>
        rig.Log.Skip(from).Where(l => !l.StartsWith("name ", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Valid only while the placeholder is in the scene; without it the lookup yields null and this
    /// throws.
    /// </summary>
    private static string Countdown(GameRig rig) => rig.Scene.Find("adcountdown")!.Get<TextLabel>()!.Text;

    /// <summary>Presses the HUD's video button; when a video opens, lets it play to its end and closes it.</summary>
    private static bool WatchVideo(GameRig rig)
    {
        // The press has effects even when this method returns false: the game logs a failed show
        // and requests another video, so a "failed" call can start the next load.
        rig.Headless.Click(rig.Hud.Video);
        if (rig.Ads.ShownAd is null) return false;
        Play(rig, rig.Ads.VideoSeconds);
        // By now the full video time and one more frame have passed, so the reward has been
        // delivered before the close.
        rig.Headless.Click(rig.Ads.CloseButton!);
        return true;
    }

    [Fact]
    public void After_a_rewarded_show_no_video_fills_for_three_minutes_of_play_and_the_load_fails_through_its_event()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        // The first video is requested as the level starts; pressing before this wait would find
        // nothing loaded.
        Play(rig, rig.Ads.LoadSeconds);
        Assert.True(WatchVideo(rig));
        Assert.Equal(500, rig.Store.GetInt("COINS"));
        // Compared to three decimals, since both times are floating-point game seconds.
        Assert.Equal(180.0, rig.Ads.VideoFillOpensAt - rig.Ads.LastVideoShownAt!.Value, 3);

        // The reload that follows the show fails, through the failed-to-load handler, with the cap's message.
        Play(rig, rig.Ads.LoadSeconds);
        // Searches the whole log, because the failure arrives some frames after the request, not
        // at a known position.
        Assert.Contains("HandleRewardBasedVideoFailedToLoad event received with message: " + rig.Ads.FillCapMessage, rig.Log);

        // Pressing the button just before the cap opens: the game's calls are those of a video that has not loaded.
        PlayUntil(rig, rig.Ads.VideoFillOpensAt - rig.Ads.LoadSeconds - 1.0);
        // A load started here ends about one second before the cap opens, so it must still fail.
        // The log position is taken before the press so that only its own lines are compared.
        var from = rig.Log.Count;
        Assert.False(WatchVideo(rig));
        Assert.Equal(["request video", "show video", "video not Loaded", "request video"], LinesSince(rig, from));
        Play(rig, rig.Ads.LoadSeconds);
        Assert.False(WatchVideo(rig));
        Assert.Equal(500, rig.Store.GetInt("COINS"));

        // Once three minutes have passed since the show, a request fills and the next press shows and pays.
        PlayUntil(rig, rig.Ads.VideoFillOpensAt);
        // Reaching the opening time does not itself supply a video: this press still shows
        // nothing, and a load time has to pass before the next one can.
        Assert.False(WatchVideo(rig));
        Play(rig, rig.Ads.LoadSeconds);
        Assert.True(WatchVideo(rig));
        // The store keeps a running total: 500 from the first show plus 500 from this one.
        Assert.Equal(1000, rig.Store.GetInt("COINS"));
    }

    [Fact]
    public void Pressing_the_video_button_whenever_it_can_show_for_a_minute_earns_one_reward()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        // One minute is well inside the 180-second cap, so a second show within it would mean that
        // the cap leaks.
        var end = Now(rig) + 60.0;
        var shows = 0;
        while (Now(rig) < end)
        {
            if (WatchVideo(rig)) shows++;
            // Keeps game time moving on passes where no video opens, so the loop reaches its end.
            Play(rig, 0.5);
        }

        Assert.Equal(1, shows);
        Assert.Equal(500, rig.Store.GetInt("COINS"));
    }

    [Fact]
    public void A_video_press_that_finds_no_video_says_so_for_a_moment_and_one_that_shows_a_video_says_nothing()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        Play(rig, rig.Ads.LoadSeconds);
        // The note's object stays in the scene but inactive while hidden, so the lookup must
        // include inactive objects.
        bool Told() => rig.Scene.Find("videonote", includeInactive: true)!.ActiveSelf;
        Assert.False(Told());

        Assert.True(WatchVideo(rig));
        Assert.False(Told());
        Play(rig, rig.Ads.LoadSeconds);

        // Under the fill cap the press shows nothing else: the note tells why.
        rig.Headless.Click(rig.Hud.Video);
        Assert.Null(rig.Ads.ShownAd);
        rig.Headless.Frames(1);
        Assert.True(Told());
        // Worked out from the same clock reading as the note, with no frame stepped in between, so
        // the two texts can match exactly.
        Assert.Equal(VideoNote.Say(rig.Ads.VideoFillOpensAt - Now(rig)), rig.Scene.Find("videonote text")!.Get<TextLabel>()!.Text);
        // The prefix accepts 2:50 to 2:59. As the note rounds up, between 1 and just under 11
        // seconds of the 180 must have gone since the show.
        Assert.StartsWith("No video ready yet - next one in 2:5", rig.Scene.Find("videonote text")!.Get<TextLabel>()!.Text);
        Play(rig, VideoNote.ShowSeconds);
        Assert.False(Told());
    }

    /// <summary>
    /// Seconds are rounded up before being split: 179.2 becomes 180 and reads 3:00, and 0.3 reads
    /// 0:01, so a remaining wait is not shown as 0:00. Null means that the time is unknown and
    /// gives the fixed text.
    /// </summary>
    [Theory]
    [InlineData(null, VideoNote.Unknown)]
    [InlineData(180.0, "No video ready yet - next one in 3:00")]
    [InlineData(179.2, "No video ready yet - next one in 3:00")]
    [InlineData(61.0, "No video ready yet - next one in 1:01")]
    [InlineData(0.3, "No video ready yet - next one in 0:01")]
    public void The_note_says_in_minutes_and_seconds_when_the_next_video_fills(double? seconds, string text)
    {
        Assert.Equal(text, VideoNote.Say(seconds));
    }

    [Fact]
    public void A_placements_own_video_fills_whatever_the_shared_video_did_and_the_shared_one_tells_when_it_fills_again()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        Play(rig, rig.Ads.LoadSeconds);
        var own = rig.Ads.RewardedVideoFor("sim-continue");
        // Asking twice for one placement must give the same object; otherwise its loaded state
        // would be lost between calls.
        Assert.Same(own, rig.Ads.RewardedVideoFor("sim-continue"));
        Assert.True(own.IsLoaded());
        // Null means that no cap is holding the video back; a number is the game time left until a
        // load can fill.
        Assert.Null(rig.Ads.RewardedVideo.SecondsUntilFill());

        Assert.True(WatchVideo(rig));
        Assert.Equal(rig.Ads.VideoFillOpensAt - Now(rig), rig.Ads.RewardedVideo.SecondsUntilFill()!.Value, 3);
        Assert.Null(own.SecondsUntilFill());
        // Shown directly, since the HUD button plays the shared video and not this placement's.
        own.Show();
        Play(rig, rig.Ads.VideoSeconds);
        rig.Headless.Click(rig.Ads.CloseButton!);
        own.LoadAd(Tessaroll.Engine.Services.Ads.AdRequest.Default, "sim-continue");
        Play(rig, rig.Ads.LoadSeconds);

        Assert.True(own.IsLoaded(), "a placement's own video is not held back by the shared video's limit, nor by its own show");
        Assert.False(rig.Ads.RewardedVideo.IsLoaded());
    }

    [Fact]
    public void Paused_time_is_not_play_time_for_the_fill_cap()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        Play(rig, rig.Ads.LoadSeconds);
        Assert.True(WatchVideo(rig));
        // Read before pausing, so the later comparison is against a fixed time.
        var opensAt = rig.Ads.VideoFillOpensAt;
        rig.Headless.Click(rig.Hud.Pause);
        Assert.True(posi.ispause);
        // Steps enough frames for the whole cap interval plus 60 more; if paused frames counted as
        // play, the cap would have opened by now.
        rig.Headless.Frames((int)(rig.Ads.VideoFillIntervalSeconds / HeadlessHost.FrameSeconds) + 60);
        Assert.True(Now(rig) < opensAt);
        Assert.False(WatchVideo(rig));
        rig.Headless.Frames((int)(2 * rig.Ads.LoadSeconds / HeadlessHost.FrameSeconds));
        Assert.False(WatchVideo(rig));
    }

    /// <summary>
    /// Both videos play to the end and raise the rewarded event, but only the one opened from the
    /// HUD button promises and pays coins; the one opened by the win of level 5 pays 0.
    /// </summary>
    [Theory]
    [InlineData("level_1", false, "Reward in ", "Reward earned", 500)]
    [InlineData("level_5", true, "Video ends in ", "Video finished", 0)]
    public void The_placeholder_says_reward_earned_only_for_the_video_the_player_asked_for(
        string level, bool win, string during, string atEnd, int coins)
    {
        var rig = new GameRig(_levels.Path);
        rig.Load(level);
        Play(rig, rig.Ads.LoadSeconds);
        if (win)
        {
            // Taking the bricks away wins the level without playing a turn; the two frames after
            // it let the game notice.
            foreach (var b in rig.Bricks) rig.Scene.Remove(b.Owner);
            rig.Headless.Frames(2);
            Assert.Equal("video2", posi.adname);
        }
        else
        {
            rig.Headless.Click(rig.Hud.Video);
            Assert.Equal("video", posi.adname);
        }

        Assert.NotNull(rig.Ads.ShownAd);
        Assert.StartsWith(during, Countdown(rig));
        Play(rig, rig.Ads.VideoSeconds);
        Assert.Equal(atEnd, Countdown(rig));
        Assert.Contains(rig.Log, l => l.StartsWith("HandleRewardBasedVideoRewarded event received for ", StringComparison.Ordinal));
        Assert.Equal(coins, rig.Store.GetInt("COINS"));
    }

    [Fact]
    public void Visit_advertiser_says_there_is_none_for_a_while_and_raises_the_leaving_event()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        Play(rig, rig.Ads.LoadSeconds);
        rig.Headless.Click(rig.Hud.Video);
        Assert.Null(rig.Ads.AdvertiserNotice);
        rig.Headless.Frames(1);
        var from = rig.Log.Count;
        rig.Headless.Click(rig.Scene.Find("adlearnmore")!);
        Assert.False(string.IsNullOrEmpty(rig.Ads.AdvertiserNotice));
        // The whole list is compared, so any extra line logged by this touch fails the test.
        Assert.Equal(["request video", "HandleRewardBasedVideoLeftApplication event received"], LinesSince(rig, from));
        Play(rig, 3.0);
        Assert.Null(rig.Ads.AdvertiserNotice);
        Assert.NotNull(rig.Ads.ShownAd);
    }

    [Fact]
    public void The_win_screens_banner_covers_no_HUD_information_and_not_the_win_panel()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        Play(rig, rig.Ads.LoadSeconds);
        foreach (var b in rig.Bricks) rig.Scene.Remove(b.Owner);
        rig.Headless.Frames(2);
        // The banner needs its own load time after the win before it can be measured.
        Play(rig, rig.Ads.LoadSeconds);
        Assert.True(rig.Ads.BannerShown);
        var banner = Rect(rig.Scene.Find("adbanner")!.Get<UIElement>()!);

        var covered = new List<string>();
        foreach (var root in new[] { rig.Hud.Canvas, rig.Win.Canvas.Owner })
        {
            foreach (var obj in Tree(root))
            {
                // Inactive objects cannot be covered, and the three named ones are allowed to lie
                // under the banner. Renaming one of them in the game would make it count here.
                if (!obj.ActiveInHierarchy || obj.Name is "topband" or "bottomband" or "windim") continue;
                // An element is tested by its whole rectangle. An object with only a label has no
                // such size, so its position is tested as a point, and empty text is ignored.
                var hit = obj.Get<UIElement>() is { } element
                    ? Overlaps(banner, Rect(element))
                    : obj.Get<TextLabel>() is { Text.Length: > 0 } && Inside(banner, new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y));
                if (hit) covered.Add(obj.Name);
            }
        }

        // Collecting names instead of stopping at the first hit makes a failure list every covered
        // object.
        Assert.Empty(covered);
    }

    /// <summary>
    /// Yields the parent before its children, inactive ones included; the caller does the
    /// filtering.
    /// </summary>
    private static IEnumerable<SceneObject> Tree(SceneObject root)
    {
        yield return root;
        foreach (var child in root.Children)
        {
            foreach (var o in Tree(child)) yield return o;
        }
    }

    /// <summary>
    /// Corners lie half the scaled size from the centre: centre (0, 1) with size (4, 2) gives (-2,
    /// 0) to (2, 2).
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Rect(UIElement e) => (e.Center - e.ScaledSize / 2f, e.Center + e.ScaledSize / 2f);

    /// <summary>
    /// Strict comparisons mean that rectangles sharing only an edge do not overlap.
    /// </summary>
    private static bool Overlaps((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    private static bool Inside((Vector2 Min, Vector2 Max) r, Vector2 p) => p.X > r.Min.X && p.X < r.Max.X && p.Y > r.Min.Y && p.Y < r.Max.Y;
}
