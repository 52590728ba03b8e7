/*
 * Moves the menu focus with scripted keys and checks which button it lands on, by the name of the
 * button's owner, and what a Confirm there does. Tests build a rig and a router, mostly through
 * Scene, and feed them one ControlFrame per Step; strings such as "DDR" are turned into moves by
 * Direction. The first navigation key on a screen only brings the focus up on its starting button,
 * and later keys move it, so the move strings have to allow for that. Rigs share static state on
 * posi, which is why the class belongs to the scene collection.
 */
using Tessaroll.Desktop.Input;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.UI;
using Tessaroll.Game.state;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.Desktop.Input;

/// <summary>The menu focus: moved by keys among the buttons a click could reach, pressed as a click.</summary>
[Collection(SceneCollection.Name)]
public sealed class MenuFocusTests : IDisposable
{
    private readonly TestLevels _levels = new TestLevels().Add(1, 5, [". . . . 9 . . . . ."]);

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// A move with no button on that side leaves the focus where it is: "DDRR" and "DDRRR" both end
    /// on rate.
    /// </summary>
    [Theory]
    [InlineData("", "play")]
    [InlineData("D", "endless")]
    [InlineData("DR", "daily")]
    [InlineData("DD", "sound")]
    [InlineData("DDRR", "rate")]
    [InlineData("DDRRR", "rate")]
    [InlineData("DRDL", "share")]
    [InlineData("DU", "play")]
    public void On_home_the_focus_starts_on_play_and_moves_to_the_nearest_button_each_way(string moves, string focused)
    {
        var (router, rig) = Scene("Home");
        // Brings the focus up without moving it, so that every letter in moves counts as a real
        // move; with no letters the focus is still on play.
        Step(router, rig, new ControlFrame { Next = true });
        foreach (var move in moves) Step(router, rig, new ControlFrame { Move = Direction(move) });

        Assert.Equal(focused, router.Focus.Current(rig.Headless.Host)!.Owner.Name);
        Assert.NotNull(router.FocusRect(rig.Headless.Host));
    }

    /// <summary>
    /// Down keeps to the column while it passes through the rows: from effectsraise it goes to
    /// musicraise, not to musiclower. "DDDU" goes one row too far and comes back, ending where "DD"
    /// does.
    /// </summary>
    [Theory]
    [InlineData("", "effectslower")]
    [InlineData("D", "musiclower")]
    [InlineData("DD", "fullscreen")]
    [InlineData("DDDDD", "autospeed")]
    [InlineData("DDDDDD", "reset")]
    [InlineData("DDDDDDDD", "about")]
    [InlineData("R", "effectsraise")]
    [InlineData("RD", "musicraise")]
    [InlineData("DDDU", "fullscreen")]
    public void On_the_settings_screen_up_and_down_go_row_by_row_and_left_and_right_stay_in_the_row(string moves, string focused)
    {
        var (router, rig) = Scene("Settings");
        Step(router, rig, new ControlFrame { Next = true });
        foreach (var move in moves) Step(router, rig, new ControlFrame { Move = Direction(move) });

        Assert.Equal(focused, router.Focus.Current(rig.Headless.Host)!.Owner.Name);
    }

    [Fact]
    public void Confirm_presses_the_focused_button_as_a_click_does()
    {
        var (router, rig) = Scene("Home");
        posi.level_loaded_earlier = true;
        // No Next comes first here, so the first D only shows the focus on play. The remaining
        // "DDRR" reaches rate, as it does in the Home cases above.
        foreach (var move in "DDDRR") Step(router, rig, new ControlFrame { Move = Direction(move) });
        Assert.Equal("rate", router.Focus.Current(rig.Headless.Host)!.Owner.Name);
        Step(router, rig, new ControlFrame { Confirm = true });
        // The click takes a step with Confirm and a step without it, so its effect is checked
        // after both. A single opened link also shows that one press does not count twice.
        Step(router, rig, default);
        Assert.Single(((RecordingUrlOpener)rig.Headless.Services.Urls).Opened);

        Step(router, rig, new ControlFrame { Move = NavDirection.Up });
        Step(router, rig, new ControlFrame { Move = NavDirection.Up });
        Assert.Equal("play", router.Focus.Current(rig.Headless.Host)!.Owner.Name);
        Step(router, rig, new ControlFrame { Confirm = true });
        Step(router, rig, default);
        // Leaving for another scene needs one step more than the link did before the new scene's
        // name can be read.
        Step(router, rig, default);
        Assert.Equal("Levels", rig.Scene.Name);
    }

    [Fact]
    public void While_paused_the_focus_stays_on_the_pause_panel_and_its_resume_button_resumes()
    {
        var (router, rig) = Scene("level_1");
        Step(router, rig, new ControlFrame { Pause = true });
        Step(router, rig, default);
        var names = new HashSet<string>();
        // Four Downs and four Ups are more than three buttons need, so the focus is also pushed
        // against both ends of the panel, where it must neither leave for the HUD behind nor wrap
        // round. That is why the last button has to be resume.
        foreach (var move in "UDDDDLRUUUU")
        {
            Step(router, rig, new ControlFrame { Move = Direction(move) });
            names.Add(router.Focus.Current(rig.Headless.Host)!.Owner.Name);
        }

        // The first argument is the allowed set: every name visited must be in it, though not all
        // of them need be visited. The line after makes sure that the focus moved at all.
        Assert.Subset(new HashSet<string> { "resume", "pauseretry", "pausehome" }, names);
        Assert.Contains("pausehome", names);
        Assert.Equal("resume", router.Focus.Current(rig.Headless.Host)!.Owner.Name);
        Step(router, rig, new ControlFrame { Confirm = true });
        Step(router, rig, default);
        Assert.False(posi.ispause);
        Assert.False(rig.Hud.PausePanel.ActiveSelf);
    }

    [Fact]
    public void A_result_screen_that_opens_after_keyboard_play_presses_nothing_by_itself_and_its_first_fresh_press_presses_next()
    {
        // This test needs a level that the keys can clear, so it brings its own: 30 balls against
        // a single row of 1s.
        using var levels = new TestLevels().Add(1, 30, ["1 1 1 1 1 1 1 1 1 1"]);
        var store = new MemorySettingsStore();
        var rig = new GameRig(levels.Path, store);
        rig.Load("level_1");
        var router = new ControlRouter();
        // Plays up to 40 volleys until the level is won. Each one turns for turn * 7 % 30 frames,
        // left on even turns and right on odd ones, to spread the shots: turn 0 goes without
        // turning, turn 1 turns right for 7 frames, turn 5 right for 35 % 30 = 5.
        for (var turn = 0; turn < 40 && !posi.won; turn++)
        {
            for (var i = 0; i < turn * 7 % 30; i++) Step(router, rig, new ControlFrame { Turn = turn % 2 == 0 ? 1 : -1 });
            Step(router, rig, new ControlFrame { Confirm = true });
            // Waits until no ball is left, as a new aim cannot start while the volley flies. The
            // frame limit keeps a ball that never comes down from hanging the test.
            for (var frame = 0; frame < 3_000 && !posi.won && rig.Scene.FindWithTag(Tags.Ball) is not null; frame++) Step(router, rig, default);
            Step(router, rig, default);
        }

        Assert.True(posi.won, "the keyboard's volleys should clear the one row of 1s");
        var next = rig.Win.Next!;
        // The win panel does not show its button at once, so wait for it, for ten seconds of game
        // time at most.
        for (var frame = 0; frame < 600 && !next.ActiveInHierarchy; frame++) Step(router, rig, default);
        Assert.True(next.ActiveInHierarchy, "the win panel should show its next-level button");
        // The coins tell whether the next button was pressed, since pressing it pays out 10. They
        // are read before the idle frames so that an unwanted press would show as a difference.
        var coins = store.GetInt(StoredKeys.Coins);

        // The press that fired the last volley belongs to the screen before: nothing is pressed until a fresh one.
        for (var frame = 0; frame < 5; frame++) Step(router, rig, default);
        Assert.Equal(coins, store.GetInt(StoredKeys.Coins));

        Step(router, rig, new ControlFrame { Confirm = true });
        Step(router, rig, default);
        Assert.Equal(coins + 10, store.GetInt(StoredKeys.Coins));
    }

    /// <summary>
    /// The panel is opened with a click, so no key has yet shown the focus on it. Confirm must
    /// press at once instead of only bringing the focus up, and the quit request proves which
    /// button it was on.
    /// </summary>
    [Fact]
    public void The_first_fresh_confirm_on_a_panel_presses_its_focused_button()
    {
        var (router, rig) = Scene("Home");
        posi.level_loaded_earlier = true;
        rig.Headless.Click(rig.Scene.Find("power")!);
        rig.Headless.Frames(1);
        Assert.True(rig.HomeScreen.Quit.ActiveInHierarchy);

        Step(router, rig, new ControlFrame { Confirm = true });
        Step(router, rig, default);

        Assert.True(rig.Headless.Services.Lifetime.QuitRequested);
    }

    /// <summary>
    /// The level to play next is the one stored as 0 after the won ones: with 3 won, levels 1 to 3
    /// hold 2, level 4 holds 0, and the focus starts on 4. With all 65 won there is no such level
    /// and the last one is taken.
    /// </summary>
    [Theory]
    [InlineData(0, "1")]
    [InlineData(3, "4")]
    [InlineData(30, "31")]
    [InlineData(65, "65")]
    public void On_the_level_list_the_focus_starts_on_the_level_to_play_next(int won, string next)
    {
        var store = new MemorySettingsStore();
        for (var level = 1; level <= won; level++) store.SetInt(StoredKeys.Level(level), 2);
        if (won < 65) store.SetInt(StoredKeys.Level(won + 1), 0);
        var rig = new GameRig(_levels.Path, store);
        posi.level_loaded_earlier = true;
        rig.Load("Levels");
        var router = new ControlRouter();
        // As the first key on this screen, Down only shows the focus and does not move it to
        // another level.
        Step(router, rig, new ControlFrame { Move = NavDirection.Down });

        var focused = router.Focus.Current(rig.Headless.Host)!;
        Assert.Equal("levelbutton", focused.Owner.Name);
        // The entries share the name levelbutton, so only the label's text tells which level has
        // the focus.
        Assert.Equal("LEVEL \n" + next, focused.Owner.GetInChildren<Tessaroll.Engine.Rendering.TextLabel>()!.Text);
    }

    [Fact]
    public void Moving_down_a_list_past_its_visible_entries_scrolls_it_and_keeps_the_focus_on_a_visible_entry()
    {
        var store = new MemorySettingsStore();
        for (var level = 1; level <= 65; level++) store.SetInt(StoredKeys.Level(level), 3);
        var (router, rig) = Scene("Levels", store);
        // Brings the focus up before the start position is read, so that any scrolling this does
        // by itself is not counted as the result of the moves.
        Step(router, rig, new ControlFrame { Move = NavDirection.Down });
        var view = rig.Scene.Objects.Select(o => o.Get<ScrollView>()).First(v => v is not null)!;
        var start = view.Content!.Transform.Position.Y;
        for (var i = 0; i < 40; i++) Step(router, rig, new ControlFrame { Move = NavDirection.Down });

        Assert.True(view.Content.Transform.Position.Y > start + 100f, "the list should have scrolled up its content");
        var focused = router.Focus.Current(rig.Headless.Host)!;
        Assert.Equal("levelbutton", focused.Owner.Name);
        // The front-most hit at the middle of the focused entry must be that entry. One scrolled
        // out of the view or covered by something else would not be hit first.
        Assert.Same(focused.Owner, rig.Headless.Host.EventSystem.RaycastAll(rig.Scene, rig.Headless.ScreenOf(focused.Owner))[0]);
    }

    /// <summary>
    /// Each call starts with a new router, so no focus or held key carries over from an earlier
    /// screen. Without a store of the test's own, GameRig is given null.
    /// </summary>
    private (ControlRouter Router, GameRig Rig) Scene(string name, MemorySettingsStore? store = null)
    {
        var rig = new GameRig(_levels.Path, store);
        rig.Load(name);
        return (new ControlRouter(), rig);
    }

    private static void Step(ControlRouter router, GameRig rig, ControlFrame controls)
    {
        router.Update(rig.Headless.Host, controls, 1f / 60f);
        rig.Headless.Frames(1);
    }

    /// <summary>
    /// Any letter other than U, D and L counts as right, so move strings should hold only U, D, L
    /// and R.
    /// </summary>
    private static NavDirection Direction(char move) => move switch
    {
        'U' => NavDirection.Up,
        'D' => NavDirection.Down,
        'L' => NavDirection.Left,
        _ => NavDirection.Right,
    };
}
