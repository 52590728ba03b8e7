/*
 * Checks the help drawn over a level: the aim hint, the hover tips, the pulsing missile rings and
 * the volley label. Level loads one of two small test levels with the wanted progress already
 * stored, and Hover rests the pointer on a button for a given time. The tests then step frames and
 * look at what is visible through Shown, or at the geometry through Rect. Timings come from the
 * constants in AimHint and HoverHints, so the tests follow when those are tuned. HudRunState and
 * posi are static and outlive a scene, which is why some checks read them directly.
 */
using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.hud;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game;

/// <summary>
/// Onboarding drawn over the level: the first shot's aim hint, the HUD's hover tooltips and the missile button's
/// pulsing launch points, and the volley size shown once. None of it changes a turn.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class OnboardingTests : IDisposable
{
    /// <summary>
    /// Level 1 carries two M cells, in columns 1 and 8, which become the launch points of the
    /// missile test. Both levels fire 6 balls, the number behind the x6 label.
    /// </summary>
    private readonly TestLevels _levels = new TestLevels()
        .Add(1, 6, [". . . . 9 . . . . .", ". . 4 . . . . 7 . .", ". . . . . . . . . .", ". . . . . . . . . .", ". . . . . . . . . .",
            ". . . . . . . . . .", ". . . . . . . . . .", ". . . . . . . . . .", ". . . . . . . . . .", ". . . . . . . . . .",
            ". M . . . . . . M ."])
        .Add(2, 6, [". . . . 9 . . . . ."]);

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// A missing object, an inactive one and one under an inactive parent all count as not shown.
    /// </summary>
    private static bool Shown(GameRig rig, string name) => rig.Scene.Find(name) is { ActiveInHierarchy: true };

    private GameRig Level(string scene, bool levelOneWon = false)
    {
        var rig = new GameRig(_levels.Path);
        // Progress is stored before the scene loads, so the level comes up knowing whether level 1
        // has been won. A win is a 3 under LEVEL_1 together with a LEVEL_2 key.
        rig.Store.SetInt("LEVEL_1", levelOneWon ? 3 : 0);
        if (levelOneWon) rig.Store.SetInt("LEVEL_2", 0);
        rig.Load(scene);
        rig.Headless.Frames(1);
        return rig;
    }

    /// <summary>
    /// The cases separate the two conditions: a won level 1 has no hint, and neither has level 2
    /// although level 1 is still unwon there.
    /// </summary>
    [Theory]
    [InlineData("level_1", false, true)]
    [InlineData("level_1", true, false)]
    [InlineData("level_2", false, false)]
    public void The_aim_hint_shows_on_level_1_until_level_1_is_won(string scene, bool levelOneWon, bool shown)
    {
        var rig = Level(scene, levelOneWon);
        Assert.Equal(shown, Shown(rig, "aimhint"));
        Assert.Equal(shown, Shown(rig, "aimhint pointer"));
        if (shown) Assert.Equal(AimHint.Text, rig.Scene.Find("aimhint text")!.Get<TextLabel>()!.Text);
    }

    [Fact]
    public void The_aim_hint_animates_until_the_first_volley_and_stays_away_for_the_rest_of_the_run()
    {
        var rig = Level("level_1");
        var pointer = rig.Scene.Find("aimhint pointer")!;
        var seen = new HashSet<Vector3>();
        // Steps through one full cycle of the animation and gathers the distinct positions; a
        // pointer that stood still would leave one entry in the set.
        for (var i = 0; i < (int)(AimHint.CycleSeconds / HeadlessHost.FrameSeconds); i++)
        {
            rig.Headless.Frames(1);
            seen.Add(pointer.Transform.Position);
        }

        Assert.True(seen.Count > 20, "the pointer moves");
        rig.Shoot(0f, 2f);
        Assert.False(Shown(rig, "aimhint"));
        Assert.True(HudRunState.VolleyFired);

        // The scene is built afresh, so the hint can stay away only through state that outlives
        // it, which is the VolleyFired flag checked above.
        rig.Headless.Host.Scenes.Reload();
        rig.Headless.Frames(2);
        Assert.False(Shown(rig, "aimhint"));
    }

    [Fact]
    public void A_shot_through_the_aim_hint_flies_exactly_as_one_without_it()
    {
        // Plays the same shot with or without the hint and returns the outcome as one list: the
        // ball positions, then each brick's count packed into the X of a vector. One list
        // comparison thus covers both the flight and the damage.
        List<Vector3> Flight(bool hint)
        {
            var rig = Level("level_1", levelOneWon: !hint);
            Assert.Equal(hint, Shown(rig, "aimhint"));
            // In the run without the hint its object is inactive but still present, so both runs
            // touch exactly the same spot.
            var at = rig.Scene.Find("aimhint", includeInactive: true)!.Transform.Position;
            // Converts picture units to screen pixels by the ratio of the heights.
            var touch = new Vector2(at.X, at.Y) * rig.Headless.Host.ScreenSize.Y / Picture.Height;
            rig.Headless.Press(touch);
            rig.Headless.Frames(3);
            rig.Headless.Release(touch);
            rig.Headless.Frames(90);
            return rig.Balls.Select(b => b.Transform.Position).Concat(rig.Bricks.Select(b => new Vector3(b.count, 0f, 0f))).ToList();
        }

        var with = Flight(hint: true);
        // Two empty lists would be equal, so the first result must hold something before the
        // comparison means anything.
        Assert.NotEmpty(with);
        Assert.Equal(Flight(hint: false), with);
    }

    private static void Hover(GameRig rig, SceneObject button, float seconds)
    {
        rig.Headless.Move(rig.Headless.ScreenOf(button));
        // Rounding up keeps the rest from being shorter than asked for, which matters when the
        // time equals the hover delay.
        rig.Headless.Frames((int)Math.Ceiling(seconds / HeadlessHost.FrameSeconds));
    }

    /// <summary>
    /// Returns the corners of an element from its centre and scaled size, in the units of
    /// Picture.Width and Picture.Height.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Rect(SceneObject o)
    {
        var e = o.Get<UIElement>()!;
        return (e.Center - e.ScaledSize / 2f, e.Center + e.ScaledSize / 2f);
    }

    [Theory]
    [InlineData("level_2", "Pause", "Pause")]
    [InlineData("level_2", "video", "Watch a video for 500 coins")]
    [InlineData("level_2", "home", "Home")]
    [InlineData("level_2", "missilebutton", "Missile, 3 coins: one brick above each ring")]
    [InlineData("level_2", "recallbutton", "Recall: all balls back, the turn ends")]
    [InlineData("level_2", "balls", "Choose the ball you fire")]
    [InlineData("Endless", "sound", "Sound on or off")]
    [InlineData("Endless", "lightningbutton", "Lightning, 5 coins: halves every brick")]
    [InlineData("Endless", "recallbutton", "Recall: all balls back, the turn ends")]
    public void A_hud_button_shows_its_one_line_tip_after_a_short_hover_inside_the_picture(string scene, string button, string tip)
    {
        var rig = Level(scene);
        var target = rig.Scene.Find(button)!;
        // Half the delay must show nothing. The next call rests on the same spot for a full delay
        // more, so the tip is checked after one and a half delays in total.
        Hover(rig, target, HoverHints.HoverSeconds / 2f);
        Assert.False(Shown(rig, "tooltip"));
        Hover(rig, target, HoverHints.HoverSeconds);
        Assert.True(Shown(rig, "tooltip"));
        var tooltip = rig.Scene.Find("tooltip")!;
        Assert.Equal(tip, tooltip.GetInChildren<TextLabel>()!.Text);
        Assert.DoesNotContain('\n', tip);
        var (min, max) = Rect(tooltip);
        Assert.True(min.X >= 0f && max.X <= Picture.Width && min.Y >= 0f && max.Y <= Picture.Height, $"the tip spans {min}..{max}");
        var (bMin, bMax) = Rect(target);
        // Two rectangles overlap only when they do so on both axes. The comparisons are strict, so
        // a tip that ends at 4 beside a button that starts at 4 passes.
        Assert.False(min.X < bMax.X && bMin.X < max.X && min.Y < bMax.Y && bMin.Y < max.Y, "the tip covers its own button");

        // The middle of the field lies off the buttons, and a single frame there is enough to take
        // the tip away.
        rig.Headless.Move(rig.Headless.WorldToScreen(new Vector2(0f, 0f)));
        rig.Headless.Frames(1);
        Assert.False(Shown(rig, "tooltip"));
    }

    [Fact]
    public void A_pressed_button_shows_no_tip_until_the_pointer_has_left_it()
    {
        var rig = Level("level_2");
        var sound = rig.Hud.Sound;
        rig.Headless.Click(sound);
        // The pointer still rests on the button after the click; twice the delay rules out a tip
        // that is merely late.
        rig.Headless.Frames((int)(2 * HoverHints.HoverSeconds / HeadlessHost.FrameSeconds));
        Assert.False(Shown(rig, "tooltip"));

        // Leaving for one frame re-arms the tip, so the second hover shows it.
        rig.Headless.Move(rig.Headless.WorldToScreen(Vector2.Zero));
        rig.Headless.Frames(1);
        Hover(rig, sound, 2 * HoverHints.HoverSeconds);
        Assert.True(Shown(rig, "tooltip"));
    }

    [Fact]
    public void Under_the_pause_panel_no_tip_shows()
    {
        var rig = Level("level_2");
        rig.Headless.Click(rig.Hud.Pause);
        Assert.True(posi.ispause);
        // The video button does show a tip on this level while play runs, so its absence here is
        // down to the pause.
        Hover(rig, rig.Hud.Video, 2 * HoverHints.HoverSeconds);
        Assert.False(Shown(rig, "tooltip"));
    }

    [Fact]
    public void Hovering_the_missile_button_pulses_the_launch_points_and_leaving_it_restores_them()
    {
        var rig = Level("level_1");
        var rings = rig.Scene.FindAllWithTag(Tags.Missile).Select(o => o.Get<SpriteRenderer>()!).ToList();
        Assert.Equal(2, rings.Count);
        // Size and colour are recorded before the pointer arrives, as the values the rings must
        // return to exactly.
        var rest = rings.Select(r => (r.Size, r.Color)).ToList();

        rig.Headless.Move(rig.Headless.ScreenOf(rig.PowerUps.Missile.Owner));
        var sizes = new List<float>();
        // One pulse lasts 1 / PulseRate seconds, so a rate of 2 would be watched for half a
        // second.
        for (var i = 0; i < (int)(1f / HoverHints.PulseRate / HeadlessHost.FrameSeconds); i++)
        {
            rig.Headless.Frames(1);
            sizes.Add(rings[0].Size.X);
        }

        // Half the pulse depth is demanded rather than all of it, because the sampled frames need
        // not land on the peak.
        Assert.True(sizes.Max() > rest[0].Size.X * (1f + HoverHints.PulseDepth / 2f), "the rings grow");
        Assert.True(rings[0].Color.A > rest[0].Color.A, "the rings brighten");

        // Moves to the other power-up button and not to empty field, which shows that the pulse
        // belongs to the missile button alone.
        rig.Headless.Move(rig.Headless.ScreenOf(rig.PowerUps.Lightning.Owner));
        rig.Headless.Frames(2);
        Assert.Equal(rest, rings.Select(r => (r.Size, r.Color)).ToList());
    }

    [Fact]
    public void The_volley_size_shows_once()
    {
        var rig = Level("level_2");
        // Searches by text over the visible labels of the whole scene, so a second label with the
        // volley size is caught whatever its object is called.
        var labels = rig.Scene.Objects.SelectMany(o => o.Components.OfType<TextLabel>())
            .Where(l => l.Enabled && l.Owner.ActiveInHierarchy && l.Text == "x6")
            .ToList();
        Assert.Single(labels);
    }
}
