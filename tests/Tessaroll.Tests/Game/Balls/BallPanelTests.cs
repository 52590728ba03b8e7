/*
 * Drives the ball panel of a loaded level by clicking named objects, as a player would. Level
 * fills the settings store with a selected ball and volley counts, then loads the scene; the tests
 * open the panel, select or buy, and compare three things that must agree: the stored keys, the
 * static fields of posi, and the sprites and texts on screen. USINGBALL holds the selection and
 * TOTAL followed by the ball's name holds its remaining volleys. An empty ball stays selected
 * while glow balls fly in its place, which several tests follow from different sides.
 */
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.balls;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Balls;

/// <summary>The level's ball panel: selecting and refusing balls, when it opens, the selected row and header, buying in it, and an empty selected ball.</summary>
[Collection(SceneCollection.Name)]
public sealed class BallPanelTests : IDisposable
{
    /// <summary>
    /// The brick's 50 points are meant to outlast a volley, so that the points knocked off can be
    /// read from it afterwards.
    /// </summary>
    private readonly TestLevels _levels = new TestLevels().Add(1, 3, [". . . . 50 . . . . ."]);

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// The store is filled before the load because the level takes its starting ball from it:
    /// BASKETBALL with a count of 4 gives a damagepower of 5 as soon as the scene is up. A ball
    /// left out of counts gets no key written here, which is how the tests tell a missing count
    /// from a stored 0.
    /// </summary>
    private GameRig Level(string usingBall, params (string Ball, int Count)[] counts)
    {
        var rig = new GameRig(_levels.Path);
        rig.Store.SetString("USINGBALL", usingBall);
        foreach (var (ball, count) in counts) rig.Store.SetInt("TOTAL" + ball, count);
        rig.Load("level_1");
        return rig;
    }

    /// <summary>
    /// The search includes inactive objects because the panel and its message exist while hidden. A
    /// wrong name fails here with a clear message instead of a null reference later.
    /// </summary>
    private static SceneObject Object(GameRig rig, string name) =>
        rig.Scene.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"No object '{name}' in the level.");

    private static void Open(GameRig rig) => rig.Headless.Click(Object(rig, "balls"));

    private static string LauncherSprite(GameRig rig) => rig.Scene.FindWithTag(Tags.Player)!.Get<SpriteRenderer>()!.Sprite;

    private static string Text(GameRig rig, string name) => Object(rig, name).Get<TextLabel>()!.Text;

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    public void A_counted_ball_without_volleys_is_refused_and_nothing_changes(int? count)
    {
        var rig = count is { } c ? Level("GLOWBALL", ("PANDABALL", c)) : Level("GLOWBALL");
        var row = Object(rig, "PANDABALL row");
        // With no stored count the row's change method is called directly while the panel is still
        // closed; with a stored 0 the same refusal is reached through a click on the open panel.
        if (count is null)
        {
            row.Get<chageball>()!.change("PANDABALL");
        }
        else
        {
            Open(rig);
            rig.Headless.Click(row);
        }

        var message = Object(rig, "ballmessage");
        Assert.True(message.ActiveSelf);
        Assert.Equal("NOT ENOUGH BALL FILL UP THE BALL", Text(rig, "ballmessage text"));
        Assert.Equal("GLOWBALL", rig.Store.GetString("USINGBALL"));
        Assert.Equal(1, posi.damagepower);
        Assert.Equal("ball.GLOWBALL", LauncherSprite(rig));
        // A missing key is logged as 0 too, so both cases expect the same line.
        Assert.Contains("PANDABALL 0", rig.Log);
        Assert.DoesNotContain(rig.Headless.Sounds, s => s.Clip == "selection");

        // The direct call never opened the panel, so only the clicked case can check that OK
        // closes the message and leaves the panel open.
        if (count is null) return;
        rig.Headless.Click(Object(rig, "ballmessage ok"));
        Assert.False(message.ActiveSelf);
        Assert.True(Object(rig, "ballpanel").ActiveSelf);
    }

    [Fact]
    public void Glowball_is_always_selectable_and_never_gets_a_count()
    {
        var rig = Level("BASKETBALL", ("BASKETBALL", 4));
        // Shows that the level really began with the basketball's power, so the later 1 must come
        // from the selection.
        Assert.Equal(5, posi.damagepower);
        Open(rig);
        rig.Headless.Click(Object(rig, "GLOWBALL row"));
        rig.Headless.Frames(1);

        Assert.Equal("GLOWBALL", rig.Store.GetString("USINGBALL"));
        Assert.Equal(1, posi.damagepower);
        Assert.Equal("ball.GLOWBALL", LauncherSprite(rig));
        Assert.Equal("ball.GLOWBALL", posi.bullet!.Sprite);
        // The key must be absent altogether; a stored 0 would fail this as well.
        Assert.False(rig.Store.HasKey("TOTALGLOWBALL"));
        Assert.Equal(4, rig.Store.GetInt("TOTALBASKETBALL"));
        Assert.Equal("ball.GLOWBALL", Object(rig, "inuse").Get<Image>()!.Sprite);
        Assert.Equal("FREE", Text(rig, "inuse count"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_selection_sound_follows_the_sound_switch(int stored, bool heard)
    {
        // SOUND has to be in the store before the level loads, and the football needs a count, or
        // the selection would be refused and the silence would prove nothing.
        var rig = new GameRig(_levels.Path);
        rig.Store.SetInt("SOUND", stored);
        rig.Store.SetInt("TOTALFOOTBALL", 2);
        rig.Load("level_1");
        Open(rig);
        rig.Headless.Click(Object(rig, "FOOTBALL row"));

        // The ball changes with the sound on or off; only the clip depends on the switch.
        Assert.Equal("FOOTBALL", rig.Store.GetString("USINGBALL"));
        Assert.Equal(heard, rig.Headless.Sounds.Any(s => s.Clip == "selection"));
    }

    [Fact]
    public void A_volley_after_selection_flies_the_new_ball_with_its_power_and_spends_one_unit()
    {
        var rig = Level("GLOWBALL", ("DRAGONBALL", 1));
        Open(rig);
        rig.Headless.Click(Object(rig, "DRAGONBALL row"));
        rig.Headless.Click(Object(rig, "ballpanel close"));
        Assert.Equal("ball.DRAGONBALL", LauncherSprite(rig));
        Assert.Equal("1X", Text(rig, "balls count"));

        rig.Shoot(FieldX(4), 3f);
        // A volley costs one unit however many balls it sends, so a count of 1 drops to 0 at the
        // shot, before any ball has returned.
        Assert.Equal(0, rig.Store.GetInt("TOTALDRAGONBALL"));
        Assert.Equal("EMPTY", Text(rig, "balls count"));
        // The button and the balls in flight keep the dragon ball, although its count is already
        // used up: this volley was paid for.
        Assert.Equal("ball.DRAGONBALL", Object(rig, "balls ball").Get<Image>()!.Sprite);
        Assert.All(rig.Balls, b => Assert.Equal("ball.DRAGONBALL", b.Get<SpriteRenderer>()!.Sprite));
        Assert.True(rig.RunTurn());
        // Each hit takes off 4, so three hits would leave 38 of 50 and give 12 here. Single also
        // requires that the brick is still standing.
        var knocked = 50 - rig.Bricks.Single().count;
        Assert.True(knocked > 0 && knocked % 4 == 0, $"knocked {knocked} points off, not a positive multiple of the dragon ball's power 4");

        rig.Headless.Frames(2);
        rig.Shoot(FieldX(4), 3f);
        // With the count at 0 the second volley flies as glow balls of power 1, yet the stored
        // selection below remains DRAGONBALL.
        Assert.Equal(1, posi.damagepower);
        Assert.Equal("ball.GLOWBALL", LauncherSprite(rig));
        Assert.Equal("DRAGONBALL", rig.Store.GetString("USINGBALL"));
    }

    [Fact]
    public void The_panel_opens_only_between_volleys()
    {
        var rig = Level("GLOWBALL");
        var panel = Object(rig, "ballpanel");
        rig.Shoot(FieldX(4), 3f);
        // The click lands while balls are in flight and must be ignored; the same click works once
        // RunTurn has seen the volley end.
        Open(rig);
        Assert.False(panel.ActiveSelf);

        Assert.True(rig.RunTurn());
        Open(rig);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void The_row_of_the_ball_in_use_stands_out_and_follows_a_selection()
    {
        var rig = Level("GLOWBALL", ("FOOTBALL", 2));
        Open(rig);
        Color RowTint(string ball) => Object(rig, ball + " row").Get<Image>()!.Color;
        // The tints are taken from the running panel rather than written as fixed colours. They
        // must differ first, or the swapped comparison after the selection would hold trivially.
        var selected = RowTint("GLOWBALL");
        var plain = RowTint("FOOTBALL");
        Assert.NotEqual(selected, plain);

        rig.Headless.Click(Object(rig, "FOOTBALL row"));
        rig.Headless.Frames(1);
        Assert.Equal(selected, RowTint("FOOTBALL"));
        Assert.Equal(plain, RowTint("GLOWBALL"));
    }

    [Fact]
    public void The_back_key_closes_only_the_panel_and_the_pause_key_closes_it_so_the_pause_screen_shows()
    {
        var rig = Level("GLOWBALL");
        Open(rig);
        rig.Headless.Host.Input.Back();
        rig.Headless.Frames(2);
        // The back key is used up by closing the panel, so the game must not pause as well.
        Assert.False(posi.ispause);
        Assert.False(Object(rig, "ballpanel").ActiveSelf);

        Open(rig);
        rig.Headless.Host.Input.Pause();
        rig.Headless.Frames(2);
        Assert.True(posi.ispause);
        Assert.False(Object(rig, "ballpanel").ActiveSelf);
        // ActiveInHierarchy also requires active parents, so this proves the pause screen can be
        // seen and not only that its own flag is set.
        Assert.True(Object(rig, "pausepanel").ActiveInHierarchy);
    }

    [Fact]
    public void Buying_in_the_panel_updates_its_balance_the_header_and_on_closing_the_hud_coins()
    {
        var rig = Level("FOOTBALL", ("FOOTBALL", 10));
        // The coins are set after the load but before the panel opens, so the 75 below shows that
        // opening reads the balance anew.
        rig.Store.SetInt("COINS", 75);
        Open(rig);
        Assert.Equal("75", Text(rig, "ballpanel coins"));
        Assert.Equal("10X", Text(rig, "inuse count"));
        Assert.Equal("ball.FOOTBALL", Object(rig, "inuse").Get<Image>()!.Sprite);

        // The object named FOOTBALL is the buy button; the one named FOOTBALL row selects the
        // ball. One pack costs 25 and adds 10 volleys: 75 coins become 50 and a count of 10
        // becomes 20.
        rig.Headless.Click(Object(rig, "FOOTBALL"));
        rig.Headless.Frames(1);
        Assert.Equal(20, rig.Store.GetInt("TOTALFOOTBALL"));
        Assert.Equal("50", Text(rig, "ballpanel coins"));
        Assert.Equal("20X", Text(rig, "inuse count"));
        Assert.Equal("FOOTBALL [  20 ] ", Text(rig, "FOOTBALL title"));

        rig.Headless.Click(Object(rig, "ballpanel close"));
        Assert.False(Object(rig, "ballpanel").ActiveSelf);
        // The HUD's own coin label is compared only after the panel has closed, which is when it
        // has to match.
        Assert.Equal("50", Text(rig, "coins"));
    }

    private static float FieldX(int column) => Tessaroll.Game.state.FieldGeometry.ColumnX(column);

    /// <summary>
    /// Gathers the panel's header and the HUD button in one tuple, because both describe the same
    /// ball and must change together. Alpha is that of the button's ball picture.
    /// </summary>
    private static (string Name, string Count, string Note, string Button, string ButtonCount, float Alpha) Shown(GameRig rig) =>
        (Text(rig, "inuse name"), Text(rig, "inuse count"), Text(rig, "inuse note"), Text(rig, "balls caption"), Text(rig, "balls count"),
            Object(rig, "balls ball").Get<Image>()!.Color.A);

    /// <summary>
    /// A null count writes no key: for GLOWBALL that still reads FREE, while for PANDABALL it reads
    /// EMPTY, just like the football's stored 0.
    /// </summary>
    [Theory]
    [InlineData("GLOWBALL", null, "GLOWBALL", "FREE", "", "BALLS", "FREE", false)]
    [InlineData("FOOTBALL", 10, "FOOTBALL", "10X", "", "BALLS", "10X", false)]
    [InlineData("FOOTBALL", 0, "FOOTBALL", "EMPTY", "GLOW BALLS FIRE", "GLOW FIRES", "EMPTY", true)]
    [InlineData("PANDABALL", null, "PANDABALL", "EMPTY", "GLOW BALLS FIRE", "GLOW FIRES", "EMPTY", true)]
    public void The_ball_in_use_shows_its_name_and_count_or_that_it_is_empty(
        string ball, int? count, string name, string countText, string note, string button, string buttonCount, bool faded)
    {
        var rig = count is { } c ? Level(ball, (ball, c)) : Level(ball);
        rig.Headless.Frames(1);
        var shown = Shown(rig);
        Assert.Equal((name, countText, note, button, buttonCount), (shown.Name, shown.Count, shown.Note, shown.Button, shown.ButtonCount));
        // Only fading as such is checked; the exact alpha is left open.
        Assert.Equal(faded, shown.Alpha < 1f);
    }

    [Fact]
    public void Firing_the_last_volley_of_the_selected_ball_turns_the_display_to_empty_and_the_next_volley_fires_glow_balls()
    {
        var rig = Level("FOOTBALL", ("FOOTBALL", 1));
        rig.Headless.Frames(1);
        Assert.Equal("1X", Text(rig, "inuse count"));
        rig.Shoot(0f, 2f);
        rig.Headless.Frames(1);
        // The display turns to EMPTY as soon as the last volley is fired, while its balls are
        // still under way.
        Assert.Equal(("FOOTBALL", "EMPTY", "GLOW BALLS FIRE"), (Text(rig, "inuse name"), Text(rig, "inuse count"), Text(rig, "inuse note")));
        Assert.True(rig.RunTurn());

        rig.Shoot(0f, 2f);
        // Firing with an empty count falls back to power 1 without rewriting the selection, so a
        // new pack can bring the football back.
        Assert.Equal("FOOTBALL", rig.Store.GetString("USINGBALL"));
        Assert.Equal(1, posi.damagepower);
        Assert.Equal("GLOW FIRES", Text(rig, "balls caption"));
    }

    [Fact]
    public void Buying_a_pack_of_the_empty_selected_ball_shows_it_ready_again()
    {
        var rig = Level("FOOTBALL", ("FOOTBALL", 0));
        rig.Headless.Frames(1);
        rig.Store.SetInt("COINS", 1000);
        rig.Headless.Click(Object(rig, "balls"));
        rig.Headless.Click(Object(rig, "FOOTBALL"));
        rig.Headless.Frames(1);
        var shown = Shown(rig);
        // The pack lifts the count from 0 to 10 without a new selection; the note disappears, the
        // caption returns to BALLS and the picture is opaque again.
        Assert.Equal(("FOOTBALL", "10X", "", "BALLS"), (shown.Name, shown.Count, shown.Note, shown.Button));
        Assert.Equal(1f, shown.Alpha);
    }
}
