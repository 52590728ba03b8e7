/*
 * Drives the home scene headlessly with recorders in place of the share and URL services, so a
 * test can read what the buttons would have sent to the platform. Home builds the host around
 * those recorders and loads the scene, and Sharer picks out the component that carries the share
 * guard. Tests press a button or call share() directly, then step frames, because the guard, the
 * notice and the sound hint change over frames. A recorder's Fails switch is set after loading and
 * before the press it should spoil.
 */
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Services;
using Tessaroll.Game.content;
using Tessaroll.Game.hud;
using Tessaroll.Game.state;
using Tessaroll.Game.content.MenuScreens;

namespace Tessaroll.Tests.Game.Menus;

/// <summary>Home's share, rate and sound buttons: what reaches the platform, the share guard, and failures logged and told on screen.</summary>
[Collection(SceneCollection.Name)]
public sealed class ShareAndRateTests
{
    [Fact]
    public void Share_at_home_hands_the_recommendation_to_the_platform()
    {
        // The URL recorder is dropped here because this test concerns the share alone.
        var (game, shares, _) = Home();

        game.Click(game.Scene.Parts.Find<HomeParts>()!.Share);

        var shared = Assert.Single(shares.Shared);
        Assert.Equal(new SharedText(ShareMessage.Subject, ShareMessage.Body(StoreLinks.Default.WebLink), ShareMessage.ChooserTitle), shared);
    }

    [Fact]
    public void A_press_while_the_share_routine_runs_starts_no_second_share_and_a_later_press_does()
    {
        var (game, shares, _) = Home();
        var sharer = Sharer(game);

        // The two calls stand in the same frame, so the second meets the guard still held and the
        // record stays at one share.
        sharer.share();
        Assert.True(sharer.isProcessing);
        sharer.share();
        Assert.Single(shares.Shared);

        // Two frames let the routine run to its end and release the guard; without them the third
        // call would be swallowed like the second.
        game.Frames(2);
        Assert.False(sharer.isProcessing);
        sharer.share();
        Assert.Equal(2, shares.Shared.Count);
    }

    [Fact]
    public void A_failed_share_clears_the_guard_logs_and_shows_a_notice_for_a_while()
    {
        var (game, shares, _) = Home();
        shares.Fails = true;
        var sharer = Sharer(game);
        // The notice object can be found while it says nothing: its label's Enabled is what
        // switches, so that is checked and not the object's active state.
        var notice = game.Scene.Find("share notice")!.Get<TextLabel>()!;
        Assert.False(notice.Enabled);

        sharer.share();
        game.Frames(2);

        Assert.False(sharer.isProcessing);
        Assert.Contains(game.LogLines, l => l.StartsWith("share failed", StringComparison.Ordinal));
        Assert.True(notice.Enabled);
        Assert.Equal(canvasclicks.ShareFailedText, notice.Text);
        // Seconds become frames at 60 a second, so a notice of 2 seconds would be given 122
        // frames. The two extra frames absorb rounding and the frame on which the label is
        // switched off.
        game.Frames((int)(canvasclicks.NoticeSeconds * 60) + 2);
        Assert.False(notice.Enabled);
    }

    [Fact]
    public void Inside_an_editor_a_share_sends_nothing_and_the_guard_goes_through_its_steps()
    {
        var shares = new RecordingShareService();
        // The share recorder is wired in here too, so an empty record proves that the editor path
        // skipped the platform call.
        var game = MenuHost.Make("1=0", GameContent.HeadlessServices() with { Share = shares, Platform = new EditorPlatform() });
        game.Load(SceneNames.Home);
        var sharer = Sharer(game);

        sharer.share();
        // The guard is taken even though nothing is sent, so code that watches isProcessing sees
        // the same steps as on a device.
        Assert.True(sharer.isProcessing);
        game.Frames(2);

        Assert.False(sharer.isProcessing);
        Assert.Empty(shares.Shared);
    }

    [Fact]
    public void Rate_opens_the_store_rate_link()
    {
        var (game, _, urls) = Home();

        game.Click(game.Scene.Parts.Find<HomeParts>()!.Rate);

        Assert.Equal(new[] { StoreLinks.Default.RateLink }, urls.Opened);
    }

    [Fact]
    public void A_rate_link_that_cannot_be_opened_is_logged_and_told_on_screen_in_place_of_the_sound_hint()
    {
        var (game, _, urls) = Home();
        urls.Fails = true;
        var notice = game.Scene.Find("share notice")!.Get<TextLabel>()!;

        game.Click(game.Scene.Parts.Find<HomeParts>()!.Rate);

        // The log line is compared whole, link included, while the failed share above is matched
        // by its beginning alone.
        Assert.Contains(game.LogLines, l => l == "rate failed: could not open " + StoreLinks.Default.RateLink);
        Assert.True(notice.Enabled);
        Assert.Equal(canvasclicks.RateFailedText, notice.Text);
        // The first run's "Sound is off" stands in the same line: it gives way while the notice shows.
        game.Frames(1);
        Assert.False(game.Scene.Parts.Find<HomeParts>()!.SoundHint.ActiveSelf);
        game.Frames((int)(canvasclicks.NoticeSeconds * 60) + 2);
        Assert.False(notice.Enabled);
        // The hint comes back by itself once the notice has run out, as sound is still off.
        Assert.True(game.Scene.Parts.Find<HomeParts>()!.SoundHint.ActiveSelf);
    }

    [Fact]
    public void The_home_sound_toggle_shows_and_flips_the_stored_switch()
    {
        var (game, _, _) = Home();
        var icon = game.Scene.Find("sound icon")!.Get<Tessaroll.Engine.UI.Image>()!;
        // The icon is read after one frame, and with nothing stored for sound it shows the off
        // sprite.
        game.Frames(1);
        Assert.Equal("icon.sound.off", icon.Sprite);

        game.Click(game.Scene.Parts.Find<HomeParts>()!.Sound);

        // One click has to reach three places that could drift apart: the stored setting, the
        // icon's sprite and the static posi.sound.
        Assert.Equal(1, game.Services.Settings.GetInt(StoredKeys.Sound));
        Assert.Equal("icon.sound.on", icon.Sprite);
        Assert.True(posi.sound);
    }

    private static (HeadlessHost Game, RecordingShareService Shares, RecordingUrlOpener Urls) Home()
    {
        // The recorders are returned with the host because the tests read them, or make them fail,
        // after the scene holds them.
        var shares = new RecordingShareService();
        var urls = new RecordingUrlOpener();
        var game = MenuHost.Make("1=0", GameContent.HeadlessServices() with { Share = shares, Urls = urls });
        game.Load(SceneNames.Home);
        return (game, shares, urls);
    }

    private static canvasclicks Sharer(HeadlessHost game) => game.Scene.Parts.Find<HomeParts>()!.Share.Get<canvasclicks>()!;

    /// <summary>
    /// Replaces the platform information so that the game takes itself to be running inside an
    /// editor.
    /// </summary>
    private sealed class EditorPlatform : IPlatformInfo
    {
        public bool IsEditor => true;
    }
}
