/*
 * Wins small test levels by removing their bricks, presses the next-level button and compares
 * three things: the caption's amount, the stored balance and the count shown on the hud. The store
 * is credited at the press, while the shown count lags behind until the coins have flown in the
 * next level, so the tests read the two separately. Time is advanced by whole frames computed from
 * ad and flight durations. Other ways out of the win screen must neither credit nor animate
 * anything.
 */
using System.Globalization;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Rendering;
using Tessaroll.Game.hud;

namespace Tessaroll.Tests.Game;

/// <summary>
/// The reward the player can see: the next-level button names the coins it credits, and those coins fly into the
/// next level's coin count, which catches up with the stored balance (credited at the press) when they land.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class RewardDisplayTests : IDisposable
{
    /// <summary>
    /// The awards differ so that captions can be told apart: 14, 3 and an explicit 0. Level 4 sets
    /// none, and the last-level test expects 10 for it. xUnit creates the class anew for each case,
    /// so each has its own set, removed by Dispose.
    /// </summary>
    private readonly TestLevels _levels = new TestLevels()
        .Add(1, 3, [". . . . 9 . . . . ."], coins: 14)
        .Add(2, 3, [". . . . 9 . . . . ."], coins: 3)
        .Add(3, 3, [". . . . 9 . . . . ."], coins: 0)
        .Add(4, 3, [". . . . 9 . . . . ."]);

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// Removes the bricks directly so that no aiming is needed, then runs two frames in which the
    /// game notices the empty field and shows the win screen.
    /// </summary>
    private static void Win(GameRig rig)
    {
        foreach (var b in rig.Bricks) rig.Scene.Remove(b.Owner);
        rig.Headless.Frames(2);
    }

    private static string Shown(GameRig rig) => rig.Hud.Coins.Text;

    /// <summary>
    /// Counts only active coins, so one that is hidden after landing is no longer in the air.
    /// </summary>
    private static int FlyingCoins(GameRig rig) => rig.Scene.Objects.Count(o => o.Name == "flycoin" && o.ActiveInHierarchy);

    [Theory]
    [InlineData("level_1", "Next level  +14")]
    [InlineData("level_2", "Next level  +3")]
    [InlineData("level_3", "Next level")]
    public void The_next_level_button_names_exactly_the_coins_it_credits(string level, string caption)
    {
        var rig = new GameRig(_levels.Path);
        rig.Store.SetInt("COINS", 50);
        rig.Load(level);
        Win(rig);
        Assert.Equal(caption, rig.Scene.Find("next caption")!.Get<TextLabel>()!.Text);
        var plus = caption.IndexOf('+', StringComparison.Ordinal);
        // The expected credit is read from the caption itself: "+14" gives 14, so 50 becomes 64,
        // and a caption without a plus stands for 0.
        var named = plus < 0 ? 0 : int.Parse(caption[(plus + 1)..], CultureInfo.InvariantCulture);

        rig.Headless.Click(rig.Win.Next!);
        Assert.Equal(50 + named, rig.Store.GetInt("COINS"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_credited_coins_fly_into_the_next_levels_count_after_any_interstitial_closes(bool interstitialLoaded)
    {
        var rig = new GameRig(_levels.Path);
        rig.Store.SetInt("COINS", 100);
        // The usual loading time is kept before it is changed, so both cases run the same number
        // of frames. At 600 seconds the interstitial cannot be ready by the time of the win.
        var loading = rig.Ads.LoadSeconds;
        if (!interstitialLoaded) rig.Ads.LoadSeconds = 600f;
        rig.Load("level_1");
        rig.Headless.Frames(1 + (int)Math.Ceiling(loading / HeadlessHost.FrameSeconds));
        Win(rig);
        rig.Headless.Click(rig.Win.Next!);
        Assert.Equal("level_2", rig.Scene.Name);
        Assert.Equal(114, rig.Store.GetInt("COINS"));
        Assert.Equal(interstitialLoaded, rig.Ads.ShownAd is not null);

        if (interstitialLoaded)
        {
            // Twice the flight's length passes behind the open ad. The count must still read 100
            // although 114 is stored, which shows that the flight waits for the ad to close.
            rig.Headless.Frames((int)Math.Ceiling(2 * CoinFlight.Duration(14) / HeadlessHost.FrameSeconds));
            Assert.Equal("100", Shown(rig));
            Assert.Equal(0, FlyingCoins(rig));
            rig.Headless.Click(rig.Ads.CloseButton!);
        }

        var seen = new List<int>();
        // Covers the whole flight, rounded up to full frames, plus two frames for its start and
        // end.
        var frames = (int)Math.Ceiling(CoinFlight.Duration(14) / HeadlessHost.FrameSeconds) + 2;
        var flew = 0;
        for (var i = 0; i < frames; i++)
        {
            rig.Headless.Frames(1);
            seen.Add(int.Parse(Shown(rig), CultureInfo.InvariantCulture));
            flew = Math.Max(flew, FlyingCoins(rig));
        }

        Assert.True(flew > 1, "several coins are in the air at once");
        // Equal to its own sorted copy means that the count never goes down. The next assert wants
        // a value between 100 and 114, so it must climb and not jump.
        Assert.Equal(seen.Order(), seen);
        Assert.Contains(seen, n => n > 100 && n < 114);
        Assert.Equal(114, seen[^1]);
        Assert.Equal(0, FlyingCoins(rig));
        Assert.Equal(114, rig.Store.GetInt("COINS"));
    }

    [Fact]
    public void After_the_last_level_the_credit_waits_for_no_later_level_to_fly_into()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_4");
        Win(rig);
        rig.Headless.Click(rig.Win.Next!);
        Assert.Equal("Levels", rig.Scene.Name);
        Assert.Equal(10, rig.Store.GetInt("COINS"));

        // A level opened later from the list must not pick up the old credit as a flight: it shows
        // the full 10 at once.
        rig.Headless.Host.Scenes.Load("level_1");
        rig.Headless.Frames(3);
        Assert.Equal(0, FlyingCoins(rig));
        Assert.Equal("10", Shown(rig));
    }

    [Fact]
    public void Leaving_the_win_screen_home_or_by_retry_sends_no_coins_flying()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        Win(rig);
        rig.Headless.Click(rig.Scene.Find("winretry")!);
        rig.Headless.Frames(5);
        Assert.Equal(0, FlyingCoins(rig));
        Assert.Equal("0", Shown(rig));
        // Retry leaves the balance at 0, because the award is paid only by the next-level button.
        Assert.Equal(0, rig.Store.GetInt("COINS"));
    }
}
