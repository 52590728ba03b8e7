/*
 * These tests play small levels through GameRig: they click HUD buttons or set the static posi
 * fields, step a counted number of frames, then read posi, the clock and the widgets. Making a rig
 * resets posi, so a test changes posi only after its rig exists. Because that state is shared by
 * the whole process, the class joins a named xUnit collection, whose tests do not run in parallel
 * with one another.
 */
using System.Numerics;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.UI;
using Tessaroll.Game.hud;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game;

/// <summary>The level HUD: the progress stars, pause and resume, the time-scale ramp, the sound switch, restart, home and retry, and clicks that must not reach the field.</summary>
[Collection(SceneCollection.Name)]
public sealed class HudTests : IDisposable
{
    /// <summary>
    /// Level 1 has 20 balls and one brick of 40, level 2 five balls and one brick of 9. The tests
    /// count on these numbers: posi.total is 40 or 9, and a full volley is 20 balls.
    /// </summary>
    private readonly TestLevels _levels = new TestLevels().Add(1, 20, [". . . . 40 . . . . ."]).Add(2, 5, [". . 9 . . . . . . ."]);

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// Load also steps one frame, so the level has already run once when a test gets the rig. The
    /// settings store is new and empty.
    /// </summary>
    private GameRig Level()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        return rig;
    }

    [Fact]
    public void A_jump_of_damage_to_the_total_lights_the_stars_in_order_one_per_frame()
    {
        var rig = Level();
        var control = rig.Scene.Find("progress")!.Get<slidercontrol>()!;
        posi.damage = 0.5f;
        rig.Headless.Frames(1);
        Assert.Equal(0, posi.star);
        // Damage leaps from 0.5 to the full 40, enough for all three stars at once, yet each frame
        // may light only one; the loop therefore has to see 1, 2, 3 and not 3 straight away.
        posi.damage = posi.total;
        var seen = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            rig.Headless.Frames(1);
            seen.Add(posi.star);
        }

        Assert.Equal([1, 2, 3], seen);
        Assert.Equal(1f, control.slider!.Value);
        Assert.Equal(slidercontrol.LitColour, control.star3!.Color);
        // A star just lit is still at scale (0, 0, 1), invisible in the plane, and has grown to
        // full size 31 frames later, about half a second.
        Assert.Equal(Vector3.Zero with { Z = 1f }, control.star3.Transform.LocalScale);
        rig.Headless.Frames(31);
        Assert.Equal(Vector3.One, control.star3.Transform.LocalScale);
    }

    [Fact]
    public void With_a_total_of_one_a_damage_of_one_lights_star_two_then_three_and_star_one_waits()
    {
        var rig = Level();
        posi.total = 1f;
        posi.damage = 1f;
        rig.Headless.Frames(1);
        Assert.Equal(2, posi.star);
        rig.Headless.Frames(1);
        Assert.Equal(3, posi.star);
        // posi.star holds the number of the star lit last, not a count, so it falls from 3 to 1
        // here: a damage of 1 was too little for star one, 1.5 is enough.
        posi.damage = 1.5f;
        rig.Headless.Frames(1);
        Assert.Equal(1, posi.star);
    }

    [Fact]
    public void Pause_freezes_the_volley_and_every_wait_and_resume_goes_on()
    {
        var rig = Level();
        var at = rig.Screen(1f, 1f);
        rig.Headless.Press(at);
        rig.Headless.Frames(2);
        rig.Headless.Release(at);
        // Twelve frames let only part of the volley leave. The range of 1 to 19 moving balls below
        // proves that some are still waiting, without which the pause would not be tested on the
        // waits.
        rig.Headless.Frames(12);
        var balls = rig.Balls;
        var moving = balls.Count(b => b.Get<Rigidbody>()!.Velocity != Vector2.Zero);
        Assert.InRange(moving, 1, 19);

        rig.Headless.Click(rig.Hud.Pause);
        Assert.True(posi.ispause);
        Assert.Equal(0f, rig.Headless.Host.Clock.TimeScale);
        Assert.True(rig.Hud.PausePanel.ActiveSelf);
        Assert.Contains(rig.Headless.Sounds, s => s.Clip == "click");
        var positions = balls.Select(b => b.Transform.Position).ToArray();
        var now = rig.Headless.Host.Clock.Now;
        rig.Headless.Frames(120);
        Assert.Equal(now, rig.Headless.Host.Clock.Now);
        Assert.Equal(positions, balls.Select(b => b.Transform.Position).ToArray());
        Assert.Equal(moving, balls.Count(b => b.Get<Rigidbody>()!.Velocity != Vector2.Zero));

        rig.Headless.Click(rig.Scene.Find("resume")!);
        Assert.False(posi.ispause);
        Assert.False(rig.Hud.PausePanel.ActiveSelf);
        rig.Headless.Frames(120);
        // The list was taken before the pause and holds all 20 balls. A removed ball counts as
        // launched, since it may have flown and come down within these two seconds.
        Assert.Equal(20, balls.Count(b => b.IsRemoved || b.Get<Rigidbody>()!.Velocity != Vector2.Zero));
    }

    [Fact]
    public void The_time_scale_rises_by_a_fifth_every_five_seconds_of_flight_and_drops_to_one_without_balls()
    {
        var rig = Level();
        var launcher = rig.Launcher;
        launcher.after = 0f;
        var ball = rig.Scene.Instantiate(launcher.bullet!, new Vector3(0f, 0f, 0f));
        var clock = rig.Headless.Host.Clock;
        // Six seconds of frames at most, one more than the step needs; RunUntil stops on the frame
        // where the scale first rises.
        rig.Headless.RunUntil(() => clock.TimeScale > 1f, 60 * 6);
        Assert.Equal(1.2f, clock.TimeScale, 4);
        Assert.InRange(clock.Now, 5.0, 5.2);
        var first = clock.Now;
        // 1.3 lies between the first step (1.2) and the second (1.4), so the wait ends exactly at
        // the second.
        rig.Headless.RunUntil(() => clock.TimeScale > 1.3f, 60 * 6);
        Assert.Equal(1.4f, clock.TimeScale, 4);
        Assert.InRange(clock.Now - first, 5.0, 5.1);
        rig.Scene.Remove(ball);
        rig.Headless.Frames(2);
        Assert.Equal(1f, clock.TimeScale);
    }

    [Fact]
    public void Without_a_stored_switch_the_level_starts_muted_and_the_first_press_stores_sound_on()
    {
        var rig = Level();
        Assert.False(posi.sound);
        Assert.Equal("icon.sound.off", rig.Hud.Sound.Get<canvasclicks>()!.speaker!.Sprite);
        rig.Headless.Click(rig.Hud.Sound);
        Assert.Equal(1, rig.Store.GetInt("SOUND"));
        Assert.True(posi.sound);
        Assert.Equal("icon.sound.on", rig.Hud.Sound.Get<canvasclicks>()!.speaker!.Sprite);
        rig.Headless.Click(rig.Hud.Sound);
        Assert.Equal(0, rig.Store.GetInt("SOUND"));
        Assert.False(posi.sound);
    }

    [Fact]
    public void Restart_after_pause_reloads_frozen_while_home_and_retry_leave_no_pause()
    {
        var rig = Level();
        rig.Headless.Click(rig.Hud.Pause);
        rig.Headless.Click(rig.Scene.Find("restart")!);
        rig.Headless.Frames(1);
        // The pause outlives the reload: the new scene starts with ispause set and the clock at 0.
        Assert.True(posi.ispause);
        Assert.Equal(0f, rig.Headless.Host.Clock.TimeScale);
        Assert.Equal(40f, posi.total);

        // The panel is opened by hand so that its home button can be clicked in the reloaded
        // scene.
        rig.Hud.PausePanel.SetActive(true);
        rig.Headless.Click(rig.Scene.Find("pausehome")!);
        rig.Headless.Frames(1);
        Assert.Equal("Home", rig.Scene.Name);
        Assert.False(posi.ispause);
        Assert.Equal(1f, rig.Headless.Host.Clock.TimeScale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(99999)]
    [InlineData(100000)]
    [InlineData(int.MaxValue)]
    public void A_coin_count_of_any_length_keeps_to_the_width_of_five_full_digits_left_of_the_level_name(int coins)
    {
        var rig = new GameRig(_levels.Path);
        rig.Store.SetInt(StoredKeys.Coins, coins);
        rig.Load("level_2");

        var label = rig.Hud.Coins;
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        Assert.InRange(label.Text.Length * label.FontSize, 0f, 5 * 24f + 0.01f);
        // Five digits at size 24 make a width of 120, and longer numbers shrink to fit it: 100000
        // has six digits and gets 20, int.MaxValue has ten and gets 12.
        Assert.Equal(label.Text.Length <= 5 ? 24f : 24f * 5 / label.Text.Length, label.FontSize, 3);
    }

    [Fact]
    public void The_level_set_up_creates_the_coin_key_shows_it_and_copies_the_level_settings()
    {
        var rig = new GameRig(_levels.Path);
        // Left-overs of an earlier win, set after the rig's own reset, so that only loading the
        // level can clear them.
        posi.won = true;
        posi.star = 2;
        rig.Load("level_2");
        Assert.True(rig.Store.HasKey("COINS"));
        Assert.Equal("0", rig.Hud.Coins.Text);
        Assert.Equal(5, posi.totalbullettofire);
        Assert.Equal(2, posi.level);
        Assert.Equal(10, posi.Awarded_coins);
        Assert.False(posi.won);
        Assert.Equal(0, posi.star);
        Assert.Equal(9f, posi.total);
        Assert.Equal(0.6f, rig.Scene.MainCamera!.Aspect);
        Assert.NotNull(rig.Scene.Find("progress")!.Get<Slider>());
    }

    [Fact]
    public void Resume_pressed_over_the_field_closes_the_pause_panel_without_launching_a_volley()
    {
        var rig = Level();
        rig.Headless.Click(rig.Hud.Pause);
        var resume = rig.Scene.Find("resume")!;

        rig.Headless.Click(resume);
        // A shot needs about four frames to launch, so thirty would show a volley if the click had
        // reached the field.
        rig.Headless.Frames(30);

        Assert.False(posi.ispause);
        Assert.Empty(rig.Balls);
        Assert.Equal(0, rig.Scene.CountWithTag(Tags.Ray));
    }

    [Fact]
    public void Closing_the_interstitial_over_the_field_launches_no_volley()
    {
        var rig = Level();
        rig.RunFor(rig.Ads.LoadSeconds);
        // With no bricks left the level is won, which brings up the win screen and its Next
        // button. rig.Bricks is a fresh list, so removing while looping is fine.
        foreach (var b in rig.Bricks) rig.Scene.Remove(b.Owner);
        rig.Headless.Frames(2);
        rig.Headless.Click(rig.Win.Next!);
        Assert.Equal("level_2", rig.Scene.Name);
        // Four seconds pass before the ad's close button is used.
        rig.Headless.Frames(60 * 4);
        var close = rig.Ads.CloseButton!;

        rig.Headless.Click(close);
        rig.Headless.Frames(30);

        // Shows that the click did close the ad; otherwise an empty field would prove nothing.
        Assert.Null(rig.Ads.ShownAd);
        Assert.Empty(rig.Balls);
        Assert.Equal(0, rig.Scene.CountWithTag(Tags.Ray));
    }

    [Theory]
    [InlineData("missilebutton")]
    [InlineData("lightningbutton")]
    [InlineData("recallbutton")]
    [InlineData("video")]
    [InlineData("balls")]
    public void The_open_pause_panel_lies_over_every_hud_button(string button)
    {
        var rig = Level();
        rig.Headless.Click(rig.Hud.Pause);
        var at = rig.Headless.ScreenOf(rig.Scene.Find(button)!);

        // The first hit is the topmost one, the object that would take the click.
        var top = rig.Headless.Host.EventSystem.RaycastAll(rig.Scene, at)[0];

        Assert.Equal("pausedim", top.Name);
    }
}
