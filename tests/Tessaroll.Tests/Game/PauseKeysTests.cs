/*
 * Feeds pause-key and focus-loss events into the host's input and checks that the level pauses
 * just as its button would make it. Level loads a one-brick test level; each test raises events,
 * steps frames so that they are handled, and reads posi.ispause, the clock or the pause panel.
 */
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game;

/// <summary>The pause key and the window's loss of focus work the level's pause button.</summary>
[Collection(SceneCollection.Name)]
public sealed class PauseKeysTests : IDisposable
{
    private readonly TestLevels _levels = new TestLevels().Add(1, 5, [". . . . 9 . . . . ."]);

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// Each letter is one event, P for the key and F for lost focus. PP ends unpaused because the
    /// key toggles, FF stays paused because a second loss changes nothing, and FP resumes because
    /// the key also lifts a pause that lost focus began.
    /// </summary>
    [Theory]
    [InlineData("P", true)]
    [InlineData("PP", false)]
    [InlineData("F", true)]
    [InlineData("FF", true)]
    [InlineData("PF", true)]
    [InlineData("FP", false)]
    public void The_pause_key_toggles_pause_and_losing_focus_only_pauses_both_as_the_pause_button(string events, bool paused)
    {
        var rig = Level();
        foreach (var e in events)
        {
            if (e == 'P') rig.Headless.Host.Input.Pause();
            else rig.Headless.Host.Input.LoseFocus();
            // Frames run after every event, so that each is handled before the next one arrives.
            rig.Headless.Frames(2);
        }

        Assert.Equal(paused, posi.ispause);
        // Pausing works by stopping the game clock, so flag, time scale and panel must agree.
        Assert.Equal(paused ? 0f : 1f, rig.Headless.Host.Clock.TimeScale);
        Assert.Equal(paused, rig.Hud.PausePanel.ActiveSelf);
    }

    [Fact]
    public void Losing_focus_pauses_a_volley_in_flight_and_it_stays_paused()
    {
        var rig = Level();
        rig.Shoot(1f, 1f);
        rig.Headless.Frames(10);
        rig.Headless.Host.Input.LoseFocus();
        rig.Headless.Frames(1);
        // Positions are taken one frame after the loss, when the pause has taken hold; 300 frames
        // later they must be exactly equal.
        var positions = rig.Balls.Select(b => b.Transform.Position).ToArray();
        rig.Headless.Frames(300);

        Assert.True(posi.ispause);
        Assert.Equal(positions, rig.Balls.Select(b => b.Transform.Position).ToArray());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_level_is_over_neither_pauses(bool won)
    {
        var rig = Level();
        // The end of the level is set by its flag alone, which spares playing it out.
        if (won) posi.won = true;
        else posi.lost = true;
        rig.Headless.Host.Input.Pause();
        rig.Headless.Frames(1);
        rig.Headless.Host.Input.LoseFocus();
        rig.Headless.Frames(1);

        Assert.False(posi.ispause);
        Assert.False(rig.Hud.PausePanel.ActiveSelf);
    }

    private GameRig Level()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        return rig;
    }
}
