/*
 * Checks the labels and the button that tell the player which ball is in use and whether it has
 * volleys left. Level prepares the store with a selected ball and its count, loads the level and
 * runs a frame; Shown then gathers the displayed texts and the button image's opacity into one
 * tuple. The later tests change the count by firing a volley or buying a pack and read the same
 * display again.
 */
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Balls;

/// <summary>
/// What the level shows of the ball in use: its name under "IN USE", its count, and, once a selected counted ball
/// has no volley left and glow balls fire in its place, that it is empty. The launcher's fallback rule is untouched:
/// "USINGBALL" keeps the spent ball's name and the volley flies with the glow ball's power.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class BallInUseTests : IDisposable
{
    private readonly TestLevels _levels = new TestLevels().Add(1, 3, [". . . . 50 . . . . ."]);

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// The selection and count are stored before the level loads, so it starts with them. A null
    /// count leaves the ball's TOTAL key unset, which is a different case from storing 0.
    /// </summary>
    private GameRig Level(string usingBall, int? count)
    {
        var rig = new GameRig(_levels.Path);
        rig.Store.SetString("USINGBALL", usingBall);
        if (count is { } c) rig.Store.SetInt("TOTAL" + usingBall, c);
        rig.Load("level_1");
        rig.Headless.Frames(1);
        return rig;
    }

    /// <summary>
    /// Includes inactive objects, since parts of the display or the ball list may be hidden, and
    /// names the missing object when the search fails.
    /// </summary>
    private static SceneObject Object(GameRig rig, string name) =>
        rig.Scene.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"No object '{name}' in the level.");

    private static string Text(GameRig rig, string name) => Object(rig, name).Get<TextLabel>()!.Text;

    private static (string Name, string Count, string Note, string Button, string ButtonCount, float Alpha) Shown(GameRig rig) =>
        (Text(rig, "inuse name"), Text(rig, "inuse count"), Text(rig, "inuse note"), Text(rig, "balls caption"), Text(rig, "balls count"),
            Object(rig, "balls ball").Get<Image>()!.Color.A);

    /// <summary>
    /// A missing count is treated like 0 for PANDABALL, which shows as empty, but not for GLOWBALL,
    /// which is free and needs no count.
    /// </summary>
    [Theory]
    [InlineData("GLOWBALL", null, "GLOWBALL", "FREE", "", "BALLS", "FREE", false)]
    [InlineData("FOOTBALL", 10, "FOOTBALL", "10X", "", "BALLS", "10X", false)]
    [InlineData("FOOTBALL", 0, "FOOTBALL", "EMPTY", "GLOW BALLS FIRE", "GLOW FIRES", "EMPTY", true)]
    [InlineData("PANDABALL", null, "PANDABALL", "EMPTY", "GLOW BALLS FIRE", "GLOW FIRES", "EMPTY", true)]
    public void The_ball_in_use_shows_its_name_and_count_or_that_it_is_empty(
        string ball, int? count, string name, string countText, string note, string button, string buttonCount, bool faded)
    {
        var rig = Level(ball, count);
        var shown = Shown(rig);
        Assert.Equal((name, countText, note, button, buttonCount), (shown.Name, shown.Count, shown.Note, shown.Button, shown.ButtonCount));
        // An empty ball is marked by a lower opacity of the button's image; the exact value is
        // left open here.
        Assert.Equal(faded, shown.Alpha < 1f);
    }

    [Fact]
    public void Firing_the_last_volley_of_the_selected_ball_turns_the_display_to_empty_and_the_next_volley_fires_glow_balls()
    {
        var rig = Level("FOOTBALL", 1);
        Assert.Equal("1X", Text(rig, "inuse count"));
        rig.Shoot(0f, 2f);
        // The count falls when the volley is fired, so the display is already empty while the
        // balls are still in play.
        rig.Headless.Frames(1);
        Assert.Equal(("FOOTBALL", "EMPTY", "GLOW BALLS FIRE"), (Text(rig, "inuse name"), Text(rig, "inuse count"), Text(rig, "inuse note")));
        // The turn has to finish before the next shot can be launched.
        Assert.True(rig.RunTurn());

        rig.Shoot(0f, 2f);
        Assert.Equal("FOOTBALL", rig.Store.GetString("USINGBALL"));
        // The stored selection is still FOOTBALL, so the power of 1 is what shows that glow balls
        // were fired.
        Assert.Equal(1, posi.damagepower);
        Assert.Equal("GLOW FIRES", Text(rig, "balls caption"));
    }

    [Fact]
    public void Buying_a_pack_of_the_empty_selected_ball_shows_it_ready_again()
    {
        var rig = Level("FOOTBALL", 0);
        rig.Store.SetInt("COINS", 1000);
        // The first click opens the list of balls, and the click on the FOOTBALL entry then buys a
        // pack. The count goes from 0 to 10, which the display gives as 10X, with the note gone
        // and full opacity restored.
        rig.Headless.Click(Object(rig, "balls"));
        rig.Headless.Click(Object(rig, "FOOTBALL"));
        rig.Headless.Frames(1);
        var shown = Shown(rig);
        Assert.Equal(("FOOTBALL", "10X", "", "BALLS"), (shown.Name, shown.Count, shown.Note, shown.Button));
        Assert.Equal(1f, shown.Alpha);
    }
}
