/*
 * Drives the launcher with scripted key input, one ControlFrame per frame, and judges the touch
 * that ControlRouter makes of it by what the game then does: balls fired, preview dots, pausing,
 * focus on the HUD. Each test calls Level for a fresh router and a loaded level, then Step for
 * each frame of input. Volley turns the fired balls into velocities that can be compared with
 * those of a mouse shot. The pause flag lives in static state on posi and outlives a rig, so the
 * class joins the scene collection, whose tests do not run in parallel with one another.
 */
using System.Numerics;
using Tessaroll.Desktop.Input;
using Tessaroll.Engine.Physics;
using Tessaroll.Game.state;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.Desktop.Input;

/// <summary>Aiming with keys goes through the same touch as the mouse: same volley, no shot on a cancel or a pause.</summary>
[Collection(SceneCollection.Name)]
public sealed class KeyboardAimTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has its own level files and
    /// disposes of them afterwards. The 5 is the size of the volley, which the ball counts below
    /// rely on.
    /// </summary>
    private readonly TestLevels _levels = new TestLevels().Add(1, 5, [". . . . 9 . . . . ."]);

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// Angles are in degrees, with 90 straight up. A Turn of 1 raises the angle and swings the aim
    /// left; -1 lowers it and swings right. So 45 frames of -1 followed by 3 nudges of +1 end three
    /// quarter degrees back towards the left.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)] // fired at once: straight up
    [InlineData(1, 20, 0)] // left for a third of a second
    [InlineData(-1, 45, 3)] // right into the faster turn, then three fine steps back
    [InlineData(-1, 20, -7)]
    [InlineData(1, 600, 0)] // held far past the end: stops at the flattest aim to the left
    public void A_keyboard_aim_fires_the_volley_a_mouse_aim_at_the_same_angle_fires(int turn, int frames, int nudges)
    {
        var (router, rig) = Level();
        for (var i = 0; i < frames; i++) Step(router, rig, new ControlFrame { Turn = turn });
        for (var i = 0; i < Math.Abs(nudges); i++) Step(router, rig, new ControlFrame { Nudge = Math.Sign(nudges) });
        // Read before Confirm, the step that fires, so this is the aim the volley leaves with and
        // the one the mouse has to repeat.
        var angle = router.Aim.Angle;
        Step(router, rig, new ControlFrame { Confirm = true });
        // The velocities are copied into a list before the second rig loads, because both rigs
        // work on the same static game state.
        var keys = Volley(rig);

        var (_, mouseRig) = Level();
        var origin = mouseRig.Launcher.initial!.Transform.Position;
        // 57.29578 is the number of degrees in a radian. At 90 degrees the cosine is about 0 and
        // the sine 1, so the mouse aims at a point 1.5 units straight above the launcher's start.
        var radians = angle / 57.29578f;
        mouseRig.Shoot(origin.X + 1.5f * MathF.Cos(radians), origin.Y + 1.5f * MathF.Sin(radians));
        var mouse = Volley(mouseRig);

        Assert.InRange(angle, KeyboardAim.MinAngle, KeyboardAim.MaxAngle);
        Assert.Equal(5, keys.Count);
        Assert.Equal(mouse.Count, keys.Count);
        // The list begins with the fastest ball, so index 0 compares the ball in flight and the
        // later entries mostly compare balls still at rest. Three decimals allow for rounding, as
        // the two aims reach the angle by different arithmetic.
        for (var i = 0; i < keys.Count; i++)
        {
            Assert.Equal(mouse[i].X, keys[i].X, 3);
            Assert.Equal(mouse[i].Y, keys[i].Y, 3);
        }
    }

    /// <summary>
    /// Turning right lowers the angle, so each turn step is taken as the angle before minus the
    /// angle after, to come out positive. The nudge goes the other way and is taken as after minus
    /// before.
    /// </summary>
    [Fact]
    public void Turning_speeds_up_while_held_and_fine_steps_are_a_quarter_degree()
    {
        var (router, rig) = Level();
        Step(router, rig, new ControlFrame { Turn = -1 });
        var firstStep = 90f - router.Aim.Angle;
        // The hold has to last long enough to reach the faster rate, yet end short of the lowest
        // angle: there the aim stops and laterStep would come out as 0.
        for (var i = 0; i < 60; i++) Step(router, rig, new ControlFrame { Turn = -1 });
        var before = router.Aim.Angle;
        Step(router, rig, new ControlFrame { Turn = -1 });
        var laterStep = before - router.Aim.Angle;
        before = router.Aim.Angle;
        Step(router, rig, new ControlFrame { Nudge = 1 });

        Assert.Equal(KeyboardAim.SlowRate / 60f, firstStep, 3);
        Assert.True(laterStep > 2f * firstStep, $"a held turn should speed up: {firstStep} then {laterStep} degrees a frame");
        Assert.Equal(KeyboardAim.NudgeStep, router.Aim.Angle - before, 3);
    }

    /// <summary>
    /// Back has two meanings, chosen by whether an aim is under way: the first press drops the aim,
    /// and only the next one pauses the level.
    /// </summary>
    [Fact]
    public void Aiming_shows_preview_dots_and_the_back_key_cancels_the_aim_before_it_means_back()
    {
        var (router, rig) = Level();
        for (var i = 0; i < 20; i++) Step(router, rig, new ControlFrame { Turn = 1 });
        Assert.True(rig.Launcher.started);
        Assert.True(rig.Scene.CountWithTag(Tags.Ray) > 0);

        Step(router, rig, new ControlFrame { Back = true });
        // A second of empty frames gives a wrongly fired volley time to show up before the balls
        // are counted.
        for (var i = 0; i < 60; i++) Step(router, rig, default);
        Assert.Empty(rig.Balls);
        Assert.False(rig.Launcher.started);
        Assert.False(posi.ispause);

        Step(router, rig, new ControlFrame { Back = true });
        Step(router, rig, default);
        Assert.True(posi.ispause);
    }

    /// <summary>
    /// The pause comes either from the key or from the window losing focus. In the second case
    /// LoseFocus has already asked for it, so the step after it carries no Pause; a second request
    /// could resume the game again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pausing_during_an_aim_shows_the_pause_panel_and_the_aim_is_not_fired_on_resuming(bool byFocusLoss)
    {
        var (router, rig) = Level();
        for (var i = 0; i < 20; i++) Step(router, rig, new ControlFrame { Turn = 1 });
        if (byFocusLoss) router.LoseFocus(rig.Headless.Host);
        Step(router, rig, new ControlFrame { Pause = !byFocusLoss });
        Step(router, rig, default);
        Step(router, rig, default);
        Assert.True(posi.ispause);
        Assert.True(rig.Hud.PausePanel.ActiveSelf);

        // The same Pause control resumes. The second of frames that follows would reveal an aim
        // that survived the pause and fired late.
        Step(router, rig, new ControlFrame { Pause = true });
        for (var i = 0; i < 60; i++) Step(router, rig, default);
        Assert.False(posi.ispause);
        Assert.Empty(rig.Balls);
    }

    /// <summary>
    /// Confirm with no turn before it fires straight up at once. Each control is then tried in
    /// mid-flight and must leave no HUD focus, no held touch and no touch in the game's input; the
    /// final count of 5 shows that no second volley started.
    /// </summary>
    [Fact]
    public void While_the_volley_flies_the_keys_neither_aim_again_nor_move_onto_the_hud()
    {
        var (router, rig) = Level();
        Step(router, rig, new ControlFrame { Confirm = true });
        for (var i = 0; i < 3; i++) Step(router, rig, default);
        var touches = rig.Headless.Host.Input;
        foreach (var controls in new[] { new ControlFrame { Move = NavDirection.Down }, new ControlFrame { Confirm = true }, new ControlFrame { Turn = 1 } })
        {
            Step(router, rig, controls);
            Assert.Null(router.FocusRect(rig.Headless.Host));
            Assert.False(router.HoldsTouch);
            Assert.Equal(0, touches.TouchCount);
        }

        Assert.Equal(5, rig.Balls.Count);
        Assert.False(posi.ispause);
    }

    [Fact]
    public void Tab_moves_the_keys_onto_the_hud_where_confirm_presses_and_esc_brings_them_back_to_the_aim()
    {
        var (router, rig) = Level();
        for (var i = 0; i < 5; i++) Step(router, rig, new ControlFrame { Turn = 1 });
        // Next during an aim gives the aim up without firing it: the touch is let go, the launcher
        // is no longer started, and the focus has a rectangle to draw.
        Step(router, rig, new ControlFrame { Next = true });
        Step(router, rig, default);
        Assert.False(router.HoldsTouch);
        Assert.False(rig.Launcher.started);
        Assert.NotNull(router.FocusRect(rig.Headless.Host));

        Step(router, rig, new ControlFrame { Turn = 1 });
        Assert.False(router.HoldsTouch);
        // Steps through the HUD until the Pause button has the focus. The limit of 20 makes a
        // missing button fail the assertion below instead of looping forever.
        for (var i = 0; i < 20 && router.Focus.Current(rig.Headless.Host)!.Owner.Name != "Pause"; i++) Step(router, rig, new ControlFrame { Next = true });
        Assert.Equal("Pause", router.Focus.Current(rig.Headless.Host)!.Owner.Name);
        Step(router, rig, new ControlFrame { Confirm = true });
        Step(router, rig, default);
        Assert.True(posi.ispause);
        Step(router, rig, new ControlFrame { Pause = true });
        Step(router, rig, default);
        Assert.False(posi.ispause);

        // With the focus on the HUD, Back only returns the keys to the aim, so the game must not
        // pause here. The Turn after it takes the touch again, which the Turn made on the HUD
        // could not.
        Step(router, rig, new ControlFrame { Back = true });
        Assert.Null(router.FocusRect(rig.Headless.Host));
        Assert.False(posi.ispause);
        Step(router, rig, new ControlFrame { Turn = 1 });
        Assert.True(router.HoldsTouch);
        Step(router, rig, new ControlFrame { Confirm = true });
        for (var i = 0; i < 3; i++) Step(router, rig, default);
        Assert.Equal(5, rig.Balls.Count);
    }

    [Fact]
    public void A_mouse_press_takes_the_touch_over_from_the_keys()
    {
        var (router, rig) = Level();
        for (var i = 0; i < 10; i++) Step(router, rig, new ControlFrame { Turn = 1 });
        // The key aim is still held when the mouse button goes down. The router has to let go
        // first, or two sources would drive one touch; exactly 5 balls afterwards means only the
        // mouse's shot was fired.
        router.MousePressed(rig.Headless.Host);
        Assert.False(router.HoldsTouch);
        Step(router, rig, default);
        rig.Shoot(1f, 0f);
        Assert.Equal(5, rig.Balls.Count);
    }

    private (ControlRouter Router, GameRig Rig) Level()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        return (new ControlRouter(), rig);
    }

    /// <summary>
    /// The router runs first so that the touch it writes is there for the game frame that follows.
    /// The sixtieth of a second is what the expected turn of SlowRate / 60 for one step rests on.
    /// </summary>
    private static void Step(ControlRouter router, GameRig rig, ControlFrame controls)
    {
        router.Update(rig.Headless.Host, controls, 1f / 60f);
        rig.Headless.Frames(1);
    }

    /// <summary>The balls' velocities once the first has left (the rest wait at the fire point), first ball first.</summary>
    private static List<Vector2> Volley(GameRig rig)
    {
        rig.Headless.RunUntil(() => rig.Balls.Any(b => b.Get<Rigidbody>()!.Velocity != Vector2.Zero), 60);
        return rig.Balls.Select(b => b.Get<Rigidbody>()!.Velocity).OrderByDescending(v => v.LengthSquared()).ToList();
    }
}
